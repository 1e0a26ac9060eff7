using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>
/// Watches every message on a bus, as dbus-monitor does, and keeps the ones about notifications with their
/// arguments read, so a test can see exactly what a program sent and what the server answered.
/// </summary>
public sealed class BusMonitor : IDisposable
{
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);
    private readonly List<BusMessage> seen = [];
    private readonly List<(Func<BusMessage, bool> Match, TaskCompletionSource<BusMessage> Found)> waiting = [];
    private readonly DBusConnection connection;

    private BusMonitor(DBusConnection connection)
    {
        this.connection = connection;
    }

    /// <summary>Returns once the bus has made the connection a monitor, so every message after this is seen.</summary>
    public static async Task<BusMonitor> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var monitor = new BusMonitor(connection);
        await connection.BecomeMonitorAsync(monitor.Receive, null);
        return monitor;
    }

    public IReadOnlyList<BusMessage> Seen
    {
        get
        {
            lock (seen)
            {
                return [.. seen];
            }
        }
    }

    /// <summary>The first message, seen already or still to come, that matches; fails the test when the bus goes quiet for a minute.</summary>
    public async Task<BusMessage> WaitFor(Func<BusMessage, bool> match, string what)
    {
        TaskCompletionSource<BusMessage> found;
        lock (seen)
        {
            if (seen.FirstOrDefault(match) is { } already)
            {
                return already;
            }

            found = new TaskCompletionSource<BusMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
            waiting.Add((match, found));
        }

        try
        {
            return await found.Task.WaitAsync(WaitLimit);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"never saw {what} on the bus; saw:\n{string.Join('\n', Seen)}");
            throw;
        }
    }

    public void Dispose() => connection.Dispose();

    private void Receive(Exception? exception, DisposableMessage message)
    {
        // An exception means the bus went away with the test's session; nothing more will come.
        if (exception is not null)
        {
            return;
        }

        using (message)
        {
            var read = BusMessage.Read(message.Message);
            lock (seen)
            {
                seen.Add(read);
                for (var i = waiting.Count - 1; i >= 0; i--)
                {
                    if (waiting[i].Match(read))
                    {
                        waiting[i].Found.TrySetResult(read);
                        waiting.RemoveAt(i);
                    }
                }
            }
        }
    }
}

/// <summary>One message seen on the bus, with the arguments of the notification calls and signals read out.</summary>
public sealed record BusMessage(MessageType Type, string Member, string Sender, string Destination, uint Serial, uint ReplySerial, string Signature, IReadOnlyList<object> Arguments)
{
    public IReadOnlyDictionary<string, object> Hints => Arguments.Count > 6 ? (IReadOnlyDictionary<string, object>)Arguments[6] : new Dictionary<string, object>();

    public static BusMessage Read(Message message)
    {
        var signature = message.SignatureIsSet ? message.SignatureAsString ?? string.Empty : string.Empty;
        var reader = message.GetBodyReader();
        IReadOnlyList<object> arguments = signature switch
        {
            "susssasa{sv}i" => ReadNotify(ref reader),
            "u" => [reader.ReadUInt32()],
            "uu" => [reader.ReadUInt32(), reader.ReadUInt32()],
            _ => [],
        };
        return new BusMessage(
            message.MessageType,
            message.MemberIsSet ? message.MemberAsString ?? string.Empty : string.Empty,
            message.SenderIsSet ? message.SenderAsString ?? string.Empty : string.Empty,
            message.DestinationIsSet ? message.DestinationAsString ?? string.Empty : string.Empty,
            message.Serial,
            message.ReplySerial ?? 0,
            signature,
            arguments);
    }

    public override string ToString() => $"{Type} {Member} {Sender}->{Destination} #{Serial}/{ReplySerial} ({Signature}) {string.Join(", ", Arguments.Select(Show))}";

    private static object[] ReadNotify(ref Reader reader)
    {
        var appName = reader.ReadString();
        var replaces = reader.ReadUInt32();
        var icon = reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        var hints = reader.ReadDictionaryOfStringToVariantValue().ToDictionary(
            pair => pair.Key,
            pair => pair.Value.Type switch
            {
                VariantValueType.String => (object)pair.Value.GetString(),
                VariantValueType.Byte => pair.Value.GetByte(),
                VariantValueType.Bool => pair.Value.GetBool(),
                VariantValueType.Int32 => pair.Value.GetInt32(),
                _ => pair.Value.ToString(),
            });
        var timeout = reader.ReadInt32();
        return [appName, replaces, icon, summary, body, actions, hints, timeout];
    }

    private static string Show(object value) => value switch
    {
        string[] words => "[" + string.Join(", ", words) + "]",
        IDictionary<string, object> hints => "{" + string.Join(", ", hints.Select(hint => hint.Key + "=" + hint.Value)) + "}",
        _ => value.ToString() ?? string.Empty,
    };
}
