/*
 * Supplies sample types for the serialisation tests: a record with many field shapes, a child that
 * can link to another child, and a type without the Serializable mark that savers must refuse.
 */
namespace Cubrio.Tests.Puzzle;

/// <summary>A record using every stored shape: primitives, text, enums, structs, arrays, lists, nested and shared records.</summary>
[Serializable]
public class SampleRecord
{
    public string? name;
    public int count;
    public double ratio;
    public bool flag;
    public long big;
    public byte small;
    public LayoutPosition side;
    public IntVector2 cell;
    public int[]? numbers;
    public string?[]? words;
    public LayoutPosition[]? sides;
    public List<IntVector2>? path;
    public List<SampleChild?>? children;
    public SampleChild? child;
    public SampleChild? sameChild;
    /// <summary>
    /// Make sets this to 7, so a saver that ignored the attribute would write a visible value.
    /// </summary>
    [NonSerialized]
    public int notStored;

    public static SampleRecord Make()
    {
        // One object is placed in children, child and sameChild, so writers meet the same
        // reference three times.
        var child = new SampleChild { label = "shared" };
        return new SampleRecord
        {
            name = "sample ✓",
            count = -42,
            ratio = 0.25,
            flag = true,
            big = long.MinValue,
            small = 200,
            side = LayoutPosition.Bottom,
            cell = new IntVector2(1, -2),
            numbers = [3, 1, 4],
            words = ["a", null, "a", ""],
            sides = [LayoutPosition.Top, LayoutPosition.Left],
            path = [new IntVector2(0, 0), new IntVector2(2, 1)],
            children = [new SampleChild { label = "first" }, null, child],
            child = child,
            sameChild = child,
            notStored = 7,
        };
    }
}

[Serializable]
public class SampleChild
{
    /// <summary>
    /// Starts as empty text, not null, so a child without a label still has a string to store.
    /// </summary>
    public string label = string.Empty;
    public SampleChild? next;
}

/// <summary>Looks serialisable from outside but is not marked so.</summary>
public class UnmarkedRecord
{
    public int value = 1;

    /// <summary>
    /// XmlHelper puts this text into its refusal message, which the save test matches exactly.
    /// </summary>
    public override string ToString() => "unmarked";
}
