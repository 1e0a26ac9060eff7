using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cubrio.Ads;

/// <summary>
/// The advert settings' reader, made at compile time: the file is read before the first screen shows, where
/// building a reader by reflection cost more than all the rest of the read.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class AdsSettingsJson : JsonSerializerContext;
