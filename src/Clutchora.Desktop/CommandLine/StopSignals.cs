using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// Turns the signals that end a program (SIGTERM at logout, shutdown or a plain kill; SIGHUP when
/// the terminal goes; SIGINT for Ctrl+C) into a request to stop, so the game closes as it does
/// when the window is closed and saves the progress. A second signal of the same kind is left to
/// end the process at once, for a game that no longer answers.
/// States: listening; stop requested (with the signal's name).
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Action _stop;
    private volatile string? _received;

    public StopSignals(Action stop)
    {
        _stop = stop;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform cannot deliver that signal; there is nothing to listen for.
            }
        }
    }

    /// <summary>The signal that asked the game to stop ("SIGTERM"), or null.</summary>
    public string? Received => _received;

    /// <summary>The exit code a program stopped by a signal reports: 128 plus the signal's number.</summary>
    public int ExitCode => _received switch
    {
        "SIGHUP" => 129,
        "SIGINT" => 130,
        _ => 143,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var name = context.Signal.ToString();
        if (_received == name)
        {
            return;
        }
        context.Cancel = true;
        _received = name;
        _stop();
    }
}
