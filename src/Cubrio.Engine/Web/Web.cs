namespace Cubrio.Engine;

/// <summary>The game's way to the web; offline until the host sets <see cref="Current"/> to a real client.</summary>
public static class Web
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static IWebClient Current
    {
        get => S.current;
        set => S.current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static WebRequest GetText(string url) => Current.GetText(url);

    public static WebRequest GetBytes(string url, WebLimits? limits = null) => Current.GetBytes(url, limits);

    private sealed class State
    {
        public IWebClient current = new OfflineWebClient();
    }
}
