namespace Velkaris.Services.Boot;

/// <summary>Opens a web address in the system's browser; the host installs one as a world service.</summary>
public interface IUrlOpener
{
    /// <summary>Asks the system to open <paramref name="url"/>; false when that failed.</summary>
    bool Open(Uri url);
}
