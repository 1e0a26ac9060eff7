namespace Cubrio.Engine.Raylib.Input;

/// <summary>How often the left button went down and came up between two frames, as the windowing system saw it.</summary>
public readonly record struct ButtonCounts(int Presses, int Releases)
{
    public static readonly ButtonCounts None = new(0, 0);
}
