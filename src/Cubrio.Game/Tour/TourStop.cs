namespace Cubrio.Tour;

/// <summary>
/// One screen or popup of the screen tour: how to bring it up, when it is up and at rest, and how to leave it;
/// <see cref="CanEnter"/>, when set, holds once the screen it is entered from is back.
/// </summary>
public sealed record TourStop(string Name, Action Enter, Func<bool> Ready, Action Leave, Func<bool>? CanEnter = null);
