using System.Text.Json.Serialization;

/// <summary>The rating prompt's data reader, made at compile time so the read before the first screen needs no reflection.</summary>
[JsonSerializable(typeof(RateUsData))]
internal sealed partial class RateUsJson : JsonSerializerContext;
