/*
 * Plays the desktop portal on a private bus so that tests can see which requests a program sends.
 * StartAsync starts the bus, connects, registers the object as its own method handler and then
 * takes the portal's name. The bus connection passes each request to HandleMethodAsync, which
 * parses it, records it as a PortalCall and only then replies. Tests read the record through Calls
 * or await a matching entry with WaitFor. One lock, on the list of calls, guards both that list
 * and the waiters.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>
/// A private session bus with a stand-in for the desktop portal on it: it owns org.freedesktop.portal.Desktop,
/// takes AddNotification, RemoveNotification and OpenURI as the real one does, and keeps every call. OpenURI refuses
/// the addresses it is told to, as a portal does for a scheme nothing handles.
/// </summary>
public sealed class StandInPortal : IAsyncDisposable, IPathMethodHandler
{
    /// <summary>
    /// Bounds each startup step and also each WaitFor.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);
    private readonly Process bus;
    private readonly DBusConnection connection;
    private readonly List<PortalCall> calls = [];
    private readonly List<(Func<PortalCall, bool> Match, TaskCompletionSource<PortalCall> Found)> waiting = [];

    private StandInPortal(string folder, Process bus, string address, DBusConnection connection)
    {
        Folder = folder;
        this.bus = bus;
        Address = address;
        this.connection = connection;
    }

    /// <summary>The bus's folder; its socket is "bus" in it.</summary>
    public string Folder { get; }

    public string Address { get; }

    /// <summary>
    /// System.IO is spelled out because this class has a Path property of its own, which hides the
    /// Path class.
    /// </summary>
    public string SocketPath => System.IO.Path.Combine(Folder, "bus");

    /// <summary>Addresses OpenURI answers with an error.</summary>
    public HashSet<string> Refused { get; } = [];

    public IReadOnlyList<PortalCall> Calls
    {
        get
        {
            // Returns a copy, so a test can enumerate it while further calls are being recorded.
            lock (calls)
            {
                return [.. calls];
            }
        }
    }

    public string Path => PortalNotifications.ObjectPath;

    public bool HandlesChildPaths => false;

    public static async Task<StandInPortal> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("cubrio-portal-").FullName;
        var (bus, address) = await TestPrograms.StartBusAsync(folder, StartLimit);
        var connection = new DBusConnection(address);
        await connection.ConnectAsync().AsTask().WaitAsync(StartLimit);
        var portal = new StandInPortal(folder, bus, address, connection);
        // The handler is in place before the name is requested, so a client that finds the name
        // owned also finds an object that answers.
        connection.AddMethodHandler(portal);
        await connection.RequestNameAsync(PortalNotifications.ServiceName).WaitAsync(StartLimit);
        return portal;
    }

    /// <summary>The first call that matches, waited for as the bus delivers it.</summary>
    public Task<PortalCall> WaitFor(Func<PortalCall, bool> match)
    {
        // Looking back and registering share the lock with Record, so a call is either found here
        // or reaches the waiter. A test may therefore wait after the call has already happened.
        lock (calls)
        {
            if (calls.FirstOrDefault(match) is { } seen)
            {
                return Task.FromResult(seen);
            }

            var found = new TaskCompletionSource<PortalCall>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiting.Add((match, found));
            // Throws TimeoutException when no matching call arrives within the limit.
            return found.Task.WaitAsync(StartLimit);
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        string member = request.MemberAsString ?? string.Empty;
        // The reader only moves forward, so arguments must be read in the order they were sent.
        var reader = request.GetBodyReader();
        PortalCall call;
        switch ((request.InterfaceAsString, member))
        {
            case (PortalNotifications.InterfaceName, "AddNotification"):
                try
                {
                    call = new PortalCall(member, reader.ReadString(), Fields(reader.ReadDictionaryOfStringToVariantValue()));
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // Arguments that cannot be read are answered with an error and not recorded,
                    // so a test waiting for this call times out.
                    context.ReplyError("org.freedesktop.DBus.Error.InvalidArgs", exception.Message);
                    return ValueTask.CompletedTask;
                }

                break;
            case (PortalNotifications.InterfaceName, "RemoveNotification"):
                call = new PortalCall(member, reader.ReadString(), new Dictionary<string, string>());
                break;
            case (PortalOpener.InterfaceName, "OpenURI"):
                // OpenURI's first string is read only to get past it; the address is the second.
                reader.ReadString();
                call = new PortalCall(member, reader.ReadString(), new Dictionary<string, string>());
                break;
            default:
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
        }

        // Recorded before the reply, so a client that has its answer can already find the call in
        // Calls. Refused addresses are recorded too.
        Record(call);
        if (member == "OpenURI" && Refused.Contains(call.Argument))
        {
            context.ReplyError("org.freedesktop.portal.Error.NotFound", "no application handles " + call.Argument);
        }
        else if (member == "OpenURI")
        {
            // A successful OpenURI returns an object path, signature "o"; the notification methods
            // below reply with an empty body.
            using var writer = context.CreateReplyWriter("o");
            writer.WriteObjectPath("/org/freedesktop/portal/desktop/request/1_1/cubrio");
            context.Reply(writer.CreateMessage());
        }
        else
        {
            using var writer = context.CreateReplyWriter(null);
            context.Reply(writer.CreateMessage());
        }

        return ValueTask.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        connection.Dispose();
        // The bus is stopped before its folder, which holds the socket, is deleted.
        TestPrograms.Stop(bus);
        await Task.Yield();
        Directory.Delete(Folder, recursive: true);
    }

    private void Record(PortalCall call)
    {
        lock (calls)
        {
            calls.Add(call);
            // Completed waiters stay in the list, so a later match can reach them again;
            // TrySetResult then just returns false, where SetResult would throw, and the waiter
            // keeps its first call.
            foreach (var (match, found) in waiting.Where(entry => entry.Match(call)).ToList())
            {
                found.TrySetResult(call);
            }
        }
    }

    // Strings as they are; a serialised icon, (sv), as its kind and names: "themed com.cubrio.game".
    private static Dictionary<string, string> Fields(Dictionary<string, VariantValue> fields) =>
        fields.ToDictionary(field => field.Key, field => field.Value.Type == VariantValueType.String ? field.Value.GetString() : Icon(field.Value));

    /// <summary>
    /// Item 0 is the kind and item 1 the names, unwrapped first if still inside a variant. Kind
    /// "themed" with names a and b gives "themed a,b". An exception thrown here is caught in the
    /// AddNotification case and becomes its InvalidArgs reply.
    /// </summary>
    private static string Icon(VariantValue icon)
    {
        var names = icon.GetItem(1);
        return icon.GetItem(0).GetString() + " " + string.Join(",", (names.Type == VariantValueType.Variant ? names.GetVariantValue() : names).GetArray<string>());
    }
}

/// <summary>One call the stand-in portal took: its method, its first argument (the notification id or the address) and any fields.</summary>
public sealed record PortalCall(string Member, string Argument, IReadOnlyDictionary<string, string> Fields);
