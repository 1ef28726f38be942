using ProtoBuf.Meta;

namespace Tamber.Core.Protobuf;

/// <summary>
/// The formats of the records. Building their code, and the first run of what is built, take a third of a second, which
/// the first read of the save would wait for as the program starts. The program therefore has records read and written
/// by reflection until the title is up, and the code built on another thread then, to take over in place.
/// </summary>
public static class RecordFormats
{
    private static int IsBuildLeft;

    /// <summary>The build on another thread, which <see cref="BuildNow"/> waits for rather than building beside it.</summary>
    private static Task Building = Task.CompletedTask;

    /// <summary>Registers the records: a tenth of a second of reflection, for another thread while the window opens.</summary>
    public static void Prepare() => ProtobufTemplateManager.InitSerialization();

    /// <summary>From now on, until <see cref="BuildInBackground"/>, records are read and written by reflection.</summary>
    public static void UseReflectionUntilBuilt()
    {
        RuntimeTypeModel.Default.AutoCompile = false;
        Volatile.Write(ref IsBuildLeft, 1);
    }

    /// <summary>A build left for later is given up: the formats build their code as each is first used.</summary>
    [OnReset]
    internal static void ResetStatics()
    {
        if (Interlocked.Exchange(ref IsBuildLeft, 0) == 1)
            RuntimeTypeModel.Default.AutoCompile = true;
    }

    /// <summary>
    /// Builds, on the caller's thread, the code of every registered format that has none yet: a format is otherwise
    /// built as it is first written, in the frame of a save whose record holds a kind of entry that no save held
    /// before (about 130 KB). Once all are built it costs nothing. A build that fails is logged, as one on another
    /// thread is, and leaves the formats to build as each is first used.
    /// </summary>
    public static void BuildNow()
    {
        try
        {
            Building.GetAwaiter().GetResult();
            // The model the records are written with, which registers them first.
            ProtobufMessage.Model.CompileInPlace();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            LogFailed(error);
        }
    }

    /// <summary>
    /// Builds the code of every registered format on another thread, where reflection was used until now, then runs
    /// <paramref name="warmUp"/> there, so that the first record written with the new code does not wait for its
    /// compiling. Records read or written meanwhile wait for the build, which takes about a tenth of a second.
    /// </summary>
    public static Task BuildInBackground(Action? warmUp = null)
    {
        if (Interlocked.Exchange(ref IsBuildLeft, 0) == 0)
            return Task.CompletedTask;
        return Building = Task.Run(() =>
        {
            try
            {
                Prepare();
                RuntimeTypeModel.Default.CompileInPlace();
                RuntimeTypeModel.Default.AutoCompile = true;
                warmUp?.Invoke();
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                LogFailed(error);
            }
            finally
            {
                RuntimeTypeModel.Default.AutoCompile = true;
            }
        });
    }

    private static void LogFailed(Exception error) =>
        Log.Warning($"Building the record formats failed, and they build as each is first used: {error.Message}");
}
