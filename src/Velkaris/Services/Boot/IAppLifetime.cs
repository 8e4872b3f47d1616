namespace Velkaris.Services.Boot;

/// <summary>Ends the app the way its window's close button would; the host installs one as a world service.</summary>
public interface IAppLifetime
{
    void Quit();
}
