/*
 * Runs the disk trials against real file system failures, in two stages. Called plainly, the verb
 * starts itself again through unshare with the hidden option --confined, and that second process
 * mounts a small file system for each trial and runs it. The exit code of the second process is
 * passed back, and is 0 only when all trials passed.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>scripts/tool disks</summary>
internal sealed class DisksVerb : IVerb
{
    public Command Create()
    {
        var confined = new Option<bool>("--confined") { Hidden = true };
        var command = new Command("disks", "Play on a full disk and in a read-only data folder (Linux only).")
        {
            confined,
        };
        command.SetAction(arguments => arguments.GetValue(confined) ? RunTrials() : RunConfined());
        return command;
    }

    /// <summary>Starts again with mounts of its own, which any user may have, and without root's right to every file.</summary>
    private static int RunConfined()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("This check mounts small file systems, which it can do on Linux only.");
            return 1;
        }
        var self = Workers.StartInfo("disks", "--confined");
        // Mapping the user to root in a new namespace permits mounting, and --mount keeps the
        // mounts out of the rest of the system. Root may write to files whatever their mode, so
        // dac_override is dropped; otherwise chmod would not stop the game's writes.
        return ExitCodeOf(
            "unshare",
            [
                "--map-root-user",
                "--mount",
                "setpriv",
                "--bounding-set=-dac_override",
                self.FileName,
                .. self.ArgumentList,
            ]
        );
    }

    private static int RunTrials()
    {
        (string Name, Func<string, DiskTrial> Trouble, bool IsFromStart)[] trials =
        [
            ("full disk, from the start", Full, true),
            ("full disk, during play", Full, false),
            ("no permission to write, from the start", Forbidden, true),
            ("no permission to write, during play", Forbidden, false),
            // The system refuses this one while the game has files open.
            ("read-only file system, from the start", ReadOnly, true),
        ];
        int failures = 0;
        foreach (var (name, trouble, isFromStart) in trials)
        {
            using var sandbox = new Sandbox();
            // The small size bounds what Full has to write. This stands outside the try, so a
            // failed mount ends the run instead of counting as a failed trial.
            Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", sandbox.DataDirectory);
            try
            {
                var trial = trouble(sandbox.DataDirectory);
                (isFromStart ? trial.FromTheStart : (Action)trial.DuringPlay)();
                Console.WriteLine($"{name}: passed");
            }
            catch (Exception failure)
            {
                failures++;
                Console.WriteLine($"{name}: FAILED: {failure}");
            }
            // A trial that failed may not have reached its End, and unmounting discards the full
            // or locked folder with it. With --lazy this works even while a file there is still
            // open.
            Run("umount", "--lazy", sandbox.DataDirectory);
        }
        Console.WriteLine($"{trials.Length} trials, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    private static DiskTrial Full(string folder)
    {
        string filler = Path.Combine(folder, "filler");
        return new(folder, Fill, () => File.Delete(filler));

        void Fill()
        {
            // The log of the run before last is dropped at the start, which would make room.
            File.Delete(Path.Combine(folder, "nestwell.previous.log"));
            // The free space is measured only now, after the old log is gone, so the filler takes
            // up what that freed as well.
            File.WriteAllBytes(filler, new byte[new DriveInfo(folder).AvailableFreeSpace]);
        }
    }

    /// <summary>
    /// Begin takes the write permission from everyone, and End gives it back to the owner alone, as
    /// whom the game runs.
    /// </summary>
    private static DiskTrial Forbidden(string folder) =>
        new(folder, () => Run("chmod", "-R", "a-w", folder), () => Run("chmod", "-R", "u+w", folder));

    private static DiskTrial ReadOnly(string folder) =>
        new(folder, () => Run("mount", "-o", "remount,ro", folder), () => Run("mount", "-o", "remount,rw", folder));

    /// <summary>
    /// For commands that a trial cannot do without: any exit code but 0 throws.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        if (ExitCodeOf(program, arguments) != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed.");
    }

    /// <summary>
    /// The arguments are passed as a list, so a folder with spaces needs no quoting. Output is not
    /// redirected and appears on this console.
    /// </summary>
    private static int ExitCodeOf(string program, string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }
}
