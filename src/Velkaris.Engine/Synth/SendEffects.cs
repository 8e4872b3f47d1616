namespace Velkaris.Engine.Synth;

/// <summary>
/// The echo and the room over a mix, one finished stretch after another in time order (each keeps its state
/// from one stretch to the next, so the stretches sound as one pass). Within a stretch the echo and the room's
/// two sides run as separate parts (they only read the sends), and the room is blended in after the echo, as
/// it is in turn.
/// </summary>
internal sealed class SendEffects
{
    private readonly FeedbackDelay? delay;
    private readonly Reverb? room;
    private readonly float[] wetLeft = [];
    private readonly float[] wetRight = [];

    /// <param name="longest">Frames of the longest stretch that will be run.</param>
    public SendEffects(ReverbSettings? reverb, EchoSettings? echo, int longest, RenderOptions options)
    {
        delay = echo is not null ? new FeedbackDelay(echo, options.SampleRate) : null;
        room = reverb is not null ? new Reverb(reverb, options.SampleRate) : null;
        if (room is not null)
        {
            wetLeft = options.Rent(longest, clear: false);
            wetRight = options.Rent(longest, clear: false);
        }
    }

    /// <summary>Parts of a stretch that may run at once.</summary>
    public int Parts => (delay is null ? 0 : 1) + (room is null ? 0 : 2);

    /// <summary>Part <paramref name="part"/> (0..<see cref="Parts"/> - 1) over <paramref name="bus"/>; every part must run before <see cref="Blend"/>.</summary>
    public void Run(int part, MixBus bus)
    {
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

    /// <summary>Adds the room's output of the stretch to its mix.</summary>
    public void Blend(MixBus bus) =>
        room?.Blend(wetLeft.AsSpan(0, bus.Frames), wetRight.AsSpan(0, bus.Frames), bus.Left, bus.Right);

    public void Return(RenderOptions options)
    {
        if (room is not null)
        {
            options.Return(wetLeft);
            options.Return(wetRight);
        }
    }
}
