namespace Cubrio.Engine;

/// <summary>Whether the game runs inside a Flatpak sandbox, which marks itself with this file at the root.</summary>
public static class Sandbox
{
    public const string InfoFile = "/.flatpak-info";

    public static bool IsFlatpak { get; } = File.Exists(InfoFile);
}
