/*
 * Pins the JSON form in which StoredNotification keeps scheduled notifications. The constant text
 * and the Stored objects describe the same two entries, so one test writes the objects and
 * compares text, and another reads the text and compares objects. The remaining tests cover
 * reading alone: absent or unknown members, and damaged lists, which give null and a reason. A
 * change to the text or to the objects must be made in both.
 */
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop.Tests;

public sealed class StoredNotificationJsonTests
{
    // The text stores written by earlier builds hold; it must keep reading, and new writes must match it.
    private const string Written =
        """[{"Notification":{"Id":3,"DelayMilliseconds":86400000,"Title":"Cubrio","Message":"Zur\u00FCck \u003C\u0026\u003E \u0022q\u0022 \u041F\u0440\u0438\u0432\u0435\u0442","Color":{"R":255,"G":0,"B":0,"A":255},"Sound":true,"Vibrate":true,"Lights":true,"LargeIcon":"app_icon","CustomSound":null,"ChannelId":"reminders","Actions":[{"Identifier":"play","Label":"Play"}]},"DueAtUnixMilliseconds":1767225600000,"RepeatMilliseconds":null},"""
        + """{"Notification":{"Id":4,"DelayMilliseconds":86400000,"Title":"Cubrio","Message":"Zur\u00FCck \u003C\u0026\u003E \u0022q\u0022 \u041F\u0440\u0438\u0432\u0435\u0442","Color":{"R":255,"G":0,"B":0,"A":255},"Sound":false,"Vibrate":true,"Lights":true,"LargeIcon":"app_icon","CustomSound":"ding","ChannelId":"reminders","Actions":[{"Identifier":"play","Label":"Play"}]},"DueAtUnixMilliseconds":5,"RepeatMilliseconds":7200000}]""";

    /// <summary>
    /// Sound, Vibrate, Lights and CustomSound are left unset on purpose: the text holds true, true,
    /// true and null for them, so it also pins the defaults of a new notification.
    /// </summary>
    private static readonly LocalNotification Reminder = new()
    {
        Id = 3,
        DelayMilliseconds = 86400000,
        Title = "Cubrio",
        Message = "Zurück <&> \"q\" Привет",
        Color = new Rgba32(255, 0, 0, 255),
        LargeIcon = "app_icon",
        ChannelId = "reminders",
        Actions = [new NotificationAction("play", "Play")],
    };

    /// <summary>
    /// The two entries cover both forms of the optional values: the first has no repeat and no
    /// custom sound, the second has both.
    /// </summary>
    private static readonly StoredNotification[] Stored =
    [
        new(Reminder, 1767225600000, null),
        new(Reminder with { Id = 4, Sound = false, CustomSound = "ding" }, 5, 7200000),
    ];

    [Fact]
    public void A_list_is_written_as_earlier_builds_wrote_it()
    {
        Assert.Equal(Written, StoredNotification.ToJson(Stored));
        Assert.Equal("[]", StoredNotification.ToJson([]));
    }

    [Fact]
    public void What_was_written_reads_back_the_same()
    {
        var read = StoredNotification.FromJson(Written, out var problem)!;

        Assert.Equal(string.Empty, problem);
        Assert.Equal(2, read.Length);
        for (var i = 0; i < read.Length; i++)
        {
            // Record equality would compare the two Actions collections by reference, not item by
            // item. They are blanked on both sides here and compared by content on the next line.
            Assert.Equal(Stored[i].Notification with { Actions = [] }, read[i].Notification with { Actions = [] });
            Assert.Equal(Stored[i].Notification.Actions, read[i].Notification.Actions);
            Assert.Equal((Stored[i].DueAtUnixMilliseconds, Stored[i].RepeatMilliseconds), (read[i].DueAtUnixMilliseconds, read[i].RepeatMilliseconds));
        }
    }

    [Fact]
    public void Members_left_out_keep_a_new_notifications_defaults_and_unknown_ones_are_skipped()
    {
        // "Later" is an unknown member with an array as its value. The reader must skip the whole
        // array to find DueAtUnixMilliseconds after it.
        var read = StoredNotification.FromJson("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":"t","Message":"m","Later":[1]},"DueAtUnixMilliseconds":9}]""", out _)!;

        var fresh = new LocalNotification { Id = 1, DelayMilliseconds = 2, Title = "t", Message = "m" };
        Assert.Equal(fresh with { Actions = [] }, read[0].Notification with { Actions = [] });
        Assert.Empty(read[0].Notification.Actions);
        Assert.Equal((9L, (long?)null), (read[0].DueAtUnixMilliseconds, read[0].RepeatMilliseconds));
    }

    /// <summary>
    /// The numeric rows sit just past the limits: 256 is one more than a byte holds, and 2147483648
    /// one more than an int holds. A Title that is null and a Title that is absent are told apart
    /// by their reasons.
    /// </summary>
    [Theory]
    [InlineData("null", "it holds an empty entry")]
    [InlineData("[null]", "it holds an empty entry")]
    [InlineData("""[{"DueAtUnixMilliseconds":1}]""", "it holds an empty entry")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":null,"Message":"m"}}]""", "it holds an empty entry")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Message":"m"}}]""", "needs its Id, DelayMilliseconds, Title and Message")]
    [InlineData("""[{"Notification":{"DelayMilliseconds":2,"Title":"t","Message":"m"}}]""", "needs its Id")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":"t","Message":"m","Color":{"R":256}}}]""", "R must be a whole number from 0 to 255")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":"t","Message":"m","Color":null}}]""", "Color must be an object")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":"t","Message":"m","Sound":1}}]""", "Sound must be true or false")]
    [InlineData("""[{"Notification":{"Id":1,"DelayMilliseconds":2,"Title":"t","Message":"m"},"RepeatMilliseconds":"often"}]""", "RepeatMilliseconds must be a whole number")]
    [InlineData("""[{"Notification":{"Id":2147483648,"DelayMilliseconds":2,"Title":"t","Message":"m"}}]""", "Id must be a whole number")]
    [InlineData("""{"Notification":{}}""", "the list must be an array")]
    [InlineData("""[{"Notification":""", "")]
    public void A_damaged_list_gives_no_notifications_and_says_why(string json, string reason)
    {
        Assert.Null(StoredNotification.FromJson(json, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        // The cut-off row expects an empty fragment, which each text contains, so this line is
        // what makes sure that it too gives a reason.
        Assert.NotEmpty(problem);
    }
}
