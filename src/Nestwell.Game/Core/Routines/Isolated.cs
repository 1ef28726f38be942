namespace Tamber.Core;

/// <summary>Runs one of several independent callbacks, so that its failure does not cost the others their turn.</summary>
internal static class Isolated
{
    public static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
