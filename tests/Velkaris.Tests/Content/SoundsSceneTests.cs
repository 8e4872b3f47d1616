/*
 * Drives the sound list scene through simulated taps and checks what reaches the audio side. The
 * constructor loads the scene in a fresh audio fixture and steps one frame; Tap then finds a row
 * by object name and taps its centre on screen.
 */
using Velkaris.Content.Scenes;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Input;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Tests.Services;

namespace Velkaris.Tests.Content;

public sealed class SoundsSceneTests : IDisposable
{
    private readonly AudioFixture fixture = new();

    public SoundsSceneTests()
    {
        // The screen size is set before loading because taps are aimed at screen positions.
        UiSystem.For(fixture.World).SetScreenSize(540, 960);
        fixture.World.Scenes.Register(SoundsScene.Name, SoundsScene.BuildIndex, SoundsScene.Build);
        fixture.World.Scenes.LoadSceneNow(SoundsScene.Name);
        fixture.Clock.StepFrame();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Every_sound_has_a_row()
    {
        var content = fixture.World.Scenes.Active.RootObjects.Single(o => o.Name == "Canvas").Find("Viewport/Content")!;
        var labels = content.Children.Select(c => c.Name).ToList();

        // The list holds one child beyond the rows for sounds.
        Assert.Equal(SoundNames.Effects.Count + SoundNames.Music.Count + 1, labels.Count);
        Assert.All(SoundNames.Effects, name => Assert.Contains(name, labels));
        Assert.All(SoundNames.Music, name => Assert.Contains($"music: {name}", labels));
    }

    [Fact]
    public void Tapping_a_row_plays_its_effect_through_the_sound_manager()
    {
        Tap("building_down");

        Assert.Equal([("Sound/SFX/building_down", 0.5f)], fixture.Device.Started);
    }

    [Fact]
    public void Music_rows_at_the_end_of_the_list_play_once_scrolled_to()
    {
        // The row exists but lies outside the visible part of the list, so this tap must start
        // nothing.
        Tap("music: clear");
        Assert.Null(BGMManager.Instance.CurrentTrack);

        // Zero is the bottom of the list; the frame after it lets the rows move before their
        // position is read again.
        Viewport().GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0f;
        fixture.Clock.StepFrame();
        Tap("music: clear");

        Assert.Equal("Sound/BGM/clear", BGMManager.Instance.audio0.Clip?.Name);
    }

    private Velkaris.Engine.Core.SceneObject Viewport() =>
        fixture.World.Scenes.Active.RootObjects.Single(o => o.Name == "Canvas").Find("Viewport")!;

    /// <summary>
    /// Doesn't scroll, so the row must already be in view for the tap to reach it. The frames
    /// afterwards give the tap time to be handled.
    /// </summary>
    private void Tap(string rowName)
    {
        var rect = Viewport().Find("Content/" + rowName)!.GetComponent<RectTransform>()!.GetScreenRect();
        var input = InputState.For(fixture.World);
        input.FeedTap(1, rect.Center);
        fixture.Clock.StepFrames(3);
    }
}
