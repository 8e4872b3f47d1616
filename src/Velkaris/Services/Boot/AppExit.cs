using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>What the app does on its way out, however it leaves (the window closed, a quit from the menu): the profile is saved, so coins earned in an unfinished run are kept.</summary>
public static class AppExit
{
    public static void SaveProfile(World world)
    {
        if (world.Singletons.Get<PlayerInfo>() is { } profile)
        {
            world.MakeCurrent();
            profile.SaveData();
        }
    }
}
