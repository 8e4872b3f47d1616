namespace Velkaris.Engine.Synth;

/// <summary>
/// The echo and the room over a mix, one finished block after another in time order (each keeps its state from
/// one block to the next, so the blocks sound as one pass). When the render may spread out, the echo and the
/// room's two sides run as separate parts (they only read the sends), each side into a block of its own (one per
/// place the blocks take turns in), and the room is blended in after the echo, as it is in turn.
/// </summary>
internal sealed class SendEffects
{
    private readonly FeedbackDelay? delay;
    private readonly Reverb? room;
    private readonly float[] wet = [];
    private readonly int blockFrames;
    private readonly bool split;

    /// <param name="blockFrames">Frames of the longest block that will be run.</param>
    /// <param name="places">Places the blocks take turns in: blocks in different places may be in hand at once.</param>
    public SendEffects(ReverbSettings? reverb, EchoSettings? echo, int blockFrames, int places, RenderOptions options)
    {
        delay = echo is not null ? new FeedbackDelay(echo, options.SampleRate) : null;
        room = reverb is not null ? new Reverb(reverb, options.SampleRate) : null;
        this.blockFrames = blockFrames;
        split = room is not null && options.Parallel;
        if (split)
        {
            wet = options.Rent(2 * places * blockFrames, clear: false);
        }
    }

    /// <summary>Parts of a block that may run at once.</summary>
    public int Parts => split ? (delay is null ? 2 : 3) : (delay is null && room is null ? 0 : 1);

    /// <summary>
    /// Part <paramref name="part"/> (0..<see cref="Parts"/> - 1) over the first <paramref name="frames"/> of the block in
    /// <paramref name="bus"/>, at place <paramref name="place"/>; every part must run before <see cref="Blend"/>.
    /// </summary>
    public void Run(int part, MixBus bus, int frames, int place)
    {
        var left = bus.Left[..frames];
        var right = bus.Right[..frames];
        if (!split)
        {
            delay?.Process(bus.Echo[..frames], left, right);
            room?.Process(bus.Reverb[..frames], left, right);
            return;
        }

        // the echo first, then the room's left and right sides
        var side = delay is null ? part : part - 1;
        if (side < 0)
        {
            delay!.Process(bus.Echo[..frames], left, right);
        }
        else
        {
            room!.RunSide(side, bus.Reverb[..frames], Wet(place, side, frames));
        }
    }

    /// <summary>Adds the room's output of the block to its mix, when its sides ran apart.</summary>
    public void Blend(MixBus bus, int frames, int place)
    {
        if (split)
        {
            room!.Blend(Wet(place, 0, frames), Wet(place, 1, frames), bus.Left[..frames], bus.Right[..frames]);
        }
    }

    public void Return(RenderOptions options)
    {
        if (split)
        {
            options.Return(wet);
        }
    }

    private Span<float> Wet(int place, int side, int frames) => wet.AsSpan(((2 * place) + side) * blockFrames, frames);
}
