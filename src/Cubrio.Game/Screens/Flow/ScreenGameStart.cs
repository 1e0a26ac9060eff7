using Cubrio.Screens;

/// <summary>The start screen's entrance: the title drops in and the play button starts to breathe.</summary>
public sealed class ScreenGameStart : EntranceAnimations;
