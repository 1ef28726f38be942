using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamber.Core;

/// <summary>The settings' reader, made at build time: working it out by reflection held up every start.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true
)]
[JsonSerializable(typeof(DeploymentSettings))]
internal sealed partial class DeploymentSettingsJson : JsonSerializerContext;
