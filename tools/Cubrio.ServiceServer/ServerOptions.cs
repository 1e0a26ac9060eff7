namespace Cubrio.ServiceServer;

/// <summary>How the server is started: on loopback, on a port (0 picks a free one), serving a sample folder.</summary>
public sealed record ServerOptions
{
    public int Port { get; init; }

    public string DataFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "SampleData");

    public IReadOnlyList<(string Path, MisbehaviourRule Rule)> Misbehaviours { get; init; } = [];
}
