namespace Cubrio.Desktop;

/// <summary>The program's exit codes, which scripts read.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int BadArguments = 2;
}
