using System.Runtime.InteropServices;

namespace Cubrio.Desktop.Platform;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP end the game as closing the window does: the signal only asks, and the main loop
/// leaves at the end of its frame, so the preferences and the log are flushed and the window closed.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public StopSignals()
    {
        registrations = OperatingSystem.IsWindows()
            ? []
            : [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];
    }

    public bool Requested => received is not null;

    /// <summary>The signal that asked, for the log.</summary>
    public string? Received => received;

    /// <summary>The number of the signal that asked (SIGHUP 1, SIGINT 2, SIGTERM 15), or 0 when none did.</summary>
    public int ReceivedNumber => received switch
    {
        nameof(PosixSignal.SIGHUP) => 1,
        nameof(PosixSignal.SIGINT) => 2,
        nameof(PosixSignal.SIGTERM) => 15,
        _ => 0,
    };

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        // A second signal while the first is handled ends the process at once, as a user pressing Ctrl+C twice expects.
        if (received is not null)
        {
            return;
        }

        context.Cancel = true;
        received = signal.ToString();
    });
}
