using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>
/// The shortcut to the platform's ad-privacy settings screen. The desktop has no such screen, so
/// opening it fails there; the failure is caught and logged as a warning (it is the platform's
/// absence, not a fault of the run) and the game goes on.
/// </summary>
public sealed class RedirectToSettings : Component
{
    public const string AdsPrivacyAction = "com.google.android.gms.settings.ADS_PRIVACY";

    public void openSettingsPage()
    {
        try
        {
            var screens = World.GetService<IPlatformSettingsScreens>() ?? throw new PlatformNotSupportedException("this platform has no settings screens");
            screens.Open(AdsPrivacyAction);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or InvalidOperationException)
        {
            World.Log.Warning($"The ad-privacy settings could not be opened: {e.Message}");
        }
    }
}
