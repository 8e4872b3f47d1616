/*
 * Turns a mono input into a stereo room tail. The constructor derives one feedback, one damping
 * and the two blend gains from the settings, then builds two sides whose delay lines differ only
 * in length. Process cuts the input into blocks, scales a copy of each, runs both sides on it and
 * blends the two wet blocks into the outputs. RunSide and Blend give the same steps separately, so
 * the sides can be computed in parallel. The delay lines carry over from call to call, so
 * stretches must arrive in playing order, and zeros must be fed after the sound to let the tail
 * ring out.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A room reverb built from parallel damped comb filters and serial all-passes per side, the two sides
/// tuned apart for width. It adds its wet signal to the outputs.
/// </summary>
public sealed class Reverb
{
    /// <summary>
    /// Applied ahead of the combs because they build up level: at the highest feedback, 0.98, a
    /// constant input settles at 1 / (1 - 0.98) = 50 times itself in each comb, so 400 times over
    /// eight combs, which this brings down to 6.
    /// </summary>
    private const float InputGain = 0.015f;
    private const float WetScale = 3f;
    private const float AllPassFeedback = 0.5f;
    private const int StereoSpread = 23;
    private const int BlockSize = 256;
    /// <summary>
    /// RunCombs is written out by hand for this many combs, so a change here needs matching changes
    /// there and in CombTunings.
    /// </summary>
    private const int CombCount = 8;
    /// <summary>
    /// Delay lengths in samples at 44100 Hz, about 25 to 37 ms. They must stay in ascending order,
    /// since TailSeconds takes the last as the longest.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    /// <summary>
    /// Must stay the sum of AllPassTunings, here 1563; TailSeconds adds it as the time the
    /// all-passes take.
    /// </summary>
    private const int AllPassTotal = 556 + 441 + 341 + 225;

    private readonly ReverbSide leftSide;
    private readonly ReverbSide rightSide;
    private readonly float wetSame;
    private readonly float wetCross;

    public Reverb(ReverbSettings settings, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        // Settings outside 0..1 are clamped for size, damping and width, but Level is used as
        // given.
        var feedback = Feedback(settings);
        var damping = Math.Clamp(settings.Damping, 0f, 1f) * 0.4f;
        var scale = sampleRate / 44100f;
        leftSide = new ReverbSide(scale, 0, feedback, damping);
        rightSide = new ReverbSide(scale, StereoSpread, feedback, damping);
        var width = Math.Clamp(settings.Width, 0f, 1f);
        var wet = settings.Level * WetScale;
        // The two gains add up to wet at any width. Width 1 gives wet and 0, so each side stays on
        // its own output; width 0 gives half of wet for both, so both outputs receive the same
        // signal.
        wetSame = wet * ((width / 2f) + 0.5f);
        wetCross = wet * ((1f - width) / 2f);
    }

    /// <summary>How long the room takes to fall by 60 dB after the input stops.</summary>
    public static float TailSeconds(ReverbSettings settings, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Each trip round a comb multiplies the level by the feedback, so the trips needed to
        // reach 0.001 (-60 dB) are a ratio of logarithms. The default room has feedback 0.868, so
        // about 48.8 trips of 37.2 ms plus 35 ms of all-passes, or 1.85 s.
        var passes = MathF.Log(0.001f) / MathF.Log(Feedback(settings));
        var longest = (CombTunings[^1] + StereoSpread) / 44100f;
        return (passes * longest) + (AllPassTotal / 44100f);
    }

    /// <summary>Feeds <paramref name="input"/> through the room and adds the result to both outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        // Checked before any block runs, so a refused call leaves the delay lines as they were.
        if (left.Length < input.Length || right.Length < input.Length)
        {
            throw new ArgumentException("outputs must be at least as long as the input");
        }

        // Allocated once outside the loop, because stack memory is only released when the method
        // returns.
        Span<float> dry = stackalloc float[BlockSize];
        Span<float> wetLeft = stackalloc float[BlockSize];
        Span<float> wetRight = stackalloc float[BlockSize];
        for (var start = 0; start < input.Length; start += BlockSize)
        {
            var count = Math.Min(BlockSize, input.Length - start);
            var block = dry[..count];
            // The scaling works in place, so it needs a copy; the caller's input stays unchanged.
            input.Slice(start, count).CopyTo(block);
            SampleSpans.Scale(block, InputGain);
            leftSide.Process(block, wetLeft[..count]);
            rightSide.Process(block, wetRight[..count]);
            Blend(wetLeft[..count], wetRight[..count], left.Slice(start, count), right.Slice(start, count));
        }
    }

    /// <summary>
    /// One side of the room (0 left, 1 right) over the whole input, in the blocks <see cref="Process"/> uses, into
    /// <paramref name="wet"/>. The sides share only the input, so they can run at once; <see cref="Blend"/> then
    /// adds them to the outputs as <see cref="Process"/> would have.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RunSide(int side, ReadOnlySpan<float> input, Span<float> wet)
    {
        // Unlike the outputs of Process, wet is overwritten rather than added to, so it need not
        // be cleared first.
        if (wet.Length < input.Length)
        {
            throw new ArgumentException("the output must be at least as long as the input", nameof(wet));
        }

        // Advances only the chosen side. Each stretch of input must go through both sides once, or
        // their tails drift apart in time.
        var room = side == 0 ? leftSide : rightSide;
        Span<float> dry = stackalloc float[BlockSize];
        for (var start = 0; start < input.Length; start += BlockSize)
        {
            var count = Math.Min(BlockSize, input.Length - start);
            var block = dry[..count];
            input.Slice(start, count).CopyTo(block);
            SampleSpans.Scale(block, InputGain);
            room.Process(block, wet.Slice(start, count));
        }
    }

    /// <summary>Adds the two wet sides to the outputs, each mostly on its own side and a little across.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Blend(ReadOnlySpan<float> wetLeft, ReadOnlySpan<float> wetRight, Span<float> left, Span<float> right)
    {
        // The length of wetLeft sets how much is blended; the other three spans must be at least
        // as long. Both wet inputs must be complete for that stretch before this runs.
        var i = 0;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var same = new Vector<float>(wetSame);
            var cross = new Vector<float>(wetCross);
            for (; i + width <= wetLeft.Length; i += width)
            {
                var l = new Vector<float>(wetLeft[i..]);
                var r = new Vector<float>(wetRight[i..]);
                (new Vector<float>(left[i..]) + ((l * same) + (r * cross))).CopyTo(left[i..]);
                (new Vector<float>(right[i..]) + ((r * same) + (l * cross))).CopyTo(right[i..]);
            }
        }

        // Takes the samples left after the last whole vector, or all of them without hardware
        // vectors.
        for (; i < wetLeft.Length; i++)
        {
            var l = wetLeft[i];
            var r = wetRight[i];
            left[i] += (l * wetSame) + (r * wetCross);
            right[i] += (r * wetSame) + (l * wetCross);
        }
    }

    /// <summary>
    /// Gives 0.7 to 0.98. Staying below 1 is what makes the combs die away, and it keeps the
    /// logarithm in TailSeconds negative rather than zero.
    /// </summary>
    private static float Feedback(ReverbSettings settings) => (Math.Clamp(settings.RoomSize, 0f, 1f) * 0.28f) + 0.7f;

    /// <summary>
    /// Holds all the state that changes as sound passes through. Nothing here is locked, so a side
    /// may be run by only one thread at a time.
    /// </summary>
    private sealed class ReverbSide
    {
        private readonly float[][] combs;
        private readonly int[] combIndex;
        /// <summary>
        /// The last output of each comb's damping filter, kept so the filter continues smoothly
        /// into the next call.
        /// </summary>
        private readonly float[] combStore;
        private readonly float[][] allPasses;
        private readonly int[] allPassIndex;
        private readonly float feedback;
        private readonly float damping;

        public ReverbSide(float scale, int spread, float feedback, float damping)
        {
            combs = new float[CombCount][];
            for (var i = 0; i < combs.Length; i++)
            {
                // Scaling keeps the delay time the same at other rates: at 48000 Hz the first left
                // comb has 1214 samples instead of 1116. The minimum of 1 matters because with an
                // empty line the loops in RunCombs and RunAllPass would never advance.
                combs[i] = new float[Math.Max(1, (int)((CombTunings[i] + spread) * scale))];
            }

            allPasses = new float[AllPassTunings.Length][];
            for (var i = 0; i < allPasses.Length; i++)
            {
                allPasses[i] = new float[Math.Max(1, (int)((AllPassTunings[i] + spread) * scale))];
            }

            combIndex = new int[combs.Length];
            combStore = new float[combs.Length];
            allPassIndex = new int[allPasses.Length];
            this.feedback = feedback;
            this.damping = damping;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(ReadOnlySpan<float> input, Span<float> output)
        {
            // The combs overwrite output, then each all-pass reworks it in place, so their order
            // matters. Output must be exactly as long as input: the all-passes go by the length of
            // output and would otherwise move on further than the combs.
            RunCombs(input, output);
            for (var a = 0; a < allPasses.Length; a++)
            {
                RunAllPass(a, output);
            }
        }

        // The eight combs side by side, sample by sample: each comb's damping is a chain from one sample to the
        // next, and stepping the eight chains together keeps the core busy while each one waits on itself.
        // Every comb does the same arithmetic as on its own, and the sum adds them in the same order.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void RunCombs(ReadOnlySpan<float> input, Span<float> output)
        {
            var keep = damping;
            var pass = 1f - damping;
            var gain = feedback;
            // Held in locals during the loops and written back at the end; leaving without the
            // write-back would break the damping chain between calls.
            float s0 = combStore[0], s1 = combStore[1], s2 = combStore[2], s3 = combStore[3];
            float s4 = combStore[4], s5 = combStore[5], s6 = combStore[6], s7 = combStore[7];
            var done = 0;
            while (done < input.Length)
            {
                // as far as no comb's line wraps
                var run = input.Length - done;
                // A new left side at 44100 Hz has all combs at 1024 when its fifth block of 256
                // starts. The runs are then 92, 72, 89 and 3 samples, as the lines of 1116, 1188
                // and 1277 wrap in turn.
                for (var c = 0; c < CombCount; c++)
                {
                    run = Math.Min(run, combs[c].Length - combIndex[c]);
                }

                var c0 = combs[0].AsSpan(combIndex[0], run);
                var c1 = combs[1].AsSpan(combIndex[1], run);
                var c2 = combs[2].AsSpan(combIndex[2], run);
                var c3 = combs[3].AsSpan(combIndex[3], run);
                var c4 = combs[4].AsSpan(combIndex[4], run);
                var c5 = combs[5].AsSpan(combIndex[5], run);
                var c6 = combs[6].AsSpan(combIndex[6], run);
                var c7 = combs[7].AsSpan(combIndex[7], run);
                var dry = input.Slice(done, run);
                var wet = output.Slice(done, run);
                for (var k = 0; k < run; k++)
                {
                    var x = dry[k];
                    // The slot holds what was written one full line ago, so it must be read before
                    // it is overwritten below. The weights of the damping filter add up to 1, so
                    // it dulls the highs without raising the loop gain above the feedback.
                    var y0 = c0[k];
                    s0 = (y0 * pass) + (s0 * keep);
                    c0[k] = x + (s0 * gain);
                    var y1 = c1[k];
                    s1 = (y1 * pass) + (s1 * keep);
                    c1[k] = x + (s1 * gain);
                    var y2 = c2[k];
                    s2 = (y2 * pass) + (s2 * keep);
                    c2[k] = x + (s2 * gain);
                    var y3 = c3[k];
                    s3 = (y3 * pass) + (s3 * keep);
                    c3[k] = x + (s3 * gain);
                    var y4 = c4[k];
                    s4 = (y4 * pass) + (s4 * keep);
                    c4[k] = x + (s4 * gain);
                    var y5 = c5[k];
                    s5 = (y5 * pass) + (s5 * keep);
                    c5[k] = x + (s5 * gain);
                    var y6 = c6[k];
                    s6 = (y6 * pass) + (s6 * keep);
                    c6[k] = x + (s6 * gain);
                    var y7 = c7[k];
                    s7 = (y7 * pass) + (s7 * keep);
                    c7[k] = x + (s7 * gain);
                    wet[k] = (((((((0f + y0) + y1) + y2) + y3) + y4) + y5) + y6) + y7;
                }

                for (var c = 0; c < CombCount; c++)
                {
                    combIndex[c] += run;
                    // The run never passes the end of a line, so a test for equality is enough,
                    // and every index is a valid position again before the next run.
                    if (combIndex[c] == combs[c].Length)
                    {
                        combIndex[c] = 0;
                    }
                }

                done += run;
            }

            combStore[0] = s0;
            combStore[1] = s1;
            combStore[2] = s2;
            combStore[3] = s3;
            combStore[4] = s4;
            combStore[5] = s5;
            combStore[6] = s6;
            combStore[7] = s7;
        }

        // Within a stretch where the line does not wrap, no sample reads what another one of the stretch
        // wrote, so the stretch runs several samples at a time.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void RunAllPass(int a, Span<float> output)
        {
            var line = allPasses[a];
            var index = allPassIndex[a];
            var half = new Vector<float>(AllPassFeedback);
            var done = 0;
            while (done < output.Length)
            {
                // With a line of 225 at index 200 and 256 samples to do, the runs are 25, 225 and
                // 6, leaving the index at 6.
                var run = Math.Min(output.Length - done, line.Length - index);
                var held = line.AsSpan(index, run);
                var signal = output.Slice(done, run);
                var k = 0;
                if (Vector.IsHardwareAccelerated)
                {
                    for (; k + Vector<float>.Count <= run; k += Vector<float>.Count)
                    {
                        // Both vectors are loaded before either is stored, since the results
                        // replace the line and the signal they came from.
                        var buffered = new Vector<float>(held[k..]);
                        var x = new Vector<float>(signal[k..]);
                        (x + (buffered * half)).CopyTo(held[k..]);
                        (buffered - x).CopyTo(signal[k..]);
                    }
                }

                for (; k < run; k++)
                {
                    // The same arithmetic for the remaining samples: a held 0.6 and an input of
                    // 0.1 store 0.1 + 0.3 = 0.4 and put out 0.5.
                    var buffered = held[k];
                    var x = signal[k];
                    held[k] = x + (buffered * AllPassFeedback);
                    signal[k] = buffered - x;
                }

                index += run;
                if (index == line.Length)
                {
                    index = 0;
                }

                done += run;
            }

            allPassIndex[a] = index;
        }
    }
}
