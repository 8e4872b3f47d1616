namespace Velkaris.Services.Boot;

/// <summary>The outcome of the start-up dependency check.</summary>
public enum AppServicesStatus
{
    Available,
    UpdateRequired,
    Missing,
    Failed,
}
