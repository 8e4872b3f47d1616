using Velkaris.Content.Sounds;
using Velkaris.MetaUI;

namespace Velkaris.Tests.Content;

/// <summary>When the library renders what: effects and asked tracks at once, the other tracks when let, in the order first heard.</summary>
public sealed class SoundLibraryOrderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void Tracks_nobody_asked_for_wait_while_the_effects_and_an_asked_track_are_made_and_a_tool_waits_for_nothing()
    {
        var asks = 0;
        var never = new TaskCompletionSource();
        var library = new SoundLibrary { MusicWaitsFor = () => { Interlocked.Increment(ref asks); return never.Task; } };

        library.StartGenerating();
        Assert.False(library.TryGet(SoundNames.OnDemandMusicPrefix + "clear", out _));

        Assert.True(SpinWait.SpinUntil(() => library.ReadyCount == SoundNames.Effects.Count + 1 && Volatile.Read(ref asks) > 0, Patience), "the effects and the asked track were not made");
        Assert.All(SoundNames.Effects, name => Assert.True(library.IsReady(SoundNames.EffectPrefix + name), name));
        Assert.True(library.IsReady(SoundNames.MusicPrefix + "clear"));
        Assert.All(SoundNames.Music.Where(name => name != "clear"), name => Assert.False(library.IsReady(SoundNames.MusicPrefix + name), $"{name} did not wait"));
        Assert.False(library.IsComplete);

        library.GenerateAndWait();

        Assert.Equal(library.Count, library.ReadyCount);
        Assert.Empty(library.Failures);
    }

    [Fact]
    public async Task Tracks_nobody_asked_for_come_one_at_a_time_in_the_order_a_player_first_hears_them()
    {
        SoundLibrary? library = null;
        var seen = new List<string[]>();
        library = new SoundLibrary
        {
            MusicWaitsFor = () =>
            {
                lock (seen)
                {
                    seen.Add([.. SoundNames.MusicFirstHeard.Where(name => library!.IsReady(SoundNames.MusicPrefix + name))]);
                }

                return Task.CompletedTask;
            },
        };

        library.StartGenerating();

        await library.Completion.WaitAsync(Patience);
        Assert.Equal([UIMainManager.MainMusic, UIMainManager.PageMusic], SoundNames.MusicFirstHeard.Take(2));
        Assert.Equal(SoundNames.Music.Order(), SoundNames.MusicFirstHeard.Order());
        lock (seen)
        {
            Assert.NotEmpty(seen);
            Assert.All(seen, ready => Assert.Equal(SoundNames.MusicFirstHeard.Take(ready.Length), ready));
            Assert.Equal(SoundNames.Music.Count - 1, seen[^1].Length);
        }
    }
}
