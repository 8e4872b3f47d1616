namespace Velkaris.Services.Boot;

/// <summary>A platform's own settings screens, opened by action name; absent on the desktop.</summary>
public interface IPlatformSettingsScreens
{
    /// <summary>Opens the screen for <paramref name="action"/>; throws when there is none.</summary>
    void Open(string action);
}
