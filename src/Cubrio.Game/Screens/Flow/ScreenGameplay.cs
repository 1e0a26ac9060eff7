using Cubrio.Screens;

/// <summary>The play screen's entrance: the time bar slides in when a run begins.</summary>
public sealed class ScreenGameplay : EntranceAnimations;
