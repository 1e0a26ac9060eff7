namespace Cubrio.Engine;

/// <summary>Severity of a log message; the names are written into the log file as they stand.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
