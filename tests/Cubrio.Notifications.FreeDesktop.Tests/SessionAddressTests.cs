/*
 * Checks where NotificationBus.SessionAddress looks for the session bus: first the named address,
 * then a "bus" entry in the runtime folder, otherwise null. Variables come from a lookup function,
 * so the real environment is neither read nor changed.
 */
namespace Cubrio.Notifications.FreeDesktop.Tests;

public sealed class SessionAddressTests : IDisposable
{
    private readonly string runtime = Directory.CreateTempSubdirectory("cubrio-runtime-").FullName;

    public void Dispose() => Directory.Delete(runtime, recursive: true);

    [Fact]
    public void The_named_address_wins()
    {
        // An empty plain file is enough to act as the socket, since no connection is made. It
        // exists here so that both sources are usable and precedence decides.
        File.WriteAllBytes(Path.Combine(runtime, "bus"), []);

        Assert.Equal("unix:path=/elsewhere", NotificationBus.SessionAddress(Environment(("DBUS_SESSION_BUS_ADDRESS", "unix:path=/elsewhere"), ("XDG_RUNTIME_DIR", runtime))));
    }

    [Fact]
    public void Without_one_the_users_bus_socket_in_the_runtime_folder_is_used()
    {
        File.WriteAllBytes(Path.Combine(runtime, "bus"), []);

        Assert.Equal("unix:path=" + Path.Combine(runtime, "bus"), NotificationBus.SessionAddress(Environment(("XDG_RUNTIME_DIR", runtime))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative")]
    public void Without_either_there_is_no_session_bus(string? runtimeFolder)
    {
        Assert.Null(NotificationBus.SessionAddress(Environment(("XDG_RUNTIME_DIR", runtimeFolder))));
    }

    [Fact]
    public void A_runtime_folder_without_a_bus_socket_gives_no_session_bus()
    {
        Assert.Null(NotificationBus.SessionAddress(Environment(("XDG_RUNTIME_DIR", runtime))));
    }

    [Fact]
    public void Odd_characters_of_the_path_are_escaped_as_the_address_format_asks()
    {
        var odd = Path.Combine(runtime, "a b,c=d;é");
        Directory.CreateDirectory(odd);
        File.WriteAllBytes(Path.Combine(odd, "bus"), []);

        // Escaping works on UTF-8 bytes, so "é" becomes the two escapes %c3%a9, while the slashes
        // stay.
        Assert.Equal("unix:path=" + runtime + "/a%20b%2cc%3dd%3b%c3%a9/bus", NotificationBus.SessionAddress(Environment(("XDG_RUNTIME_DIR", odd))));
    }

    /// <summary>
    /// For a name not listed, FirstOrDefault yields a default tuple whose Value is null, just like
    /// an unset variable.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables) =>
        name => variables.FirstOrDefault(variable => variable.Name == name).Value;
}
