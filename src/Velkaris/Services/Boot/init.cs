using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>
/// The boot scene's start-up of the services around the game: the game-services hooks, and the
/// app's dependency check, whose outcome is only logged (an error when anything is missing).
/// Nothing waits for either.
/// </summary>
#pragma warning disable CS8981 // the boot component keeps the game's own lower-case name
public sealed class init : Component
#pragma warning restore CS8981
{
    protected override void OnFirstEnabled()
    {
        SocialPlatformManager.Ensure(World);
        if (World.GetService<IAppServicesCheck>() is not { } check)
        {
            return;
        }

        var log = World.Log;
        _ = check.CheckDependenciesAsync().ContinueWith(
            task =>
            {
                var status = task.IsCompletedSuccessfully ? task.Result : AppServicesStatus.Failed;
                if (status != AppServicesStatus.Available)
                {
                    log.Error($"Could not resolve all app dependencies: {status}");
                }
            },
            TaskScheduler.Default);
    }
}
