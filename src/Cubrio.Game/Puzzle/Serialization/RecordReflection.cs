using System.Diagnostics.CodeAnalysis;

namespace Cubrio;

/// <summary>Why the serialisers' reflection over records holds in the trimmed, ahead-of-time compiled program.</summary>
internal static class RecordReflection
{
    /// <summary>
    /// What the standard XML serialiser reads of the type it is given (a list's indexer and Add among them), kept for
    /// every type the helpers are asked to store or load.
    /// </summary>
    public const DynamicallyAccessedMemberTypes SerializedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods;

    /// <summary>The reason given beside each trim or AOT warning the record serialisers leave standing.</summary>
    public const string Kept =
        "Records are the game's own types and the native program roots the game's assembly (Cubrio.Desktop.csproj), "
        + "so their fields, constructors and the arrays of their field types are compiled in; "
        + "the native program's check reads every packaged catalogue in all three formats.";
}
