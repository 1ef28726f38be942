namespace Tamber.Engine.Tests;

/// <summary>Colours read back from the device differ from the ones drawn by their rounding, and by little more.</summary>
internal static class ColorAssert
{
    public static void Near(string expected, Color actual) =>
        Assert.True(
            Vector4.Distance(Color.Parse(expected).ToVector(), actual.ToVector()) < 0.02f,
            $"Expected {expected}, found {actual}"
        );
}
