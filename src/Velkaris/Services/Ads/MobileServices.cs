using Velkaris.Engine.Core;

namespace Velkaris.Services.Ads;

/// <summary>The ad and store services of the running world: the simulated ones unless another was installed as a service.</summary>
public static class MobileServices
{
    public static IMobileServices Instance =>
        World.Current is { } world
            ? For(world)
            : throw new InvalidOperationException("No world is running, so there are no mobile services.");

    public static IMobileServices For(World world) =>
        world.GetService<IMobileServices>() ?? world.Singletons.GetOrCreate<SimulatedMobileServices>(world);
}
