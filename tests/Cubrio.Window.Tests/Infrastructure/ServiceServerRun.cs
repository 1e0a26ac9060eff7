/*
 * Hosts the service server inside the test process. The constructor copies the sample data into a
 * new temporary folder, lets the caller edit that copy and then starts listening; Dispose stops
 * the server before it deletes the folder.
 */
using Cubrio.ServiceServer;
using Microsoft.AspNetCore.Builder;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>The reference service server on a free loopback port, over a private copy of its sample data.</summary>
public sealed class ServiceServerRun : IDisposable
{
    private readonly WebApplication app;

    public ServiceServerRun(Action<string>? editData = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("cubrio-window-services-").FullName;
        var sample = Path.Combine(AppContext.BaseDirectory, "SampleData");
        foreach (var file in Directory.GetFiles(sample, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(DataFolder, Path.GetRelativePath(sample, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        editData?.Invoke(DataFolder);
        // Port 0 has the system pick the port, so the address is known only after StartAsync.
        // Misbehaviours is already set here, because property initializers run before the
        // constructor body.
        app = ServiceServerApp.Build(new ServerOptions { Port = 0, DataFolder = DataFolder }, Misbehaviours);
        app.StartAsync().GetAwaiter().GetResult();
        Address = app.Urls.Single().TrimEnd('/') + "/";
    }

    public string Address { get; }

    public string DataFolder { get; }

    public MisbehaviourTable Misbehaviours { get; } = new();

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(DataFolder, recursive: true);
    }
}
