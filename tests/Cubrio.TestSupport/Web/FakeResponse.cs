using System.Text;

namespace Cubrio.TestSupport;

/// <summary>A scripted answer of <see cref="FakeWebClient"/>: a body, an error, or nothing ever.</summary>
public sealed record FakeResponse(byte[]? Bytes, string? Error)
{
    public static FakeResponse Text(string text) => new(Encoding.UTF8.GetBytes(text), null);

    public static FakeResponse Body(byte[] bytes) => new(bytes, null);

    public static FakeResponse Failure(string error) => new(null, error);

    /// <summary>A request that stays in flight forever, like a server that never answers.</summary>
    public static FakeResponse Never { get; } = new(null, null);
}
