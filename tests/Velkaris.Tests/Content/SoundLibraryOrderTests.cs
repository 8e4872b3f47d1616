using Velkaris.Content.Sounds;
using Velkaris.MetaUI;

namespace Velkaris.Tests.Content;

public sealed class SoundLibraryOrderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task Tracks_nobody_asked_for_come_one_at_a_time_in_the_order_a_player_first_hears_them()
    {
        var library = new SoundLibrary();
        var ready = new List<string>();

        library.StartGenerating();

        // Tracks render one at a time, each over many milliseconds; two that arrive between looks are taken in the list's order, so only a wrong order fails.
        for (var done = false; !done; Thread.Yield())
        {
            done = library.IsComplete;
            foreach (var name in SoundNames.MusicFirstHeard)
            {
                if (!ready.Contains(name) && library.IsReady(SoundNames.MusicPrefix + name))
                {
                    ready.Add(name);
                }
            }
        }

        await library.Completion.WaitAsync(Patience);
        Assert.Empty(library.Failures);
        Assert.Equal(SoundNames.MusicFirstHeard, ready);
        Assert.Equal([UIMainManager.MainMusic, UIMainManager.PageMusic], SoundNames.MusicFirstHeard.Take(2));
        Assert.Equal(SoundNames.Music.Order(), SoundNames.MusicFirstHeard.Order());
    }
}
