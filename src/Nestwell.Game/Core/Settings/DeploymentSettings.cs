using System.Net.Mail;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tamber.Core;

/// <summary>The values of one deployment: hosts, keys and the support address. settings.json explains each.</summary>
public sealed record DeploymentSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Names that stand for a domain and reach no one.</summary>
    private static readonly string[] StandInDomains =
    [
        "test",
        "example",
        "invalid",
        "localhost",
        "local",
        "example.com",
        "example.net",
        "example.org",
    ];

    /// <summary>The built-in values.</summary>
    public static DeploymentSettings Default { get; } = Parse("{}");

    /// <summary>The values in force. The host sets them before the world starts.</summary>
    public static DeploymentSettings Current { get; set; } = Default;

    public required string AppServiceAddress { get; init; }
    public required string ContestServiceAddress { get; init; }
    public required string ImageStoreAddress { get; init; }
    public required string ContentAddress { get; init; }
    public required string PushServiceAddress { get; init; }
    public required string PushSenderId { get; init; }
    public required string StoreAddress { get; init; }
    public required string StoreAppId { get; init; }
    public required string StorePublicKey { get; init; }
    public required string AttributionPurchaseToken { get; init; }
    public required string SupportEmail { get; init; }
    public required int? AssignedMetaVariant { get; init; }
    public required int? AssignedPuzzleVariant { get; init; }
    public required bool ServiceDebugging { get; init; }
    public required string CipherKey { get; init; }
    public required string CacheCipherText { get; init; }
    public required string RequestCipherText { get; init; }

    [JsonIgnore]
    public PayloadCipher Cipher => new(CipherKey);

    /// <summary>Whether any server is left to the game's own local service.</summary>
    [JsonIgnore]
    public bool NeedsLocalService =>
        new[] { AppServiceAddress, ContestServiceAddress, ImageStoreAddress, ContentAddress }.Contains("");

    /// <summary>The defaults with a file laid over them: the given one, or else the one beside the program.</summary>
    /// <exception cref="InvalidDataException">The file is malformed or holds an unusable value.</exception>
    public static DeploymentSettings Load(string? path = null)
    {
        string file = path ?? Path.Combine(System.AppContext.BaseDirectory, FileName);
        if (path is null && !File.Exists(file))
            return Default;
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or InvalidDataException)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }

    /// <summary>Whether an address may be contacted: https anywhere, plain http on this machine only.</summary>
    public static bool IsSecureAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>
    /// Whether a mail address is one that players could write to: well formed, and on none of the names kept for
    /// examples and tests, which would show a stand-in on the Contact Us screen.
    /// </summary>
    public static bool IsPlayersMailAddress(string address)
    {
        if (!MailAddress.TryCreate(address, out var parsed) || parsed.Address != address || parsed.DisplayName != "")
            return false;
        return parsed.Host.Contains('.', StringComparison.Ordinal) && !IsStandInHost(parsed.Host);
    }

    /// <summary>Whether a host name is one of those kept for examples and tests, which no player can reach.</summary>
    public static bool IsStandInHost(string host)
    {
        host = host.ToLowerInvariant();
        return StandInDomains.Any(domain => host == domain || host.EndsWith("." + domain, StringComparison.Ordinal));
    }

    /// <summary>The same deployment with no server to talk to.</summary>
    public DeploymentSettings WithoutServices() =>
        this with
        {
            AppServiceAddress = "",
            ContestServiceAddress = "",
            ImageStoreAddress = "",
            ContentAddress = "",
            PushServiceAddress = "",
        };

    /// <summary>The same deployment with this address for every server that has none.</summary>
    public DeploymentSettings WithLocalService(string address)
    {
        string OrLocal(string own) => own == "" ? address : own;
        return this with
        {
            AppServiceAddress = OrLocal(AppServiceAddress),
            ContestServiceAddress = OrLocal(ContestServiceAddress),
            ImageStoreAddress = OrLocal(ImageStoreAddress),
            ContentAddress = OrLocal(ContentAddress),
        };
    }

    /// <summary>Keeps the keys out of logs.</summary>
    public override string ToString() => nameof(DeploymentSettings);

    private static DeploymentSettings Parse(string overrides)
    {
        using var builtIn = typeof(DeploymentSettings).Assembly.GetManifestResourceStream(FileName)!;
        var values = JsonNode.Parse(builtIn, null, FileOptions)!.AsObject();
        foreach (var (name, value) in JsonNode.Parse(overrides, null, FileOptions)?.AsObject() ?? [])
            values[name] = value?.DeepClone();

        var settings = values.Deserialize(DeploymentSettingsJson.Default.DeploymentSettings)!;
        settings.Validate();
        return settings;
    }

    private void Validate()
    {
        string[] addresses =
        [
            AppServiceAddress,
            ContestServiceAddress,
            ImageStoreAddress,
            ContentAddress,
            PushServiceAddress,
            StoreAddress,
        ];
        if (addresses.FirstOrDefault(address => address != "" && !IsSecureAddress(address)) is { } refused)
            throw new InvalidDataException($"\"{refused}\" must be an https address, or an http one on loopback.");
        if (AssignedMetaVariant < 1 || AssignedPuzzleVariant < 0)
            throw new InvalidDataException("A meta variant is 1 or more, and a puzzle variant 0 or more.");
        // A player sent to a stand-in store would find nothing there; with no store the game offers no link to one.
        if (StoreAddress != "" && IsStandInHost(new Uri(StoreAddress).Host))
            throw new InvalidDataException($"\"{StoreAddress}\" is no store that players could reach.");
        if (SupportEmail != "" && !IsPlayersMailAddress(SupportEmail))
            throw new InvalidDataException($"\"{SupportEmail}\" is no address that players could write to.");
        if (CipherKey == "" || CacheCipherText == "" || RequestCipherText == "")
            throw new InvalidDataException("The cipher key and the two cipher texts must not be empty.");
    }

    [OnReset]
    internal static void ResetStatics() => Current = Default;
}
