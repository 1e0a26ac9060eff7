using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// The one rule for text the game reads from files: UTF-8, and a byte-order mark at the start is allowed and
/// dropped. Editors add one unasked, and a reader that chokes on it would refuse a file that looks right.
/// </summary>
public static class Utf8Text
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes after a leading byte-order mark, if any.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;

    /// <summary>Decodes, replacing broken sequences; readers that must refuse them check with <see cref="System.Text.Unicode.Utf8.IsValid(ReadOnlySpan{byte})"/>.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutBom(bytes));
}
