/*
 * Drives the whole character carousel through CarouselFixture with drags and arrow keys, and
 * checks which character reaches the centre, where the copies stand and which one spins. A typical
 * test queues input, steps the host so that the scroller acts on it, and calls WaitForSnap before
 * it reads Current. Tests that take a style change the carousel's settings as the fixture is
 * built. In a line the chosen copy belongs at the centre, on a circle one radius in front of it,
 * towards negative z.
 */
using System.Numerics;
using Cubrio.Engine;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CarouselTests
{
    public static TheoryData<ScrollerStyle> Styles => [ScrollerStyle.Line, ScrollerStyle.Circle];

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_carousel_starts_on_the_first_character_which_spins_alone_on_the_carousel_layer(ScrollerStyle style)
    {
        using var carousel = new CarouselFixture(change: r => r with { Carousel = r.Carousel with { Style = style } });
        Assert.Equal(0, carousel.Current.characterSequenceNumber);
        Assert.Equal(carousel.Roster.Characters.Count, carousel.Scroller.ScrollingCopies.Count);
        Assert.Equal(style == ScrollerStyle.Line, carousel.Scroller.characterScrollerCamera!.Orthographic);
        // Each child has a layer of its own, so the whole tree under a copy is checked and not
        // just its root.
        Assert.All(carousel.Scroller.ScrollingCopies, copy =>
            Assert.All(Tree(copy), part => Assert.Equal(CharacterScroller.LAYER, part.SceneObject.Layer)));

        var before = carousel.Current.Transform.LocalRotation;
        // The neighbour's rotation is noted too, because a change in the current copy alone would
        // not show that it spins by itself.
        var neighbour = carousel.Scroller.ScrollingCopies[1].LocalRotation;
        carousel.Host.Advance(1f);
        Assert.NotEqual(before, carousel.Current.Transform.LocalRotation);
        Assert.Equal(neighbour, carousel.Scroller.ScrollingCopies[1].LocalRotation);
        Assert.True(carousel.Current.Transform.LocalScale.X > carousel.Scroller.ScrollingCopies[1].LocalScale.X);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_drag_shorter_than_the_threshold_neither_moves_nor_snaps(ScrollerStyle style)
    {
        using var carousel = new CarouselFixture(change: r => r with { Carousel = r.Carousel with { Style = style } });
        var before = carousel.Positions();
        carousel.Drag(carousel.Scroller.swipeThresholdX - 1f);
        // The extra frames give a snap that was wrongly started time to move the copies or play
        // its tick.
        carousel.Host.Step(30);
        Assert.Equal(before, carousel.Positions());
        Assert.False(carousel.Scroller.IsSnapping);
        Assert.DoesNotContain(RewardSoundNames.REWARD_TICK, carousel.Sounds);
        Assert.Equal(0, carousel.Current.characterSequenceNumber);
    }

    [Theory]
    [InlineData(ScrollerStyle.Line, -300f)]
    [InlineData(ScrollerStyle.Line, -180f)]
    [InlineData(ScrollerStyle.Line, 260f)]
    [InlineData(ScrollerStyle.Circle, -300f)]
    [InlineData(ScrollerStyle.Circle, 260f)]
    public void Letting_go_snaps_the_nearest_character_onto_the_centre(ScrollerStyle style, float dx)
    {
        using var carousel = new CarouselFixture(change: r => r with { Carousel = r.Carousel with { Style = style } });
        carousel.Drag(dx, release: false);
        // This must be worked out while the pointer is still down, because the snap moves the
        // copies as soon as it is let go.
        var nearest = Nearest(carousel);
        // The release has to be where the drag ended, taken here as dx from x 360, so that letting
        // go adds no movement after the nearest copy was noted.
        Input.QueuePointerUp(new Vector2(360f + dx, 640f));
        carousel.Host.Step();
        // The tick is expected in the very frame of the release, before the glide has ended.
        Assert.Contains(RewardSoundNames.REWARD_TICK, carousel.Sounds);
        carousel.WaitForSnap();

        Assert.Same(nearest, carousel.Current);
        var centre = carousel.Scroller.CentreInWorld;
        var front = style == ScrollerStyle.Circle ? centre - new Vector3(0f, 0f, carousel.Scroller.characterScrollerRadius) : centre;
        // Only x is compared, since in a line the centred copy also comes forward from the
        // centre's depth.
        Assert.True(MathF.Abs(carousel.Current.Transform.Position.X - front.X) < 0.1f, $"centred at x {carousel.Current.Transform.Position.X}, not {front.X}");
        Assert.True(carousel.Scroller.IsCurrentCharacterRotating);
    }

    [Fact]
    public void Dragging_stops_the_spin_and_turns_the_old_centre_back_to_face_the_player()
    {
        using var carousel = new CarouselFixture();
        var first = carousel.Current;
        // The first copy has to spin for a while, or there would be no rotation to undo and the
        // last check would prove nothing.
        carousel.Host.Advance(2f);
        carousel.Drag(-200f);
        carousel.WaitForSnap();
        Assert.NotSame(first, carousel.Current);
        carousel.Host.Advance(1f);
        AssertNear(Quaternion.Identity, first.Transform.LocalRotation);
    }

    [Fact]
    public void A_character_hidden_from_the_shop_is_made_but_never_scrolls_or_comes_to_the_centre()
    {
        const int hidden = 1;
        using var carousel = new CarouselFixture(change: r => r.WithEntry(hidden, c => c with { NotShowInShop = true }));
        var copies = carousel.Scroller.Transform;
        // ScrollingCopies leaves the hidden copy out, so it is looked up among the scroller's
        // children by its sequence number. Single also fails if it was not made, or was made
        // twice.
        var hiddenCopy = Enumerable.Range(0, copies.ChildCount).Select(copies.GetChild)
            .Single(c => c.SceneObject.GetComponent<Character>()!.characterSequenceNumber == hidden);
        Assert.False(hiddenCopy.SceneObject.ActiveSelf);
        Assert.Equal(carousel.Roster.Characters.Count - 1, carousel.Scroller.ScrollingCopies.Count);

        var seen = new HashSet<int>();
        // Each round moves once by a drag and once by a key, because the two choose their target
        // differently: one takes the nearest copy, the other the next entry.
        for (var i = 0; i < carousel.Roster.Characters.Count + 2; i++)
        {
            carousel.Drag(-120f);
            carousel.WaitForSnap();
            seen.Add(carousel.Current.characterSequenceNumber);
            carousel.Host.PressKey(Key.Right);
            carousel.Host.Step();
            carousel.WaitForSnap();
            seen.Add(carousel.Current.characterSequenceNumber);
        }

        Assert.DoesNotContain(hidden, seen);
        // Reaching 2 shows that the carousel did move; without this, one stuck on its first
        // character would pass the check above.
        Assert.Contains(2, seen);
        // Still being exactly at the centre shows that scrolling never shifted the hidden copy.
        Assert.Equal(hiddenCopy.Position, carousel.Scroller.CentreInWorld);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Hidden_in_the_middle_of_a_snap_the_carousel_comes_back_centred_on_its_character(ScrollerStyle style)
    {
        using var carousel = new CarouselFixture(change: r => r with { Carousel = r.Carousel with { Style = style } });
        carousel.Drag(-250f);
        carousel.Host.Step();
        // Makes sure that Hide really cuts a snap short, and does not come after the glide has
        // ended.
        Assert.True(carousel.Scroller.IsSnapping);
        // Current already names the target while the glide is under way, so this character must be
        // centred after Show although its glide never finished.
        var chosen = carousel.Current;
        carousel.Screen.Hide();
        carousel.Host.Step(5);
        carousel.Screen.Show();
        carousel.Host.Step();

        Assert.Same(chosen, carousel.Current);
        var centre = carousel.Scroller.CentreInWorld;
        var front = style == ScrollerStyle.Circle ? centre - new Vector3(0f, 0f, carousel.Scroller.characterScrollerRadius) : centre;
        Assert.Equal(front.X, chosen.Transform.Position.X, 3);
        Assert.True(carousel.Scroller.IsCurrentCharacterRotating);
        // Hiding may also cut off the old centre's turn back, so the other copies must face
        // forward again without having had the time to turn.
        Assert.All(carousel.Scroller.ScrollingCopies.Where(c => c != chosen.Transform), c => AssertNear(Quaternion.Identity, c.LocalRotation));
    }

    [Fact]
    public void The_arrow_keys_step_one_character_and_wrap_round_the_ends()
    {
        using var carousel = new CarouselFixture();
        // Left from entry 0 wraps to the last one, and Right from there wraps to 0, so the two
        // presses cover both ends.
        carousel.Host.PressKey(Key.Left);
        carousel.Host.Step();
        carousel.WaitForSnap();
        Assert.Equal(carousel.Roster.Characters.Count - 1, carousel.Current.characterSequenceNumber);
        carousel.Host.PressKey(Key.Right);
        carousel.Host.Step();
        carousel.WaitForSnap();
        Assert.Equal(0, carousel.Current.characterSequenceNumber);
    }

    /// <summary>
    /// Finds the expected character from world positions, apart from the scroller's own choice.
    /// Call it before the pointer is released, as the answer changes while the copies glide.
    /// </summary>
    private static Character Nearest(CarouselFixture carousel)
    {
        var scroller = carousel.Scroller;
        if (scroller.scrollerStyle == ScrollerStyle.Line)
        {
            return scroller.ScrollingCopies.MinBy(c => Vector3.Distance(c.Position, scroller.CentreInWorld))!.SceneObject.GetComponent<Character>()!;
        }

        // On the circle the front of the ring is the centre's place.
        var front = scroller.CentreInWorld - new Vector3(0f, 0f, scroller.characterScrollerRadius);
        return scroller.ScrollingCopies.MinBy(c => Vector3.Distance(c.Position, front))!.SceneObject.GetComponent<Character>()!;
    }

    /// <summary>
    /// Yields the root first and then each child's subtree, so a copy without children still gives
    /// one item.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform root) =>
        [root, .. Enumerable.Range(0, root.ChildCount).SelectMany(i => Tree(root.GetChild(i)))];

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// above 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"rotation {actual} is not {expected}");
}
