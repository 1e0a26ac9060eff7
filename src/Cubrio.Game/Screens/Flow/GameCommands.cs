using Cubrio.Engine;

/// <summary>The player's commands whatever gives them (keyboard or gamepad), read in one place so every screen agrees.</summary>
public static class GameCommands
{
    /// <summary>P or a gamepad's Start, in this frame.</summary>
    public static bool PauseToggled => Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.PadStart);
}
