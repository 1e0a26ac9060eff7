using System.Globalization;

namespace Cubrio;

/// <summary>A cell address: <see cref="x"/> is the row from the Top side, <see cref="y"/> the column from the Left side.</summary>
[Serializable]
public struct IntVector2 : IEquatable<IntVector2>
{
    public int x;
    public int y;

    public IntVector2(int xCoordinate, int yCoordinate)
    {
        x = xCoordinate;
        y = yCoordinate;
    }

    public static bool operator ==(IntVector2 left, IntVector2 right) => left.Equals(right);

    public static bool operator !=(IntVector2 left, IntVector2 right) => !left.Equals(right);

    public readonly bool Equals(IntVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is IntVector2 other && Equals(other);

    // Wraps on overflow instead of trapping, whatever the build checks.
    public override readonly int GetHashCode() => unchecked((x + y) * 26);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{x} : {y}]");
}
