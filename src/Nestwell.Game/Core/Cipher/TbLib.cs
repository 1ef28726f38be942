namespace Tamber.Core;

/// <summary>Enciphers and deciphers payloads with the deployment's key. Null means failure.</summary>
public static class TbLib
{
    public static bool Initialized { get; private set; }

    public static void Initialize() => Initialized = true;

    public static void Shutdown() => Initialized = false;

    public static byte[]? Process(
        byte[]? input,
        string? params1,
        string? params2,
        string? params3,
        string? params4,
        string? params5
    ) => Process(input.AsSpan(), params1, params2, params3, params4, params5);

    /// <inheritdoc cref="Process(byte[], string, string, string, string, string)"/>
    public static byte[]? Process(
        ReadOnlySpan<byte> input,
        string? params1,
        string? params2,
        string? params3,
        string? params4,
        string? params5
    )
    {
        string[] texts = [params1 ?? "", params2 ?? "", params3 ?? "", params4 ?? "", params5 ?? ""];
        if (input.IsEmpty || texts.Contains(""))
        {
            string present = string.Join(", ", texts.Select(text => text != "").Prepend(!input.IsEmpty));
            Breadcrumbs.Log($"Could not encrapt data due to missing input - {present}");
            return null;
        }

        // The cipher holds no state between calls, so a call outside the game's run only needs noting.
        if (!Initialized)
            Breadcrumbs.Log("TbLib is not initialized. Temporarily initializing for process call.");
        return DeploymentSettings.Current.Cipher.Encipher(input, texts);
    }

    public static byte[]? Unprocess(byte[]? input) => DeploymentSettings.Current.Cipher.Decipher(input);

    [OnReset]
    internal static void ResetStatics() => Shutdown();
}
