/*
 * Starts the server from command-line arguments and keeps it running until shutdown. The loop
 * gathers options and rules first, and the server is built only once all of them have been read.
 * An argument that cannot be read ends the program with code 2 before anything listens.
 */
using System.Globalization;
using Cubrio.ServiceServer;

var options = new ServerOptions();
var misbehaviours = new List<(string, MisbehaviourRule)>();
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // The conditions sit in the case labels, so a missing or bad value falls through to the
        // default error. NumberStyles.None admits digits only, which rules out negative ports.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
            options = options with { Port = port };
            i++;
            break;
        case "--data" when value is not null:
            options = options with { DataFolder = value };
            i++;
            break;
        case "--misbehave" when value is not null && MisbehaviourTable.TryParse(value, out var path, out var rule, out _):
            misbehaviours.Add((path, rule));
            i++;
            break;
        case "--help":
            Console.WriteLine("Usage: Cubrio.ServiceServer [--port N] [--data FOLDER] [--misbehave PATH=MODE[:SECONDS]]...");
            Console.WriteLine("Modes: " + string.Join(", ", Enum.GetNames<Misbehaviour>()) + "; PATH \"*\" means every path.");
            return 0;
        default:
            Console.Error.WriteLine($"cannot read \"{args[i]}\"{(value is null ? string.Empty : $" \"{value}\"")} (see --help)");
            return 2;
    }
}

options = options with { Misbehaviours = misbehaviours };
await using var app = ServiceServerApp.Build(options, new MisbehaviourTable());
await app.StartAsync();
// Read after StartAsync, when a port given as 0 has been replaced by the one picked.
Console.WriteLine("Cubrio service server listening on " + string.Join(", ", app.Urls));
await app.WaitForShutdownAsync();
return 0;
