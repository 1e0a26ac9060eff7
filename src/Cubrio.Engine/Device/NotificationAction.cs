namespace Cubrio.Engine;

/// <summary>A button on a notification: the identifier the program hears back and the label shown.</summary>
public sealed record NotificationAction(string Identifier, string Label);
