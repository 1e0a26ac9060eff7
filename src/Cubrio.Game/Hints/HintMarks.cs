using System.Collections.Concurrent;
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Hints;

/// <summary>
/// Shows the lit layout: a glowing arrow over each of its tiles pointing toward the middle, breathing gently
/// unless motion is reduced. The marks are the tiles' children, so they go with the tiles.
/// </summary>
public sealed class HintMarks : Component
{
    public const string MARK_NAME = "HintMark";
    private const float BreatheSeconds = 0.9f;

    // Just over the colour-blind side mark, so both show when both are on.
    private static readonly TileDecalLook Look = new(Height: 1.06f, Size: 0.8f, Glow: 0.5f);

    internal HintManager hints = null!;
    internal BoardSetting boardSetting = null!;

    // Shared by every engine in the process, so it must take lookups from several at once.
    private static readonly ConcurrentDictionary<LayoutPosition, Texture2D> pictures = [];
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
        var size = Look.Size + (0.08f * MathF.Sin(phase * MathF.Tau));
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
                marks.Add(TileDecal.Lay(tile.SceneObject, MARK_NAME, Look, Picture(side)));
            }
        }
    }

    // A gold top with a dark arrow toward the middle: seen by its shape and its brightness, not its hue alone.
    private static Texture2D Picture(LayoutPosition side)
    {
        if (!pictures.TryGetValue(side, out var picture))
        {
            // The picture lies with its top to the far side and its left to the left, so Left's arrow points to the picture's right.
            var degrees = side switch
            {
                LayoutPosition.Left => 90f,
                LayoutPosition.Right => 270f,
                LayoutPosition.Top => 0f,
                _ => 180f,
            };
            picture = new IconPainter(64)
                .Fill(q => Sdf.Box(q, new Vector2(0.5f), new Vector2(0.46f), 0.12f), Palette.Gold)
                .Fill(q => Arrow(Sdf.Rotate(q, degrees)), Palette.Ink)
                .ToTexture("hint-" + side);
            picture = pictures.GetOrAdd(side, picture);
        }

        return picture;
    }

    // An arrow pointing down the picture, its tip near the bottom edge.
    private static float Arrow(Vector2 q) => Sdf.Union(
        Sdf.Box(q, new Vector2(0.5f, 0.36f), new Vector2(0.09f, 0.2f)),
        Sdf.Polygon(q, [new(0.24f, 0.5f), new(0.76f, 0.5f), new(0.5f, 0.82f)]));

    private void Clear() => TileDecal.RemoveAll(marks);
}
