using System.Diagnostics;
using System.Reflection;

namespace Tamber.Engine.Tests;

/// <summary>
/// Whether the engine runs as the JIT optimizes it, as in every build that players run. Unoptimized code, as in a
/// Debug build, allocates where optimized code does not (it makes an object each time it reads a table of constants,
/// such as a collection expression of numbers), so that a frame allocates nothing holds only in optimized code.
/// </summary>
internal static class OptimizedCode
{
    public static bool IsRunning { get; } =
        typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;

    /// <summary>
    /// In optimized code, fails when this thread has allocated since its count was <paramref name="before"/>.
    /// </summary>
    public static void AssertNothingAllocatedSince(long before)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (IsRunning)
            Assert.Equal(0, allocated);
    }
}
