// The fuzz harness: "Cubrio.Fuzz TARGET" runs one reader under AFL through SharpFuzz (see README);
// "Cubrio.Fuzz TARGET FILE..." replays inputs once each, as the tests do with the corpus.
using Cubrio.Fuzz;
using SharpFuzz;

if (args.Length == 0 || !FuzzTargets.All.ContainsKey(args[0]))
{
    Console.Error.WriteLine("usage: Cubrio.Fuzz TARGET [FILE...]; targets: " + string.Join(", ", FuzzTargets.All.Keys));
    return 2;
}

new Cubrio.Engine.EngineInstance().MakeCurrent();
string target = args[0];
if (args.Length > 1)
{
    foreach (string file in args.Skip(1))
    {
        FuzzTargets.Run(target, File.ReadAllBytes(file));
    }

    return 0;
}

Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    FuzzTargets.Run(target, copy.ToArray());
});
return 0;
