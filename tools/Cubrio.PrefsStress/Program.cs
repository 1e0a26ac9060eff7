// Writes to a preference store in an endless loop until it is killed; the kill test checks what survives.
// Prints "ready N" once open (N = the counter it found) and "flushed N" each time N is durable on disk.
using System.Globalization;
using Cubrio.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Cubrio.PrefsStress <store file>");
    return 2;
}

new EngineInstance().MakeCurrent();
Log.ConsoleSink = false;
Log.MessageLogged += (message, _, type) => Console.WriteLine($"log {type} {message}");

using var store = PreferenceStore.Open(args[0]);
var counter = store.GetInt(StressValues.CounterKey);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {counter}"));

// A fake clock that runs fast, so background saves happen between the flushes.
var clock = 0.0;
while (true)
{
    counter++;
    StressValues.Write(store, counter);
    if (counter % 3 == 0)
    {
        store.Save();
        clock += 0.6;
        store.Tick(clock);
    }
    else
    {
        store.Flush();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flushed {counter}"));
    }
}
