using Cubrio.Floors;

// The floors the measuring table compares the game with: plain Raylib-cs windows of the game's size.
return FloorOptions.Parse(args, out var error) is { } options ? FloorWindow.Run(options) : Usage(error);

static int Usage(string? error)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Usage: Cubrio.Floors [--one-rectangle | --scene] [--frames N] [--fps N] [--report-usage FRAME]...");
    return 2;
}
