using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.Presentation;
using Velkaris.Services;

namespace Velkaris.Battle;

/// <summary>The carry-over after a stage's boss: the hero jumps out of the stage and drops into the next one.</summary>
public sealed partial class BuildingManager
{
    /// <summary>Where the hero drops into the next stage from.</summary>
    public static readonly Vector2 StageDropPosition = new(0f, 17f);

    /// <summary>
    /// Records the beaten stage, then jumps the hero up and out on real time (the camera held
    /// still), covers the screen, swaps the background while covered, and drops the hero into the
    /// next stage on scaled time before the level rises to the next stage's first. The next stage's
    /// pictures are painted on the workers meanwhile; the cover stays up until they are.
    /// </summary>
    private IEnumerator<Wait> StageTransition(int beaten)
    {
        var nextPictures = selectBackGroundNum + 1 < backGroundObjs.Count && stagePictures is { } paint ? paint(selectBackGroundNum + 1) : Task.CompletedTask;
        var profile = PlayerInfo.Instance;
        if (!profile.IsClearStage(beaten))
        {
            profile.ClearStage(beaten);
        }

        SocialPlatformManager.Instance?.WaveClearAchievementCheck(beaten);
        var hud = UIGameManager.Instance;
        hud?.TouchBlockOn();
        yield return Wait.Until(static () => !BattleHero.IsJumping);

        CameraFollow.Instance?.isPause = true;
        yield return Wait.RealSeconds(0.6);
        hud?.JumpReady();
        yield return Wait.RealSeconds(0.6);
        hud?.Jump();
        yield return Wait.RealSeconds(0.8);

        FrontUI.Instance?.LoadingOn();
        var character = PlayerController.Instance?.character;
        var body = character?.rigidbody2D;
        if (body is not null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }

        PlayerController.Instance?.Owner.Position = StageDropPosition;
        character?.collider2D?.IsTrigger = false;
        character?.InAir();
        yield return Wait.RealSeconds(0.4);
        if (!nextPictures.IsCompleted)
        {
            yield return Wait.Until(() => nextPictures.IsCompleted);
        }

        NextBackGround();
        FrontUI.Instance?.LoadingOff();
        yield return Wait.Seconds(0.6);

        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = new Vector2(0f, -20f);
        }

        hud?.StageMessage();
        yield return Wait.Until(static () => !BattleHero.IsJumping);

        CameraFollow.Instance?.isPause = false;
        hud?.TouchBlockOff();
        BuildingLevelUp();
    }

    // The run ends on the HUD's game clear, with nothing more spawned.
    private static void GameClear() => UIGameManager.Instance?.GameClear();
}
