namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// The arguments of one org.freedesktop.Notifications.Notify call. Hint values are strings, bytes or
/// booleans, the only kinds the hints we send need.
/// </summary>
public sealed record NotifyRequest(
    string AppName,
    string AppIcon,
    string Summary,
    string Body,
    IReadOnlyList<string> Actions,
    IReadOnlyList<KeyValuePair<string, object>> Hints,
    int ExpireTimeout = -1)
{
    public object? Hint(string key) => Hints.FirstOrDefault(hint => hint.Key == key).Value;
}
