namespace Cubrio.ServiceServer;

/// <summary>Ways the server can be told to go wrong, so clients can be tested against each.</summary>
public enum Misbehaviour
{
    None,

    /// <summary>Answers correctly, but only after <see cref="MisbehaviourRule.Seconds"/>.</summary>
    Delay,

    /// <summary>Sends the body one byte at a time, slowly, for as long as the client listens.</summary>
    Drip,

    /// <summary>Sends body bytes as fast as it can and never ends.</summary>
    Endless,

    /// <summary>Answers with a single header far larger than any client should accept.</summary>
    HugeHeaders,

    /// <summary>Serves a web page where a feed, text or picture was asked for.</summary>
    WrongType,

    NotFound,

    /// <summary>Redirects every request to itself.</summary>
    RedirectLoop,

    /// <summary>Serves a feed of broken lines, stray separators and control bytes.</summary>
    Malformed,

    /// <summary>Serves a PNG of more than 50 megapixels (small on the wire: it is one colour).</summary>
    HugePicture,

    /// <summary>Serves a PNG whose header gives a small size while its pixel data is for a far larger one.</summary>
    LyingPicture,

    /// <summary>Declares a body of many gigabytes, then sends a few bytes.</summary>
    LyingLength,
}

public sealed record MisbehaviourRule(Misbehaviour Mode, double Seconds = 0);
