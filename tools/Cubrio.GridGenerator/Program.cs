using Cubrio.CatalogueTool;
using Cubrio.Engine;

// Regenerates the packaged grid catalogues. Run from the repository root, or pass the folder to write to.
var folder = args.Length > 0 ? args[0] : Path.Join("src", "Cubrio.Game", "Resources");
new EngineInstance().MakeCurrent();
Log.ConsoleSink = false;
if (!CatalogueWriter.WriteAll(folder, Console.Out))
{
    Console.Error.WriteLine("Some catalogues could not be saved; see the log above.");
    return 1;
}

Console.WriteLine("Catalogues written to " + Path.GetFullPath(folder));
return 0;
