using System.Runtime.CompilerServices;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>Work handed to another thread and collected in a later frame.</summary>
public sealed class BackgroundTests
{
    /// <summary>
    /// A window's host never waits for the work, and what it made (a room's unpacked bundle, a megabyte) is let go
    /// of with the last of its users.
    /// </summary>
    [Fact]
    public void WhatTheWorkMadeIsLetGoOfOnceCollected()
    {
        WeakReference made = HandOverAndCollect();
        // The work lets go of it just after its result is there, on its own thread.
        SpinWait.SpinUntil(
            () =>
            {
                GC.Collect();
                return !made.IsAlive;
            },
            TimeSpan.FromSeconds(10)
        );

        Assert.False(made.IsAlive);
    }

    /// <summary>A headless world waits for the work, so that it is done by the frame that follows the handover.</summary>
    [Fact]
    public void AHeadlessWorldWaitsForTheWorkBeforeItsFrame()
    {
        using var world = new EngineWorld();
        var work = Background.Run(() =>
        {
            Thread.Sleep(50);
            return 7;
        });
        world.Step();

        Assert.True(work.IsCompletedSuccessfully);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference HandOverAndCollect()
    {
        Task<byte[]> work = Background.Run(() => new byte[1 << 20]);
        return new WeakReference(work.Result);
    }
}
