namespace Velkaris.Engine.Synth;

/// <summary>
/// The echo and the room over a mix, one finished stretch after another in time order (each keeps its state
/// from one stretch to the next, so the stretches sound as one pass). Over a mix of several stretches, the echo
/// and the room's two sides run as separate parts (they only read the sends), each side into a stretch of its
/// own, and the room is blended in after the echo, as it is in turn. A mix of one stretch (an effect, many of
/// which render at once) runs them in one part, block by block, with no working arrays.
/// </summary>
internal sealed class SendEffects
{
    private readonly FeedbackDelay? delay;
    private readonly Reverb? room;
    private readonly float[] wetLeft = [];
    private readonly float[] wetRight = [];

    private readonly bool split;

    /// <param name="longest">Frames of the longest stretch that will be run.</param>
    /// <param name="stretches">Stretches the mix has.</param>
    public SendEffects(ReverbSettings? reverb, EchoSettings? echo, int longest, int stretches, RenderOptions options)
    {
        delay = echo is not null ? new FeedbackDelay(echo, options.SampleRate) : null;
        room = reverb is not null ? new Reverb(reverb, options.SampleRate) : null;
        split = room is not null && stretches > 1 && options.Parallel;
        if (split)
        {
            wetLeft = options.Rent(longest, clear: false);
            wetRight = options.Rent(longest, clear: false);
        }
    }

    /// <summary>Parts of a stretch that may run at once.</summary>
    public int Parts => split ? (delay is null ? 2 : 3) : (delay is null && room is null ? 0 : 1);

    /// <summary>Part <paramref name="part"/> (0..<see cref="Parts"/> - 1) over <paramref name="bus"/>; every part must run before <see cref="Blend"/>.</summary>
    public void Run(int part, MixBus bus)
    {
        if (!split)
        {
            delay?.Process(bus.Echo, bus.Left, bus.Right);
            room?.Process(bus.Reverb, bus.Left, bus.Right);
            return;
        }

        // the echo first, then the room's left and right sides
        var side = delay is null ? part : part - 1;
        if (side < 0)
        {
            delay!.Process(bus.Echo, bus.Left, bus.Right);
        }
        else
        {
            room!.RunSide(side, bus.Reverb, (side == 0 ? wetLeft : wetRight).AsSpan(0, bus.Frames));
        }
    }

    /// <summary>Adds the room's output of the stretch to its mix, when its sides ran apart.</summary>
    public void Blend(MixBus bus)
    {
        if (split)
        {
            room!.Blend(wetLeft.AsSpan(0, bus.Frames), wetRight.AsSpan(0, bus.Frames), bus.Left, bus.Right);
        }
    }

    public void Return(RenderOptions options)
    {
        if (split)
        {
            options.Return(wetLeft);
            options.Return(wetRight);
        }
    }
}
