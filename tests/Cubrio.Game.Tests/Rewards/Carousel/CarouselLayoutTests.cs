/*
 * Checks the two ways CarouselLayout places a copy, using plain numbers. InLine keeps a copy's x
 * and y and works out its depth and size from its distance to the centre, while OnCircle works out
 * the whole position from an index and the ring's current angle. Both return a position and a
 * scale, and in both the size falls from MaxScale to MinScale over half a space.
 */
using System.Numerics;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Carousel;

public sealed class CarouselLayoutTests
{
    // Six characters on a circle of radius 10, three units apart in a line; centre at the origin.
    private static readonly CarouselLayout Layout = new(
        LocalCentre: Vector3.Zero,
        OriginalScale: Vector3.One,
        MinScale: 1f,
        MaxScale: 1.5f,
        CharacterSpace: 3f,
        MoveForwardAmount: 2f,
        Radius: 10f,
        AngleSpace: MathF.Tau / 6f);

    /// <summary>
    /// Half a space is 1.5, so x 0.75 is halfway: the scale is 1.25 and the depth is 1 of 2. The
    /// incoming depth of 7 is replaced.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 2f)]
    [InlineData(0.75f, 1.25f, 1f)]
    [InlineData(-0.75f, 1.25f, 1f)]
    [InlineData(1.5f, 1f, 0f)]
    [InlineData(6f, 1f, 0f)]
    public void In_a_line_a_copy_grows_and_comes_forward_within_half_a_space_of_the_centre(float x, float scale, float z)
    {
        var (position, size) = Layout.InLine(new Vector3(x, 0.4f, 7f));
        Assert.Equal(new Vector3(x, 0.4f, z), position);
        Assert.Equal(new Vector3(scale), size);
    }

    /// <summary>
    /// Entry 1 sits 60 degrees from the front at -z. With the ring turned by 45 it is 15 away, half
    /// of the 30 over which size falls off, hence 1.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, -10f, 1.5f)]
    [InlineData(1, 0f, 8.660254f, -5f, 1f)]
    [InlineData(3, 0f, 0f, 10f, 1f)]
    [InlineData(1, 0.7853982f, 2.588190f, -9.659258f, 1.25f)]
    [InlineData(1, 0.5235988f, 5f, -8.660254f, 1f)]
    public void On_a_circle_the_copy_at_the_front_is_largest_and_the_size_falls_off_to_half_a_space(int index, float currentAngle, float x, float z, float scale)
    {
        var (position, size) = Layout.OnCircle(index, currentAngle);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(0f, position.Y, 3);
        Assert.Equal(z, position.Z, 3);
        Assert.Equal(scale, size.X, 3);
    }

    [Fact]
    public void The_layout_is_about_its_centre_and_the_designers_base_scale()
    {
        var moved = Layout with { LocalCentre = new Vector3(2f, 1f, -3f), OriginalScale = new Vector3(2f, 1f, 1f) };
        // The copy is at the centre's x, so its depth is -3 + 2 and its scale is the base times
        // 1.5.
        var (position, size) = moved.InLine(new Vector3(2f, 1f, 0f));
        Assert.Equal(new Vector3(2f, 1f, -1f), position);
        Assert.Equal(new Vector3(3f, 1.5f, 1.5f), size);

        var (onCircle, _) = moved.OnCircle(0, 0f);
        Assert.Equal(new Vector3(2f, 1f, -13f), onCircle);
    }
}
