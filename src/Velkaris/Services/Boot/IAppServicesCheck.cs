namespace Velkaris.Services.Boot;

/// <summary>The app's start-up dependency check; the host installs one as a world service.</summary>
public interface IAppServicesCheck
{
    /// <summary>Checks in the background what the app depends on.</summary>
    Task<AppServicesStatus> CheckDependenciesAsync();
}
