using System.Diagnostics;
using System.Reflection;

namespace Nestwell.Game.Tests;

/// <summary>
/// Whether the game and the engine run as the JIT optimizes them, as in every build that players run. Unoptimized
/// code, as in a Debug build, allocates where optimized code does not (it makes an object each time it reads a table
/// of constants, such as a collection expression of numbers), so the bounds on what a frame allocates hold only in
/// optimized code.
/// </summary>
internal static class OptimizedCode
{
    public static bool IsRunning { get; } = IsOptimized(typeof(App)) && IsOptimized(typeof(World));

    private static bool IsOptimized(Type type) =>
        type.Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
}
