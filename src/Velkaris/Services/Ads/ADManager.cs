using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Services.Ads;

/// <summary>
/// The app-wide ad holder: it knows the battle scene's index and answers whether the player bought
/// the removal of ads. The ad traffic itself goes straight to <see cref="MobileServices"/>.
/// </summary>
public sealed class ADManager : Component
{
    /// <summary>The instance of the running world, created on first use.</summary>
    public static ADManager Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<ADManager>(world)
            : throw new InvalidOperationException("No world is running, so there is no ad manager.");

    public int inGameSceneIndex { get; set; } = 2;

    /// <summary>The profile's ads-removed flag.</summary>
    public bool IsNoAds() => PlayerInfo.Instance.myData.isRemoveADS;

    protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);
}
