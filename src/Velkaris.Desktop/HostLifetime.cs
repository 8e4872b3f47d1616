using Velkaris.Services.Boot;

namespace Velkaris.Desktop;

/// <summary>A quit asked for by the game; the host's loop ends at the end of that frame, as when the window is closed.</summary>
internal sealed class HostLifetime : IAppLifetime
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
