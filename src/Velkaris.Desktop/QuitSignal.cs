using System.Runtime.InteropServices;

namespace Velkaris.Desktop;

/// <summary>
/// Ctrl+C or a polite kill (SIGINT, SIGTERM) ends the run like closing the window does, so the
/// host's quit path saves what is unsaved and waits for the disk before the process exits.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
        ];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context)
    {
        // A second signal while the quit is under way ends the process at once.
        context.Cancel = !requested;
        requested = true;
    }
}
