using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// Makes the middle grid read as the place to fill: its cells sit a little lower in a darker, cooler
/// checkerboard (a step in lightness, so it reads without colour), and a low pale rim frames it. The rim
/// stays below the tiles' undersides, so tiles slide over it.
/// </summary>
public sealed class MiddleTarget : Component
{
    public const string FRAME_NAME = "MiddleFrame";

    /// <summary>How far the middle's cells sit below the sides' cells, in world units.</summary>
    public const float WellDepth = 0.04f;

    private const float RimWidth = 0.09f;
    private const float RimTop = 0.015f;
    private const float RimBottom = -0.12f;

    internal BoardSetting boardSetting = null!;

    private readonly HashSet<SceneObject> restyled = [];
    private readonly List<MeshRenderer> looks = [];
    private SceneObject? frame;

    public SceneObject? Frame => frame;

    protected override void Start() => frame = BuildFrame(boardSetting.Board);

    protected override void Update()
    {
        bool boardStands = false;
        foreach (var cell in boardSetting.Board.GetInputLayoutFromLayoutPosition(LayoutPosition.Middle))
        {
            if (!cell.IsAlive() || !cell.ActiveInHierarchy)
            {
                continue;
            }

            boardStands = true;
            if (restyled.Add(cell))
            {
                Restyle(cell);
            }
        }

        // The rim frames a board's middle; with no board standing (the start screen) it would frame nothing.
        if (frame.IsAlive() && frame.ActiveSelf != boardStands)
        {
            frame.SetActive(boardStands);
        }

        // Cells of the other grid size are gone once the board changes size.
        if (restyled.Count > 18)
        {
            restyled.RemoveWhere(cell => !cell.IsAlive());
        }
    }

    protected override void OnDestroy()
    {
        if (frame.IsAlive())
        {
            SceneObject.Destroy(frame);
        }
    }

    private void Restyle(SceneObject cell)
    {
        looks.Clear();
        cell.GetComponentsInChildren(looks);
        foreach (var renderer in looks)
        {
            renderer.Material = new Material(renderer.Material.Color == BoardLooks.CellDark ? BoardLooks.MiddleDark : BoardLooks.MiddleLight);
            var look = renderer.Transform;
            look.LocalPosition -= new Vector3(0f, WellDepth / Math.Max(cell.Transform.LocalScale.Y, 0.0001f), 0f);
        }
    }

    /// <summary>Four bars along the middle group's edges, centred on them so they lie in the gaps around it.</summary>
    private static SceneObject BuildFrame(Board board)
    {
        var root = new SceneObject(FRAME_NAME);
        float size = board.LayoutGroupSize;
        var corner = board.MidFirstPos;
        var centre = new Vector3(corner.X + (size / 2f), (RimTop + RimBottom) / 2f, corner.Y - (size / 2f));
        float height = RimTop - RimBottom;
        float length = size + RimWidth;
        (Vector3 Offset, Vector3 Scale)[] bars =
        [
            (new Vector3(0f, 0f, size / 2f), new Vector3(length, height, RimWidth)),
            (new Vector3(0f, 0f, -size / 2f), new Vector3(length, height, RimWidth)),
            (new Vector3(-size / 2f, 0f, 0f), new Vector3(RimWidth, height, length)),
            (new Vector3(size / 2f, 0f, 0f), new Vector3(RimWidth, height, length)),
        ];
        foreach (var (offset, scale) in bars)
        {
            var bar = new SceneObject("Rim");
            bar.Transform.SetParent(root.Transform, keepWorldPose: false);
            bar.Transform.Position = centre + offset;
            bar.Transform.LocalScale = scale;
            var renderer = bar.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Box;
            renderer.Material = new Material(BoardLooks.MiddleFrame) { Emission = 0.35f };
        }

        return root;
    }
}
