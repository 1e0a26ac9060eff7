using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrxUnified;

/// <summary>The service settings' reader, made at compile time so the read before the first screen needs no reflection.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
