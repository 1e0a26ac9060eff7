/*
 * Checks what the player sees through the main camera: that a board fits on the screen, and that a
 * shake moves the camera briefly and returns it exactly. Each test boots its own game, then
 * measures projected corners or the camera's distance from its resting place.
 */
using System.Numerics;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// Each test must assign this first, because Dispose uses it without a null check.
    /// </summary>
    private BoardPlay play = null!;

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_camera_shows_every_cell_of_all_five_layouts_inside_the_portrait_screen(int gridSize)
    {
        play = new BoardPlay(data: () => With([Level("Board", gridSize: gridSize)])).Boot();
        play.Play().WaitForInput();
        var camera = Camera.Main!;
        foreach (var layout in new[] { LayoutPosition.Left, LayoutPosition.Right, LayoutPosition.Top, LayoutPosition.Bottom, LayoutPosition.Middle })
        {
            foreach (var cell in play.Board.GetInputLayoutFromLayoutPosition(layout))
            {
                var collider = cell!.GetComponent<BoxCollider>()!;
                var (min, max) = collider.WorldBounds();
                // Four of the box's eight corners: both x ends of the low y, low z edge and of the
                // high y, high z edge.
                foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, min.Y, min.Z) })
                {
                    var (point, inFront) = camera.WorldToScreenPoint(corner);
                    // The margin is 8 on three sides, but 200 at the low end of y.
                    Assert.True(inFront && point.X is > 8 and < Screen.ReferenceWidth - 8 && point.Y is > 200 and < Screen.ReferenceHeight - 8, $"{layout} cell corner {corner} shows at {point}");
                }
            }
        }
    }

    [Fact]
    public void A_shake_jolts_the_camera_for_a_third_of_a_second_and_puts_it_back()
    {
        play = new BoardPlay().Boot();
        var shaker = SceneObject.FindFirstOfType<CameraController>()!;
        var home = shaker.Transform.Position;

        shaker.ShakeCamera();
        var offsets = new List<float>();
        // Thirty frames of 1/60 s make half a second, longer than the shake, so the last ones show
        // the camera at rest.
        for (var frame = 0; frame < 30; frame++)
        {
            play.Host.Step();
            offsets.Add(Vector3.Distance(home, shaker.Transform.Position));
        }

        Assert.Contains(offsets, offset => offset > 0f);
        Assert.All(offsets, offset => Assert.True(offset <= shaker.shakeAmount + 1e-5f));
        Assert.Equal(home, shaker.Transform.Position);
        Assert.Equal(0f, offsets[^1]);
        // The last displaced index plus one is the shake's length in frames. A third of a second
        // is 20 frames, so index 19 gives 20; no movement at all would give 0 and fail.
        Assert.InRange(offsets.FindLastIndex(offset => offset > 0f) + 1, 18, 21);
    }
}
