using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A room reverb built from parallel damped comb filters and serial all-passes per side, the two sides
/// tuned apart for width. It adds its wet signal to the outputs.
/// </summary>
public sealed class Reverb
{
    private const float InputGain = 0.015f;
    private const float WetScale = 3f;
    private const float AllPassFeedback = 0.5f;
    private const int StereoSpread = 23;
    private const int BlockSize = 256;
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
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

        var feedback = Feedback(settings);
        var damping = Math.Clamp(settings.Damping, 0f, 1f) * 0.4f;
        var scale = sampleRate / 44100f;
        leftSide = new ReverbSide(scale, 0, feedback, damping);
        rightSide = new ReverbSide(scale, StereoSpread, feedback, damping);
        var width = Math.Clamp(settings.Width, 0f, 1f);
        var wet = settings.Level * WetScale;
        wetSame = wet * ((width / 2f) + 0.5f);
        wetCross = wet * ((1f - width) / 2f);
    }

    /// <summary>How long the room takes to fall by 60 dB after the input stops.</summary>
    public static float TailSeconds(ReverbSettings settings, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var passes = MathF.Log(0.001f) / MathF.Log(Feedback(settings));
        var longest = (CombTunings[^1] + StereoSpread) / 44100f;
        return (passes * longest) + (AllPassTotal / 44100f);
    }

    /// <summary>Feeds <paramref name="input"/> through the room and adds the result to both outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        if (left.Length < input.Length || right.Length < input.Length)
        {
            throw new ArgumentException("outputs must be at least as long as the input");
        }

        Span<float> dry = stackalloc float[BlockSize];
        Span<float> wetLeft = stackalloc float[BlockSize];
        Span<float> wetRight = stackalloc float[BlockSize];
        for (var start = 0; start < input.Length; start += BlockSize)
        {
            var count = Math.Min(BlockSize, input.Length - start);
            var block = dry[..count];
            for (var i = 0; i < count; i++)
            {
                block[i] = input[start + i] * InputGain;
            }

            leftSide.Process(block, wetLeft[..count]);
            rightSide.Process(block, wetRight[..count]);
            for (var i = 0; i < count; i++)
            {
                var l = wetLeft[i];
                var r = wetRight[i];
                left[start + i] += (l * wetSame) + (r * wetCross);
                right[start + i] += (r * wetSame) + (l * wetCross);
            }
        }
    }

    private static float Feedback(ReverbSettings settings) => (Math.Clamp(settings.RoomSize, 0f, 1f) * 0.28f) + 0.7f;

    private sealed class ReverbSide
    {
        private readonly float[][] combs;
        private readonly int[] combIndex;
        private readonly float[] combStore;
        private readonly float[][] allPasses;
        private readonly int[] allPassIndex;
        private readonly float feedback;
        private readonly float damping;

        public ReverbSide(float scale, int spread, float feedback, float damping)
        {
            combs = new float[CombTunings.Length][];
            for (var i = 0; i < combs.Length; i++)
            {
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
            output.Clear();
            var keep = damping;
            var pass = 1f - damping;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c].AsSpan();
                var index = combIndex[c];
                var store = combStore[c];
                for (var i = 0; i < input.Length; i++)
                {
                    var y = line[index];
                    store = (y * pass) + (store * keep);
                    line[index] = input[i] + (store * feedback);
                    if (++index == line.Length)
                    {
                        index = 0;
                    }

                    output[i] += y;
                }

                combIndex[c] = index;
                combStore[c] = store;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a].AsSpan();
                var index = allPassIndex[a];
                for (var i = 0; i < output.Length; i++)
                {
                    var buffered = line[index];
                    var x = output[i];
                    line[index] = x + (buffered * AllPassFeedback);
                    output[i] = buffered - x;
                    if (++index == line.Length)
                    {
                        index = 0;
                    }
                }

                allPassIndex[a] = index;
            }
        }
    }
}
