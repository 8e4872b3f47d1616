using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Renders notes into a mix, with the echo and room over it, from the start to the end in small blocks. Each
/// playing layer-note keeps its own state from block to block (or reads its copy from the <see cref="VoiceCache"/>),
/// so nothing but a few blocks is held besides the result.
/// <para>
/// The work on a block goes in stages, each stage taking the blocks in order: its notes start, the voices that
/// render here make their samples (in parts of the list), the block is summed (in parts of its frames),
/// the echo and the room's sides run over it, and it is finished into the result. Different stages work on
/// different blocks at once, on whichever threads join in; a stage waits only for the block it needs, and the
/// blocks in hand between the first stage and the last are a few at most.
/// </para>
/// <para>
/// The sum at every sample is taken in a fixed order: the timeline is cut into windows, and the notes that start in
/// the sample's own window are added first, in start order; then, window by window from the earliest, each earlier
/// window's notes still ringing there, summed on their own first. A note's window also cuts where it stops: at its
/// window's end plus the longest overhang of the notes starting with it. The result is the same on any number of
/// threads.
/// </para>
/// <para>
/// The loops a render spends its time in are compiled fully at their first call, as the first track is rendered
/// while the process is young.
/// </para>
/// </summary>
internal sealed class VoiceRenderer
{
    private const int WindowFrames = 1 << 16;

    // frames mixed at a time; a window holds a whole number of them
    private const int BlockFrames = 1 << 13;

    // threads that may wait in a render for its next ready block; any more go back to the other renders' work
    private const int Waiters = 3;

    // summed blocks that may wait for their effects and finish
    private const int Ring = 8;

    // voiced blocks that may wait to be summed
    private const int Ahead = 4;

    // what a voice that renders here holds: its samples of the blocks voiced but not yet summed, and its last own block
    private const int SlotSize = (Ahead * BlockFrames) + LayerVoice.BlockSize;

    // the stages, each over the blocks in order; the effects' parts follow as stages of their own
    private const int Starting = 0;
    private const int VoicingParts = 3;
    private const int SummingParts = 4;
    private const int FirstVoicing = 1;
    private const int FirstSumming = FirstVoicing + VoicingParts;
    private const int Finishing = FirstSumming + SummingParts;
    private const int FirstEffect = Finishing + 1;

    private readonly NoteEvent[] events;
    private readonly VoiceCache voices;
    private readonly SendEffects effects;
    private readonly RenderOptions options;
    private readonly int frames;
    private readonly int end;
    private readonly int outputFrames;
    private readonly int blockCount;
    private readonly RenderedMix result;
    private readonly float[] store;
    private readonly MixBus[] buses;
    private readonly MixBus group;
    private readonly bool withReverb;
    private readonly bool withEcho;
    private readonly Action<int> work;

    // per stage: blocks done, and whether a thread is on its next one
    private readonly object gate = new();
    private readonly int[] done;
    private readonly bool[] busy;
    private ExceptionDispatchInfo? failure;
    private int waiting;

    // owned by the starting stage: the sounding layer-notes in start order (so by window too), and those of them that render the block in hand
    private Playing[] playing = new Playing[64];
    private int playingCount;
    private int[] rendering = new int[64];
    private int renderingCount;
    private int nextEvent;
    private int limitWindow = -1;
    private int limit;
    private float[] slots;
    private int[] freeSlots = new int[16];
    private int freeSlotCount;
    private int slotCount;
    private readonly List<float[]> outgrown = [];

    // what the summing stages hear of a block, made by the starting stage (for the blocks the slots hold)
    private readonly Heard[][] heard = new Heard[Ahead][];
    private readonly int[] heardCount = new int[Ahead];

    private VoiceRenderer(NoteEvent[] events, int frames, int end, int outputFrames, RenderedMix result, ReverbSettings? reverb, EchoSettings? echo, RenderOptions options)
    {
        this.events = events;
        this.frames = frames;
        this.end = end;
        this.outputFrames = outputFrames;
        this.result = result;
        this.options = options;
        blockCount = (end + BlockFrames - 1) / BlockFrames;
        withReverb = reverb is not null;
        withEcho = echo is not null;
        voices = VoiceCache.Build(events, options);
        effects = new SendEffects(reverb, echo, BlockFrames, Ring, options);
        var size = MixBus.Size(BlockFrames, withReverb, withEcho);
        store = options.Rent((Ring + 1) * size, clear: false);
        buses = new MixBus[Ring];
        for (var i = 0; i < Ring; i++)
        {
            buses[i] = MixBus.Over(store, i * size, BlockFrames, withReverb, withEcho);
        }

        group = MixBus.Over(store, Ring * size, BlockFrames, withReverb, withEcho);
        slots = options.Rent(freeSlots.Length * SlotSize, clear: false);
        for (var i = 0; i < Ahead; i++)
        {
            heard[i] = new Heard[64];
        }

        done = new int[FirstEffect + effects.Parts];
        busy = new bool[done.Length];
        work = Work;
    }

    /// <summary>
    /// Renders <paramref name="events"/> (sorted by start) into a mix of <paramref name="frames"/> frames, with the echo
    /// and room added, and writes its first frames into <paramref name="result"/> (as many as it has). When
    /// <paramref name="loop"/>, every later frame is added onto the frame a whole number of loops earlier, so the result
    /// repeats without a seam; otherwise the frames after the result's are never rendered.
    /// </summary>
    public static void RenderAll(NoteEvent[] events, int frames, bool loop, RenderedMix result, ReverbSettings? reverb, EchoSettings? echo, RenderOptions options)
    {
        if (result.Frames == 0)
        {
            return;
        }

        new VoiceRenderer(events, frames, loop ? frames : result.Frames, result.Frames, result, reverb, echo, options).Run();
    }

    private void Run()
    {
        // a thread for each stage that may run at once (the finishing is short and goes to whoever is free), but no
        // more than a short mix has blocks to keep busy
        options.For(Math.Min(done.Length - 1, blockCount + 1), work);
        effects.Return(options);
        voices.Return(options);
        options.Return(store);
        options.Return(slots);
        foreach (var array in outgrown)
        {
            options.Return(array);
        }

        failure?.Throw();
    }

    /// <summary>Takes the next block of whichever stage can go on, until every block is finished or this thread is not needed.</summary>
    private void Work(int part)
    {
        int stage, block;
        lock (gate)
        {
            if (!Next(out stage, out block))
            {
                return;
            }
        }

        while (true)
        {
            try
            {
                RunStage(stage, block);
            }
            catch (Exception exception)
            {
                lock (gate)
                {
                    failure ??= ExceptionDispatchInfo.Capture(exception);
                    Monitor.PulseAll(gate);
                }

                return;
            }

            lock (gate)
            {
                done[stage]++;
                busy[stage] = false;
                if (!Next(out stage, out block))
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Under the gate: the next stage for this thread, with one waiting thread woken for each other stage that can
    /// go on. While nothing can but others work, a few threads wait and any more leave, free for other renders'
    /// work. False once every block is finished, a stage failed, or the thread leaves.
    /// </summary>
    private bool Next(out int stage, out int block)
    {
        block = 0;
        while (!TryTake(out stage))
        {
            if (done[Finishing] == blockCount || failure is not null)
            {
                Monitor.PulseAll(gate);
                return false;
            }

            if (Array.IndexOf(busy, true) < 0)
            {
                // nothing runs and nothing can: a fault in the stages' order, never a wait
                failure = ExceptionDispatchInfo.Capture(new InvalidOperationException("the mix's stages stalled"));
                Monitor.PulseAll(gate);
                return false;
            }

            if (waiting >= Waiters)
            {
                return false;
            }

            waiting++;
            Monitor.Wait(gate);
            waiting--;
        }

        block = done[stage];
        for (var other = 0; other < done.Length; other++)
        {
            if (!busy[other] && done[other] < blockCount && Ready(other, done[other]))
            {
                Monitor.Pulse(gate);
            }
        }

        return true;
    }

    /// <summary>A stage whose next block is ready, marked busy; the earliest stages first, as everything waits on them. None once a stage failed.</summary>
    private bool TryTake(out int stage)
    {
        for (stage = 0; stage < done.Length && failure is null; stage++)
        {
            var block = done[stage];
            if (!busy[stage] && block < blockCount && Ready(stage, block))
            {
                busy[stage] = true;
                return true;
            }
        }

        return false;
    }

    private bool Ready(int stage, int block)
    {
        if (stage == Starting)
        {
            // the voices of the block before are rendered (the list may move), and the samples of the block go
            // where those of the block that many back were summed from
            return AllDone(FirstVoicing, VoicingParts, block - 1) && AllDone(FirstSumming, SummingParts, block - Ahead);
        }

        if (stage < FirstSumming)
        {
            return done[Starting] > block;
        }

        if (stage < Finishing)
        {
            // its bus is the one the block a ring back finished in
            return AllDone(FirstVoicing, VoicingParts, block) && done[Finishing] > block - Ring;
        }

        return AllDone(FirstSumming, SummingParts, block) && (stage > Finishing || AllDone(FirstEffect, done.Length - FirstEffect, block));
    }

    /// <summary>Whether stages <paramref name="first"/>.. (<paramref name="count"/> of them) are done with block <paramref name="block"/> (and all before it).</summary>
    private bool AllDone(int first, int count, int block)
    {
        for (var stage = first; stage < first + count; stage++)
        {
            if (done[stage] <= block)
            {
                return false;
            }
        }

        return true;
    }

    private void RunStage(int stage, int block)
    {
        var bus = buses[block % Ring];
        switch (stage)
        {
            case Starting:
                Start(block);
                break;
            case < FirstSumming:
                Voice(block, stage - FirstVoicing);
                break;
            case < Finishing:
                Sum(block, stage - FirstSumming, bus);
                break;
            case Finishing:
                effects.Blend(bus, FramesOf(block), block % Ring);
                Output(bus, block * BlockFrames, FramesOf(block));
                break;
            default:
                effects.Run(stage - FirstEffect, bus, FramesOf(block), block % Ring);
                break;
        }
    }

    private int FramesOf(int block) => Math.Min(BlockFrames, end - (block * BlockFrames));

    /// <summary>
    /// The start of block <paramref name="block"/>: drops the voices that ended before it, starts every note that
    /// begins in it, lists what the block hears, and which of the voices render their samples of it here.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Start(int block)
    {
        var from = block * BlockFrames;
        var to = from + FramesOf(block);
        Stop(from);
        StartNotes(to);
        var place = block % Ahead;
        var list = heard[place];
        if (list.Length < playingCount)
        {
            list = heard[place] = new Heard[Math.Max(playingCount, 2 * list.Length)];
        }

        if (rendering.Length < playingCount)
        {
            rendering = new int[Math.Max(playingCount, 2 * rendering.Length)];
        }

        var count = 0;
        renderingCount = 0;
        for (var p = 0; p < playingCount; p++)
        {
            ref readonly var voice = ref playing[p];
            if (voice.Start >= to || voice.End <= from)
            {
                continue;
            }

            if (voice.Cached >= 0)
            {
                list[count++] = new Heard(voice.Window, voice.Start, voice.End, voice.Gains, voice.Cached, FromCache: true);
            }
            else
            {
                rendering[renderingCount++] = p;
                list[count++] = new Heard(voice.Window, voice.Start, voice.End, voice.Gains, (voice.Slot * SlotSize) + (place * BlockFrames), FromCache: false);
            }
        }

        heardCount[place] = count;
    }

    /// <summary>Renders part <paramref name="part"/> of the voices that render block <paramref name="block"/> here (every so many, from the <paramref name="part"/>th).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Voice(int block, int part)
    {
        var from = block * BlockFrames;
        var to = from + FramesOf(block);
        for (var i = part; i < renderingCount; i += VoicingParts)
        {
            Render(ref playing[rendering[i]], from, to, block % Ahead);
        }
    }

    /// <summary>Sums every voice block <paramref name="block"/> hears into <paramref name="bus"/>, in order, over part <paramref name="part"/> of its frames.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sum(int block, int part, MixBus bus)
    {
        var origin = block * BlockFrames;
        var length = (FramesOf(block) + SummingParts - 1) / SummingParts;
        var from = Math.Min(origin + FramesOf(block), origin + (part * length));
        var to = Math.Min(origin + FramesOf(block), from + length);
        var window = origin / WindowFrames;
        var list = heard[block % Ahead];
        var count = heardCount[block % Ahead];
        Clear(bus, from - origin, to - from);

        // the notes of this block's own window first (the last it hears), straight into the mix
        var own = count;
        while (own > 0 && list[own - 1].Window == window)
        {
            own--;
        }

        for (var h = own; h < count; h++)
        {
            Play(list[h], bus, origin, from, to);
        }

        // then each earlier window's, summed on their own and added in window order
        for (var first = 0; first < own;)
        {
            var last = first;
            int low = to, high = from;
            for (; last < own && list[last].Window == list[first].Window; last++)
            {
                low = Math.Min(low, Math.Max(from, list[last].Start));
                high = Math.Max(high, Math.Min(to, list[last].End));
            }

            if (last - first == 1)
            {
                // a lone note's sum is the note itself
                Play(list[first], bus, origin, from, to);
            }
            else if (low < high)
            {
                Clear(group, low - origin, high - low);
                for (var h = first; h < last; h++)
                {
                    Play(list[h], group, origin, from, to);
                }

                AddGroup(bus, low - origin, high - low);
            }

            first = last;
        }
    }

    /// <summary>The block's final frames into the result: the first loop's as they are, every later one added on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Output(MixBus bus, int from, int count)
    {
        var written = 0;
        while (written < count)
        {
            var frame = from + written;
            var wrap = frame / outputFrames * outputFrames;
            var at = frame - wrap;
            var n = Math.Min(Math.Min(count - written, outputFrames - at), RenderedMix.PieceFrames - (at % RenderedMix.PieceFrames));
            var left = result.Range(0, at, n);
            var right = result.Range(1, at, n);
            if (wrap == 0)
            {
                bus.Left.Slice(written, n).CopyTo(left);
                bus.Right.Slice(written, n).CopyTo(right);
            }
            else
            {
                SampleSpans.Add(bus.Left.Slice(written, n), left);
                SampleSpans.Add(bus.Right.Slice(written, n), right);
            }

            written += n;
        }
    }

    /// <summary>Starts every note that begins before <paramref name="to"/>, one voice per layer, in start order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StartNotes(int to)
    {
        var sampleRate = options.SampleRate;
        for (; nextEvent < events.Length && events[nextEvent].StartFrame < to; nextEvent++)
        {
            ref readonly var note = ref events[nextEvent];
            var window = note.StartFrame / WindowFrames;
            if (window != limitWindow)
            {
                limitWindow = window;
                limit = LimitOf(window);
            }

            var instrument = note.Instrument;
            var layers = instrument.LayerArray;
            var sensitivity = instrument.VelocitySensitivity;
            var loudness = note.Gain * instrument.Gain * (1f - sensitivity + (sensitivity * note.Velocity));
            for (var li = 0; li < layers.Length; li++)
            {
                var layer = layers[li];
                var start = note.StartFrame + VoiceCache.LayerDelay(layer, sampleRate);
                var gain = loudness * layer.Gain;
                var pan = Math.Clamp(note.Pan + instrument.Pan + layer.Pan, -1f, 1f);
                var gains = new Gains(gain * Math.Min(1f, 1f - pan), gain * Math.Min(1f, 1f + pan), gain * note.ReverbSend, gain * note.EchoSend);
                if (voices.TryFind(note, layer, sampleRate, out var cached, out var length) && length <= limit - start)
                {
                    if (length > 0)
                    {
                        Add(new Playing { Window = window, Start = start, End = start + length, Gains = gains, Cached = cached });
                    }

                    continue;
                }

                var voice = new LayerVoice(layer, note.Frequency, VoiceCache.LayerGate(note, layer, sampleRate), sampleRate, SynthRandom.Mix(note.Seed, li));
                length = Math.Min(voice.Length, limit - start);
                if (length > 0)
                {
                    Add(new Playing { Window = window, Start = start, End = start + length, Gains = gains, Cached = -1, Voice = voice, Slot = TakeSlot() });
                }
            }
        }
    }

    /// <summary>Where the notes starting in <paramref name="window"/> stop: its end, or as far as the longest rings past it.</summary>
    private int LimitOf(int window)
    {
        var windowEnd = Math.Min(frames, (window + 1) * WindowFrames);
        var reach = windowEnd;
        for (var i = nextEvent; i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            reach = Math.Max(reach, Math.Min(frames, events[i].EndFrame));
        }

        return reach;
    }

    /// <summary>Drops the voices that end by <paramref name="to"/>, keeping the others in order.</summary>
    private void Stop(int to)
    {
        var kept = 0;
        for (var p = 0; p < playingCount; p++)
        {
            if (playing[p].End > to)
            {
                playing[kept++] = playing[p];
            }
            else if (playing[p].Cached < 0)
            {
                // its samples of the blocks before may still be summed, but a new voice writes only where a summed block's were
                freeSlots[freeSlotCount++] = playing[p].Slot;
            }
        }

        Array.Clear(playing, kept, playingCount - kept);
        playingCount = kept;
    }

    private void Add(in Playing voice)
    {
        if (playingCount == playing.Length)
        {
            Array.Resize(ref playing, 2 * playing.Length);
        }

        playing[playingCount++] = voice;
    }

    /// <summary>
    /// A free slot for a voice that renders here. When all are taken, the slots move to a larger array; the summing
    /// stage may still read the old one, which is given back only at the end.
    /// </summary>
    private int TakeSlot()
    {
        if (freeSlotCount > 0)
        {
            return freeSlots[--freeSlotCount];
        }

        if (slotCount == freeSlots.Length)
        {
            var larger = options.Rent(2 * slotCount * SlotSize, clear: false);
            slots.AsSpan(0, slotCount * SlotSize).CopyTo(larger);
            outgrown.Add(slots);
            Volatile.Write(ref slots, larger);
            Array.Resize(ref freeSlots, 2 * freeSlots.Length);
        }

        return slotCount++;
    }

    /// <summary>
    /// Renders what <paramref name="voice"/> plays in frames <paramref name="from"/>..<paramref name="to"/> into place
    /// <paramref name="place"/> of its slot, a block of its own at a time from its own start, as when it renders alone;
    /// one of its blocks may span two of ours.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Render(ref Playing voice, int from, int to, int place)
    {
        var slot = slots.AsSpan(voice.Slot * SlotSize, SlotSize);
        var samples = slot.Slice(place * BlockFrames, BlockFrames);
        var carry = slot.Slice(Ahead * BlockFrames, LayerVoice.BlockSize);
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        var length = voice.End - voice.Start;
        var stop = Math.Min(to, voice.End) - voice.Start;
        for (var position = Math.Max(from, voice.Start) - voice.Start; position < stop;)
        {
            if (position == voice.Rendered)
            {
                voice.Last = Math.Min(LayerVoice.BlockSize, length - voice.Rendered);
                voice.Voice.RenderBlock(carry[..voice.Last], increments, scratch);
                voice.Rendered += voice.Last;
            }

            var n = Math.Min(voice.Rendered, stop) - position;
            carry.Slice(voice.Last - (voice.Rendered - position), n).CopyTo(samples[(voice.Start + position - from)..]);
            position += n;
        }
    }

    /// <summary>Mixes what a voice plays in frames <paramref name="from"/>..<paramref name="to"/> into <paramref name="bus"/> (which starts at <paramref name="origin"/>, as the block does).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Play(in Heard voice, MixBus bus, int origin, int from, int to)
    {
        var start = Math.Max(from, voice.Start);
        var stop = Math.Min(to, voice.End);
        if (stop <= start)
        {
            return;
        }

        var samples = voice.FromCache
            ? voices.Samples(voice.Source, start - voice.Start, stop - start)
            : Volatile.Read(ref slots).AsSpan(voice.Source + (start - origin), stop - start);
        Mix(samples, bus, start - origin, voice.Gains);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mix(ReadOnlySpan<float> source, MixBus bus, int frame, in Gains gains)
    {
        var n = source.Length;
        SampleSpans.AddScaled(source, bus.Left.Slice(frame, n), gains.Left);
        SampleSpans.AddScaled(source, bus.Right.Slice(frame, n), gains.Right);
        if (bus.HasReverb && gains.Reverb != 0f)
        {
            SampleSpans.AddScaled(source, bus.Reverb.Slice(frame, n), gains.Reverb);
        }

        if (bus.HasEcho && gains.Echo != 0f)
        {
            SampleSpans.AddScaled(source, bus.Echo.Slice(frame, n), gains.Echo);
        }
    }

    private static void Clear(MixBus bus, int at, int count)
    {
        bus.Left.Slice(at, count).Clear();
        bus.Right.Slice(at, count).Clear();
        if (bus.HasReverb)
        {
            bus.Reverb.Slice(at, count).Clear();
        }

        if (bus.HasEcho)
        {
            bus.Echo.Slice(at, count).Clear();
        }
    }

    /// <summary>Adds one earlier window's sum (in <see cref="group"/>) to the mix.</summary>
    private void AddGroup(MixBus bus, int at, int count)
    {
        SampleSpans.Add(group.Left.Slice(at, count), bus.Left.Slice(at, count));
        SampleSpans.Add(group.Right.Slice(at, count), bus.Right.Slice(at, count));
        if (withReverb)
        {
            SampleSpans.Add(group.Reverb.Slice(at, count), bus.Reverb.Slice(at, count));
        }

        if (withEcho)
        {
            SampleSpans.Add(group.Echo.Slice(at, count), bus.Echo.Slice(at, count));
        }
    }

    private readonly record struct Gains(float Left, float Right, float Reverb, float Echo);

    /// <summary>A voice a block hears: its place in the mix, and where its samples are (its copy in the cache, or its slot's place for the block, from the block's start).</summary>
    private readonly record struct Heard(int Window, int Start, int End, Gains Gains, int Source, bool FromCache);

    /// <summary>One layer of one note while it sounds: its place in the mix, and either its cached copy or its running voice.</summary>
    private struct Playing
    {
        public int Window;
        public int Start;
        public int End;
        public Gains Gains;

        // its cached copy, or -1 when the voice renders here
        public int Cached;
        public LayerVoice Voice;

        // its slot, which holds its last rendered block (Last samples); Rendered samples are made so far
        public int Slot;
        public int Rendered;
        public int Last;
    }
}
