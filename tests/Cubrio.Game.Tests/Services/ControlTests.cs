using Cubrio.Engine;

namespace Cubrio.Game.Tests.Services;

public sealed class ControlTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Debug_start()
    {
        kit.Script("content/test_file.txt", FakeResponse.Text("ok"));
        kit.Boot();
        foreach (var l in kit.Host.LogLines) Console.WriteLine(l.Message);
        Assert.True(kit.Host.Logged("OrxUnified: connection is success"));
    }
}
