using Cubrio.ServiceServer;
using Microsoft.AspNetCore.Builder;

namespace Cubrio.Services.Tests;

/// <summary>
/// The reference server on a free loopback port, serving a private copy of its sample data so a test can
/// rewrite a feed. Dispose it at the end of the test.
/// </summary>
public sealed class ReferenceServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication app;
    private bool disposed;

    public ReferenceServer()
    {
        DataFolder = Directory.CreateTempSubdirectory("cubrio-service-data-").FullName;
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "SampleData"), DataFolder);
        app = ServiceServerApp.Build(new ServerOptions { Port = 0, DataFolder = DataFolder }, Misbehaviours);
        app.StartAsync().GetAwaiter().GetResult();
        Address = app.Urls.Single().TrimEnd('/') + "/";
    }

    public string Address { get; }

    public string DataFolder { get; }

    public MisbehaviourTable Misbehaviours { get; } = new();

    /// <summary>Replaces the panel feed with these lines; "{server}" stands for the server's address.</summary>
    public void PanelFeed(params string[] lines) => File.WriteAllLines(Path.Combine(DataFolder, "promo", "android-panel.txt"), lines);

    public void BannerFeed(params string[] lines) => File.WriteAllLines(Path.Combine(DataFolder, "promo", "android-banner.txt"), lines);

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        await app.StopAsync();
        await app.DisposeAsync();
        Directory.Delete(DataFolder, recursive: true);
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
