using System.Diagnostics;
using System.Reflection;

namespace Tamber.Engine.Tests;

/// <summary>
/// Whether the code under test runs as the JIT optimizes it, as in every build that players run. Unoptimized code, as
/// in a Debug build, allocates where optimized code does not (it makes an object each time it reads a table of
/// constants, such as a collection expression of numbers), so the bounds on what a frame allocates hold only in
/// optimized code. A Debug build of the tests leaves those bounds out; a Release build, which is what the test script
/// and CI run, checks them always and fails when its code runs unoptimized, so that no bound is left out unseen.
/// </summary>
internal static class OptimizedCode
{
    // The runtime reads its settings from the environment under either prefix.
    private static readonly string[] MinOptsSettings = ["DOTNET_JITMinOpts", "COMPlus_JITMinOpts"];

    /// <summary>Why the code under test runs unoptimized, or null when it runs optimized.</summary>
    private static readonly string? Unoptimized = FindUnoptimized();

    /// <summary>
    /// Whether the bounds on what a frame allocates are checked. In a Release build of the tests they always are,
    /// and this fails when the code runs unoptimized there.
    /// </summary>
    public static bool ChecksFrameBounds
    {
        get
        {
#if DEBUG
            return Unoptimized is null;
#else
            if (Unoptimized is not null)
                Assert.Fail($"A Release build of the tests runs unoptimized code, which allocates: {Unoptimized}");
            return true;
#endif
        }
    }

    /// <summary>Fails when this thread has allocated since its count was <paramref name="before"/>.</summary>
    public static void AssertNothingAllocatedSince(long before)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (ChecksFrameBounds)
            Assert.Equal(0, allocated);
    }

    private static string? FindUnoptimized()
    {
        foreach (string setting in MinOptsSettings)
        {
            if (Environment.GetEnvironmentVariable(setting) is { Length: > 0 } value && value.Trim() != "0")
                return $"{setting}={value} has the JIT compile everything unoptimized";
        }
        HashSet<string> seen = [];
        string[] unoptimized =
        [
            .. typeof(OptimizedCode)
                .Assembly.GetReferencedAssemblies()
                .SelectMany(reference => Ours(reference, seen))
                .Where(assembly => assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
                .Select(assembly => assembly.GetName().Name!),
        ];
        return unoptimized.Length == 0 ? null : $"{string.Join(", ", unoptimized)} built with the JIT optimizer off";
    }

    /// <summary>
    /// The assembly of <paramref name="reference"/> and every one that it references, directly or not, when it is one
    /// of this solution's.
    /// </summary>
    private static IEnumerable<Assembly> Ours(AssemblyName reference, HashSet<string> seen)
    {
        bool isOurs =
            reference.Name is { } name
            && (
                name.StartsWith("Tamber.", StringComparison.Ordinal)
                || name.StartsWith("Nestwell", StringComparison.Ordinal)
            );
        if (!isOurs || !seen.Add(reference.Name!))
            yield break;
        Assembly assembly = Assembly.Load(reference);
        yield return assembly;
        foreach (Assembly referenced in assembly.GetReferencedAssemblies().SelectMany(next => Ours(next, seen)))
            yield return referenced;
    }
}
