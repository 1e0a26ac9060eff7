/*
 * Drives the headless notification scheduler, whose clock moves when a case calls Advance, so due
 * times are exact and nothing waits. A case schedules notes built by Note, advances the clock,
 * then compares what has been shown with what is still pending.
 */
namespace Cubrio.Engine.Tests.Device;

public sealed class FakeNotificationSchedulerTests
{
    private static LocalNotification Note(int id, long delay, string title = "t") => new() { Id = id, DelayMilliseconds = delay, Title = title, Message = "m" };

    [Fact]
    public void Notifications_show_in_due_order_and_a_repeating_one_comes_back_each_interval()
    {
        var system = new HeadlessNotificationScheduler();
        system.ScheduleOneOff(Note(1, 4_800, "late"));
        system.ScheduleOneOff(Note(2, 1_000, "early"));
        system.ScheduleRepeating(Note(3, 2_000, "repeat"), 1_500);

        system.Advance(TimeSpan.FromMilliseconds(5_000));

        // The repeating note falls due at 2,000, 3,500 and 5,000, the last exactly at the end of
        // the advance and so included; the late one at 4,800 comes between. Its next turn is 5,000
        // + 1,500 = 6,500.
        Assert.Equal(["early", "repeat", "repeat", "late", "repeat"], system.Shown.Select(shown => shown.Title));
        Assert.Equal(TimeSpan.FromMilliseconds(6_500), Assert.Single(system.Scheduled).DueAt);
    }

    [Fact]
    public void The_same_id_replaces_what_is_pending_and_cancel_all_clears_everything()
    {
        var system = new HeadlessNotificationScheduler();
        system.ScheduleOneOff(Note(1, 1_000, "old"));
        system.ScheduleOneOff(Note(1, 9_000, "new"));
        Assert.Equal("new", Assert.Single(system.Scheduled).Notification.Title);

        system.Advance(TimeSpan.FromSeconds(10));
        system.ScheduleOneOff(Note(2, 1_000));
        // The "new" note fell due at 9 seconds and was shown, so the empty Shown below proves that
        // cancelling clears shown notes too.
        system.CancelAll();

        Assert.Empty(system.Scheduled);
        Assert.Empty(system.Shown);
        Assert.Equal(1, system.CancelAllCalls);
    }

    [Fact]
    public void Bad_delays_and_intervals_are_refused()
    {
        var system = new HeadlessNotificationScheduler();

        Assert.Throws<ArgumentOutOfRangeException>(() => system.ScheduleOneOff(Note(1, -1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.ScheduleRepeating(Note(1, 0), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Advance(TimeSpan.FromTicks(-1)));
    }
}
