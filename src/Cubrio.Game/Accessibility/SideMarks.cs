using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Under the colour-blind palette, puts each side's colour and shape on top of every tile of that side, as
/// the tiles stand; the marks are the tiles' children, so they slide with them. Turning the palette off
/// takes them away.
/// </summary>
public sealed class SideMarks : Component
{
    public const string MARK_NAME = "SideMark";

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
                    marks.Add(Mark(tile.SceneObject, side));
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

    private static SceneObject Mark(SceneObject tile, LayoutPosition side)
    {
        var mark = new SceneObject(MARK_NAME);
        mark.Transform.SetParent(tile.Transform, keepWorldPose: false);
        mark.Transform.LocalPosition = new Vector3(0.5f, 1.03f, -0.5f);
        mark.Transform.LocalScale = new Vector3(0.92f, 1f, 0.92f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.Material = new Material(Color.White, SidePalette.MarkOf(side)) { Emission = 0.2f };
        return mark;
    }

    private void Clear()
    {
        shown = false;
        foreach (var mark in marks)
        {
            if (mark.IsAlive())
            {
                SceneObject.Destroy(mark);
            }
        }

        marks.Clear();
        marked.Clear();
    }
}
