using Cubrio;
using Cubrio.Engine;

/// <summary>Which layout an input cell or a movable tile belongs to, and its [row, column] in that layout.</summary>
public sealed class Tile : Component
{
    public LayoutPosition LayoutPosition { get; set; }

    public IntVector2 Coordinate { get; set; }

    public override string ToString() => "LayoutPosition: " + LayoutPosition + ", Coordinate: " + Coordinate;

    public void LogData() => Log.Info(ToString());
}
