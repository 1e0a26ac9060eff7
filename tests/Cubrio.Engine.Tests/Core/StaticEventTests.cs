/*
 * Exercises StaticEvent through one static field that both tests share. Which listeners an add,
 * remove, raise or count touches depends on the engine entered at that moment, so each test works
 * inside the scope returned by Enter and leaves it by disposing.
 */
namespace Cubrio.Engine.Tests.Core;

/// <summary>A static event keeps its listeners per engine and can be raised while its listeners change.</summary>
public sealed class StaticEventTests
{
    private static readonly StaticEvent<Action<int>> Announced = new();

    [Fact]
    public void Each_engine_hears_only_its_own_listeners_and_the_count_follows_adds_and_removes()
    {
        var heard = new List<string>();
        void First(int value) => heard.Add($"first {value}");
        void Second(int value) => heard.Add($"second {value}");

        var one = new EngineInstance(1);
        var two = new EngineInstance(2);
        using (one.Enter())
        {
            Announced.Add(First);
            Announced.Add(Second);
        }

        using (two.Enter())
        {
            Announced.Raise(2);
            Assert.Equal(0, Announced.ListenerCount);
        }

        using (one.Enter())
        {
            Assert.Equal(2, Announced.ListenerCount);
            // The total is compared with its own earlier value, not a fixed number, so listeners
            // of other events do not matter.
            int before = StaticEvents.CountListeners();
            // Naming a local function here makes a new delegate, so removal has to match by
            // equality, not by reference.
            Announced.Remove(First);
            Assert.Equal(before - 1, StaticEvents.CountListeners());
            Announced.Raise(1);
        }

        Assert.Equal(["second 1"], heard);
    }

    [Fact]
    public void A_listener_removed_during_a_raise_still_hears_that_raise_and_not_the_next()
    {
        var heard = new List<string>();
        void Late(int value) => heard.Add($"late {value}");
        void Early(int value)
        {
            heard.Add($"early {value}");
            Announced.Remove(Late);
        }

        using var scope = new EngineInstance(3).Enter();
        Announced.Add(Early);
        // Added after Early, so Late is removed before its turn in the first raise comes.
        Announced.Add(Late);
        Announced.Raise(1);
        Announced.Raise(2);

        Assert.Equal(["early 1", "late 1", "early 2"], heard);
    }
}
