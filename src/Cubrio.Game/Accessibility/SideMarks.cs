using Cubrio.Boards;
using Cubrio.Engine;

namespace Cubrio.Accessibility;

/// <summary>
/// Under the colour-blind palette, puts each side's colour and shape on top of every tile of that side, as
/// the tiles stand; the marks are the tiles' children, so they slide with them. Turning the palette off
/// takes them away.
/// </summary>
public sealed class SideMarks : Component
{
    public const string MARK_NAME = "SideMark";

    private static readonly TileDecalLook Look = new(Height: 1.03f, Size: 0.92f, Glow: 0.2f);

    internal BoardSetting boardSetting = null!;

    private readonly List<SceneObject> marks = [];
    private readonly HashSet<Tile> marked = [];
    private bool shown;

    public IReadOnlyList<SceneObject> Marks => marks;

    protected override void Update()
    {
        if (!AccessibilitySettings.ColourBlindPalette)
        {
            if (shown)
            {
                Clear();
            }

            return;
        }

        shown = true;
        var board = boardSetting.Board;
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            foreach (var tile in board.GetMovableTilesFromLayoutPosition(side))
            {
                if (tile.IsAlive() && marked.Add(tile))
                {
                    marks.Add(TileDecal.Lay(tile.SceneObject, MARK_NAME, Look, SidePalette.MarkOf(side)));
                }
            }
        }

        // Tiles of a cleared board are gone; their marks went with them.
        if (marked.Count > 64)
        {
            marked.RemoveWhere(tile => !tile.IsAlive());
            marks.RemoveAll(mark => !mark.IsAlive());
        }
    }

    protected override void OnDisable() => Clear();

    private void Clear()
    {
        shown = false;
        TileDecal.RemoveAll(marks);
        marked.Clear();
    }
}
