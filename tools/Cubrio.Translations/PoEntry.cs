namespace Cubrio.Translations;

/// <summary>One message of a .po file: its key (the message context), the English text and its translation.</summary>
internal sealed record PoEntry(string Context, string Id, string Text, bool Fuzzy = false, string? Comment = null)
{
    /// <summary>What a table or a listing shows: the translation, or nothing while it is missing or fuzzy.</summary>
    public string? Translation => Fuzzy || Text.Length == 0 ? null : Text;
}
