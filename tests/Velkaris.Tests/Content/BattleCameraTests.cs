/*
 * Loads the battle scene into a headless world and checks that a camera shake neither stops the
 * follow rig nor cuts short a move it is making. The constructor runs the manual clock until the
 * game has started and the follow is unpaused, so each test begins with a working camera. A test
 * then overlaps a shake with another camera move, steps past the end of both and compares the
 * resting position and rotation.
 */
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Hero;
using Velkaris.Presentation;

namespace Velkaris.Tests.Content;

/// <summary>The battle scene's camera: shakes from landings and strikes against the rig's own follow moves.</summary>
public sealed class BattleCameraTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-camera-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public BattleCameraTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        Assert.True(clock.RunUntil(() => GameManager.Instance!.IsGameStart && !Follow.isPause, 600));
    }

    private static CameraFollow Follow => CameraFollow.Instance!;

    private static SceneObject Hero => PlayerController.Instance!.Owner;

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_landing_shake_during_the_jump_snap_back_leaves_the_camera_following()
    {
        Follow.CameraZoomIn();
        clock.StepSeconds(0.5);
        Follow.CameraIdentity();
        // Only three frames of the return have run when the shake starts, so the two overlap.
        clock.StepFrames(3);

        GameManager.Instance!.ShakeRotateCamera(2.5f, 0.4f);
        clock.StepSeconds(1.0);

        Assert.False(Follow.isCameraFollowPause);
        Assert.Equal(Hero.Position.Y + Follow.offsetPos.Y, Follow.transform.Position.Y, 3);
        Assert.Equal(CameraFollow.NormalSize, Follow.myCamera!.OrthographicSize, 3);
    }

    [Fact]
    public void A_shake_during_the_strike_move_of_the_rig_lets_the_move_finish()
    {
        // With the follow paused, the tween alone drives the rig's height and the goal stays
        // fixed.
        Follow.isPause = true;
        var goal = Follow.transform.Position.Y + 4f;
        Follow.transform.MoveY(goal, 0.5f).SetRealTime();
        clock.StepFrames(5);

        GameManager.Instance!.ShakeRotateCamera(3f, 0.3f);
        GameManager.Instance.ShakePositionCamera(0.8f, 0.15f);
        // One second outlasts the 0.5 second move and the shakes of 0.3 and 0.15 seconds, so
        // everything should be at rest.
        clock.StepSeconds(1.0);

        Assert.Equal(goal, Follow.transform.Position.Y, 3);
        // Rotation has to come back to exactly zero, without a tolerance, on both the shaken
        // transform and the rig.
        Assert.Equal(0f, GameManager.Instance.cameraTrans!.LocalRotation);
        Assert.Equal(0f, Follow.transform.Rotation);
    }
}
