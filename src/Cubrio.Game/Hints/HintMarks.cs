using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Shows the lit layout: a glowing arrow over each of its tiles pointing toward the middle, breathing gently
/// unless motion is reduced. The marks are the tiles' children, so they go with the tiles.
/// </summary>
public sealed class HintMarks : Component
{
    public const string MARK_NAME = "HintMark";
    private const float BreatheSeconds = 0.9f;

    internal HintManager hints = null!;
    internal BoardSetting boardSetting = null!;

    private readonly List<SceneObject> marks = [];
    private float phase;

    public IReadOnlyList<SceneObject> Marks => marks;

    protected override void OnEnable() => hints.Changed += Refresh;

    protected override void OnDisable()
    {
        hints.Changed -= Refresh;
        Clear();
    }

    protected override void Update()
    {
        if (marks.Count == 0 || Presentation.ReducedMotion)
        {
            return;
        }

        phase += Time.UnscaledDeltaTime / BreatheSeconds;
        var size = 0.8f + (0.08f * MathF.Sin(phase * MathF.Tau));
        foreach (var mark in marks)
        {
            if (mark.IsAlive())
            {
                mark.Transform.LocalScale = new Vector3(size, 1f, size);
            }
        }
    }

    private void Refresh()
    {
        Clear();
        var side = hints.LitLayout;
        if (side == LayoutPosition.None)
        {
            return;
        }

        foreach (var tile in boardSetting.Board.GetMovableTilesFromLayoutPosition(side))
        {
            if (tile.IsAlive())
            {
                marks.Add(Mark(tile.SceneObject, side));
            }
        }
    }

    private static SceneObject Mark(SceneObject tile, LayoutPosition side)
    {
        var mark = new SceneObject(MARK_NAME);
        mark.Transform.SetParent(tile.Transform, keepWorldPose: false);
        mark.Transform.LocalPosition = new Vector3(0.5f, 1.06f, -0.5f);
        mark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TowardMiddle(side) * MathF.PI / 180f);
        mark.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.Material = new Material(Color.White, Icons.Arrow(0)) { Emission = 0.6f };
        return mark;
    }

    // The arrow picture points along +X; a layout slides toward the middle, away from its own side.
    private static float TowardMiddle(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => 0f,
        LayoutPosition.Top => -90f,
        LayoutPosition.Right => 180f,
        LayoutPosition.Bottom => 90f,
        _ => 0f,
    };

    private void Clear()
    {
        foreach (var mark in marks)
        {
            if (mark.IsAlive())
            {
                SceneObject.Destroy(mark);
            }
        }

        marks.Clear();
    }
}
