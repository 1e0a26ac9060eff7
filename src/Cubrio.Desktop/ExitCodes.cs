namespace Cubrio.Desktop;

/// <summary>The program's exit codes, which scripts and the window tests read.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int BadArguments = 2;
    public const int NoWindow = 3;
    public const int Crashed = 70;
}
