/*
 * Turns score, achievement and sign-in calls into information lines in the world's log. Callers
 * get the manager from Ensure, which needs a world, or from the static properties, which look it
 * up in the current world and can give null. On creation the component claims its place among the
 * world's singletons, and that is where those lookups find it. Each hook builds its text, with ids
 * read from the world's GameLinks where it names one, and hands it to Note.
 */
using Velkaris.Engine.Core;

using Velkaris.Services.Boot;

namespace Velkaris.Services;

/// <summary>
/// The game-services hooks (leaderboard and achievements). No game-services platform is connected,
/// so each hook only notes in the log what it would send. One instance kept across scenes; a second
/// copy removes itself.
/// </summary>
public sealed class SocialPlatformManager : Component
{
    /// <summary>
    /// Looked up afresh on each read, so it follows a change of the current world; null when there
    /// is no world or no manager has been registered in it.
    /// </summary>
    public static SocialPlatformManager? sInstance => World.Current?.Singletons.Get<SocialPlatformManager>();

    public static SocialPlatformManager? Instance => sInstance;

    public string BEST_SCORE_LEADER_BOARD => Links.BestScoreLeaderboardId;

    public string ACHIEVEMENT_WAVE10_CLEAR => Links.Wave10AchievementId;

    public string ACHIEVEMENT_WAVE20_CLEAR => Links.Wave20AchievementId;

    public string ACHIEVEMENT_WAVE30_CLEAR => Links.Wave30AchievementId;

    public string ACHIEVEMENT_WAVE40_CLEAR => Links.Wave40AchievementId;

    public string ACHIEVEMENT_LEGENDARYWEAPON => Links.LegendaryWeaponAchievementId;

    /// <summary>
    /// Resolved on each read rather than kept, so links installed after this component was created
    /// are still seen. Without the service the ids come from GameLinks.Empty and no caller has to
    /// check for null.
    /// </summary>
    private GameLinks Links => World.GetService<GameLinks>() ?? GameLinks.Empty;

    /// <summary>The manager of <paramref name="world"/>, made on an object kept across scenes when there is none.</summary>
    public static SocialPlatformManager Ensure(World world) => world.Singletons.GetOrCreate<SocialPlatformManager>(world);

    public void ScoreReport(int score) => Note($"score {score} for leaderboard '{BEST_SCORE_LEADER_BOARD}'");

    public void WaveClearAchievementCheck(int num) => Note($"stage {num} cleared");

    public void GetLegendaryWeapon() => Note($"legendary weapon for achievement '{ACHIEVEMENT_LEGENDARYWEAPON}'");

    public void ShowLeaderBoard() => Note("leaderboard asked for");

    public void ShowAchievements() => Note("achievements asked for");

    /// <summary>
    /// The second argument is only printed beside the score; it neither rounds nor scales it.
    /// </summary>
    public void LeaderBoardReport(float score, int demical) => Note($"leaderboard score {score} ({demical} decimals)");

    public void LeaderBoardReport(int score, int demical) => Note($"leaderboard score {score} ({demical} decimals)");

    public void ReportLeaderBoardScore(string leaderboardID, long score) => Note($"score {score} for leaderboard '{leaderboardID}'");

    public void ReportAchievementProgress(string achievementId, double progress) => Note($"achievement '{achievementId}' at {progress}");

    public void HandleAuthenticated(bool success) => Note($"sign-in {(success ? "succeeded" : "failed")}");

    public void HandleAchieVEmentReported(bool success) => Note($"achievement report {(success ? "succeeded" : "failed")}");

    public void HandleProgressReported(bool success) => Note($"progress report {(success ? "succeeded" : "failed")}");

    protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);

    private void Note(string what) => World.Log.Info($"Game services: {what} (no account connected).");
}
