using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// The game-services hooks (leaderboard and achievements). No game-services account is connected
/// on the desktop: each hook only writes what it would have sent to the debug log.
/// </summary>
public sealed class SocialPlatformManager : Component
{
    public static SocialPlatformManager? Instance => World.Current?.Singletons.Get<SocialPlatformManager>();

    /// <summary>The app's one instance, made on an object kept across scenes when there is none.</summary>
    public static SocialPlatformManager Ensure(World world) => world.Singletons.GetOrCreate<SocialPlatformManager>(world);

    public void ScoreReport(int score) => World.Log.Info($"Game services: score {score} not reported (no account connected).");

    public void WaveClearAchievementCheck(int num) => World.Log.Info($"Game services: stage {num} clear not reported (no account connected).");

    public void GetLegendaryWeapon() => World.Log.Info("Game services: legendary weapon achievement not reported (no account connected).");

    public void ShowLeaderBoard() => World.Log.Info("Game services: no leaderboard to show (no account connected).");

    public void ShowAchievements() => World.Log.Info("Game services: no achievements to show (no account connected).");

    protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);
}
