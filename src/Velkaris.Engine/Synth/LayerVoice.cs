/*
 * Renders one layer of a note as a fixed chain: pitch, oscillator, filters, drive, crusher, then
 * loudness. The constructor turns the layer's settings into per-sample steps and flags, and
 * RenderBlock skips each stage whose flag or amount is off. ComputeIncrements must come first,
 * because both the phase modulator and the oscillator read its result. Phases, sweeps, filter
 * states and the crusher's held sample carry over from block to block, so blocks must be rendered
 * in order on the same instance, not on a copy of the struct. RenderBlock does not stop at Length
 * by itself.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>One layer of one note while it renders: every modulator's running state, advanced block by block.</summary>
internal struct LayerVoice
{
    public const int BlockSize = Oscillator.BlockSize;
    private const float VibratoFadeSeconds = 0.15f;

    // just under half a cycle per sample: nothing above the Nyquist frequency, and phases only move forward
    private const float MaxIncrement = 0.49f;

    private readonly int sampleRate;
    /// <summary>
    /// Cycles per sample before any pitch modulation: 440 Hz at 44100 Hz is about 0.00998.
    /// </summary>
    private readonly float baseIncrement;
    private readonly bool hasSweep;
    private readonly bool sweepMultiplies;
    private readonly float sweepEnd;
    private readonly float sweepStep;
    private readonly bool hasPitchEnvelope;
    private readonly bool hasVibrato;
    private readonly float vibratoIncrement;
    private readonly float vibratoDepthOctaves;
    private readonly int vibratoDelay;
    private readonly int vibratoFade;
    private readonly bool hasFm;
    private readonly float fmRatio;
    private readonly float fmDecay;
    private readonly bool hasTremolo;
    private readonly float tremoloIncrement;
    private readonly float tremoloDepth;
    private readonly bool hasFilter;
    private readonly FilterMode filterMode;
    private readonly float resonance;
    private readonly float cutoffStart;
    private readonly float cutoffEnd;
    private readonly int cutoffSweepSamples;
    private readonly bool cutoffExponential;
    private readonly bool hasHighPass;
    private readonly bool hasLowPass;
    private readonly float drive;
    private readonly float crushLevels;
    private readonly int crushHold;
    private Oscillator oscillator;
    private EnvelopeRunner amplitude;
    private EnvelopeRunner pitchEnvelope;
    private StateVariableFilter filter;
    private OnePoleFilter highPass;
    private OnePoleFilter lowPass;
    /// <summary>
    /// The frequency ratio for the next sample. It stays put while sweepLeft is 0, which also
    /// covers layers without a sweep.
    /// </summary>
    private float sweepValue;
    private int sweepLeft;
    private float vibratoPhase;
    private float modulatorPhase;
    private float fmIndex;
    private float tremoloPhase;
    /// <summary>
    /// Samples rendered before the current block; the vibrato delay and the cutoff sweep are timed
    /// by it.
    /// </summary>
    private int elapsed;
    private int holdCounter;
    private float held;

    public LayerVoice(Layer layer, float noteFrequency, int gateSamples, int sampleRate, int seed)
    {
        this.sampleRate = sampleRate;
        Length = layer.Amplitude.LengthSamples(gateSamples, sampleRate);
        // Detune applies to a fixed frequency as well as to a played one. It is in cents, 1200 to
        // the octave, so 1200 doubles the frequency.
        var frequency = layer.FixedFrequency > 0f ? layer.FixedFrequency : noteFrequency * layer.FrequencyRatio;
        if (layer.DetuneCents != 0f)
        {
            frequency *= MathF.Pow(2f, layer.DetuneCents / 1200f);
        }

        baseIncrement = frequency / sampleRate;
        oscillator = new Oscillator(layer.Waveform, layer.PulseWidth, seed, layer.StartPhase);
        amplitude = new EnvelopeRunner(layer.Amplitude, gateSamples, sampleRate);

        if (layer.Sweep is { } sweep && sweep.Seconds > 0f)
        {
            hasSweep = true;
            // At least one step, because the step size below divides by this count.
            sweepLeft = Math.Max(1, (int)MathF.Round(sweep.Seconds * sampleRate));
            sweepValue = sweep.FromRatio;
            sweepEnd = sweep.ToRatio;
            // A constant factor per sample needs both ends above 0; otherwise the sweep falls back
            // to equal steps. From 4 to 1 over 100 samples the factor is 0.25^(1/100), about
            // 0.986.
            sweepMultiplies = sweep.Curve == SweepCurve.Exponential && sweep.FromRatio > 0f && sweep.ToRatio > 0f;
            sweepStep = sweepMultiplies
                ? MathF.Pow(sweep.ToRatio / sweep.FromRatio, 1f / sweepLeft)
                : (sweep.ToRatio - sweep.FromRatio) / sweepLeft;
        }
        else
        {
            // Without any duration the sweep counts as already over, so its end ratio holds for
            // the whole note.
            sweepValue = layer.Sweep?.ToRatio ?? 1f;
        }

        if (layer.PitchEnvelope is { } pitch)
        {
            hasPitchEnvelope = true;
            pitchEnvelope = new EnvelopeRunner(pitch, gateSamples, sampleRate);
        }

        if (layer.Vibrato is { } vibrato && vibrato.DepthSemitones != 0f && vibrato.RateHz > 0f)
        {
            hasVibrato = true;
            vibratoIncrement = vibrato.RateHz / sampleRate;
            vibratoDepthOctaves = vibrato.DepthSemitones / 12f;
            vibratoDelay = (int)MathF.Round(vibrato.DelaySeconds * sampleRate);
            // The fade-in exists only after a delay; without one the vibrato has its full depth
            // from the first sample. At 48000 Hz the fade takes 7200 samples.
            vibratoFade = vibratoDelay > 0 ? (int)(VibratoFadeSeconds * sampleRate) : 0;
        }

        if (layer.FmIndex != 0f && layer.FmRatio > 0f && layer.Waveform == Waveform.Sine)
        {
            hasFm = true;
            fmRatio = layer.FmRatio;
            fmIndex = layer.FmIndex;
            // Multiplied in once per sample, this brings the depth down to 1/e, about 37 %, after
            // FmDecaySeconds; a factor of 1 leaves it unchanged.
            fmDecay = layer.FmDecaySeconds > 0f ? MathF.Exp(-1f / (layer.FmDecaySeconds * sampleRate)) : 1f;
        }

        if (layer.Tremolo is { } tremolo && tremolo.Depth > 0f && tremolo.RateHz > 0f)
        {
            hasTremolo = true;
            tremoloIncrement = tremolo.RateHz / sampleRate;
            tremoloDepth = Math.Clamp(tremolo.Depth, 0f, 1f);
        }

        if (layer.Filter is { } settings)
        {
            hasFilter = true;
            filterMode = settings.Mode;
            resonance = settings.Resonance;
            // Uses the detuned frequency of the layer, not the raw note. An octave above the
            // reference doubles the cutoff with tracking 1 and raises it by 1.41 with tracking
            // 0.5.
            var tracking = settings.KeyTracking != 0f && frequency > 0f
                ? MathF.Pow(frequency / FilterSettings.KeyTrackingReferenceHz, settings.KeyTracking)
                : 1f;
            cutoffStart = settings.CutoffHz * tracking;
            cutoffEnd = settings.EndCutoffHz > 0f ? settings.EndCutoffHz * tracking : cutoffStart;
            // 0 marks a cutoff that stays as the constructor sets it; an end cutoff with no sweep
            // time still gets 1, so CutoffAt never divides by 0.
            cutoffSweepSamples = settings.EndCutoffHz > 0f ? Math.Max(1, (int)MathF.Round(settings.SweepSeconds * sampleRate)) : 0;
            cutoffExponential = settings.SweepCurve == SweepCurve.Exponential;
            filter = new StateVariableFilter(cutoffStart, resonance, sampleRate);
        }

        if (layer.HighPassHz > 0f)
        {
            hasHighPass = true;
            highPass = OnePoleFilter.HighPass(layer.HighPassHz, sampleRate);
        }

        if (layer.LowPassHz > 0f)
        {
            hasLowPass = true;
            lowPass = OnePoleFilter.LowPass(layer.LowPassHz, sampleRate);
        }

        drive = Math.Max(0f, layer.Drive);
        // Steps per unit of amplitude: 8 bits give 128. Outside 1..23 the value is 0, which turns
        // rounding off but leaves the sample hold working.
        crushLevels = layer.CrushBits is > 0 and < 24 ? MathF.Pow(2f, layer.CrushBits - 1) : 0f;
        crushHold = Math.Max(1, layer.CrushHold);
    }

    /// <summary>Samples this layer sounds for.</summary>
    public int Length { get; }

    /// <summary>Renders the next <c>output.Length</c> (at most <see cref="BlockSize"/>) samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderBlock(Span<float> output, Span<float> increments, Span<float> scratch)
    {
        var n = output.Length;
        increments = increments[..n];
        scratch = scratch[..n];
        // Scratch is only working space here and is free again afterwards; the modulator and later
        // the amplitude envelope reuse it.
        ComputeIncrements(increments, scratch);

        if (hasFm)
        {
            var index = fmIndex;
            var decay = fmDecay;
            var ratio = fmRatio;
            var m = modulatorPhase;
            for (var i = 0; i < n; i++)
            {
                scratch[i] = index * FastMath.SinCycle(m);
                // The modulator can move more than a whole cycle per sample when its ratio is
                // high, so it needs the full wrap; Advance subtracts one cycle at most.
                m = FastMath.Wrap(m + (increments[i] * ratio));
                index *= decay;
            }

            modulatorPhase = m;
            fmIndex = index;
            oscillator.RenderIncrements(output, increments, scratch);
        }
        else
        {
            oscillator.RenderIncrements(output, increments, default);
        }

        if (hasFilter)
        {
            if (cutoffSweepSamples > 0 && elapsed <= cutoffSweepSamples)
            {
                // The cutoff is set once per block, for the block's middle: a 64-sample block
                // starting at 0 uses the value at sample 32.
                filter.SetCutoff(CutoffAt(elapsed + (n / 2)), resonance, sampleRate);
            }

            filter.Process(output, filterMode);
        }

        if (hasHighPass)
        {
            highPass.Process(output);
        }

        if (hasLowPass)
        {
            lowPass.Process(output);
        }

        if (drive > 0f)
        {
            var gain = 1f + drive;
            // Scales a full-scale input back to 1. With drive 1 the gain is 2, SoftClip(2) is
            // 0.984 and the make-up 1.016, so an input of 0.5 comes out at 0.79.
            var makeUp = 1f / FastMath.SoftClip(gain);
            for (var i = 0; i < n; i++)
            {
                output[i] = FastMath.SoftClip(output[i] * gain) * makeUp;
            }
        }

        if (crushLevels > 0f || crushHold > 1)
        {
            Crush(output);
        }

        // Loudness comes after drive and crusher, so a fading note keeps its distortion and its
        // step size relative to the signal. The oscillator has already used the modulation in
        // scratch, so it can be overwritten.
        amplitude.Render(scratch);
        if (hasTremolo)
        {
            var t = tremoloPhase;
            var depth = tremoloDepth * 0.5f;
            for (var i = 0; i < n; i++)
            {
                // The tremolo only lowers the level: its factor moves between 1 - tremoloDepth and
                // 1. Depth 0.6 gives 0.4 to 1, starting at 0.7.
                output[i] *= scratch[i] * (1f - depth - (depth * FastMath.SinCycle(t)));
                t = FastMath.Advance(t, tremoloIncrement);
            }

            tremoloPhase = t;
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                output[i] *= scratch[i];
            }
        }

        // Moved on last, because the stages above read it as the start of this block.
        elapsed += n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ComputeIncrements(Span<float> increments, Span<float> scratch)
    {
        var n = increments.Length;
        // With no pitch movement one increment serves the whole block, and the sweep ratio is a
        // constant.
        if (!hasSweep && !hasPitchEnvelope && !hasVibrato)
        {
            SampleSpans.Fill(increments, Math.Clamp(baseIncrement * sweepValue, 0f, MaxIncrement));
            return;
        }

        if (hasPitchEnvelope)
        {
            pitchEnvelope.Render(scratch);
        }
        else
        {
            SampleSpans.Fill(scratch, 0f);
        }

        // scratch: the pitch offset in semitones, then in octaves, then the frequency multiplier
        if (hasVibrato)
        {
            AddVibrato(scratch);
        }
        else
        {
            SampleSpans.Scale(scratch, 1f / 12f);
        }

        // Offsets add up in octaves and become a factor here, so 12 semitones from the envelope
        // double the frequency.
        FastMath.Exp2Multipliers(scratch);
        var value = sweepValue;
        var left = sweepLeft;
        for (var i = 0; i < n; i++)
        {
            // The ratio is used before it is stepped, so the first sample of a sweep sounds at its
            // start ratio.
            increments[i] = Math.Clamp(baseIncrement * value * scratch[i], 0f, MaxIncrement);
            if (left > 0)
            {
                value = sweepMultiplies ? value * sweepStep : value + sweepStep;
                left--;
                if (left == 0)
                {
                    // Replaces the stepped value with the exact end ratio, so accumulated rounding
                    // does not leave the rest of the note out of tune.
                    value = sweepEnd;
                }
            }
        }

        sweepValue = value;
        sweepLeft = left;
    }

    /// <summary>Semitones in place to octaves with the vibrato added: its phases in turn, then their sines side by side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddVibrato(Span<float> pitch)
    {
        var n = pitch.Length;
        // Sized for one block, so a longer pitch span would overrun both buffers.
        Span<float> waves = stackalloc float[BlockSize];
        Span<float> depths = stackalloc float[BlockSize];
        var phase = vibratoPhase;
        for (var i = 0; i < n; i++)
        {
            var t = elapsed + i;
            waves[i] = 0f;
            if (t >= vibratoDelay)
            {
                var depth = vibratoDepthOctaves;
                // Halfway through the fade the depth is half. With a fade of 0 this is never true,
                // so the division is not reached.
                if (t < vibratoDelay + vibratoFade)
                {
                    depth *= (t - vibratoDelay) / (float)vibratoFade;
                }

                depths[i] = depth;
                waves[i] = phase;
                // The phase moves only once the delay is over, so the vibrato starts from the zero
                // of its sine and the pitch does not jump.
                phase = FastMath.Advance(phase, vibratoIncrement);
            }
        }

        vibratoPhase = phase;
        FastMath.SinCycles(waves[..n]);
        for (var i = 0; i < n; i++)
        {
            var octaves = pitch[i] * (1f / 12f);
            if (elapsed + i >= vibratoDelay)
            {
                octaves += depths[i] * waves[i];
            }

            pitch[i] = octaves;
        }
    }

    private readonly float CutoffAt(int sample)
    {
        // Capped at 1 because the middle of a block can lie past the end of the sweep.
        var x = Math.Min(1f, sample / (float)cutoffSweepSamples);
        if (cutoffExponential && cutoffStart > 0f && cutoffEnd > 0f)
        {
            // Equal times give equal ratios: from 200 to 3200 Hz the halfway point is 800 Hz,
            // where the linear form below gives 1700. Both cutoffs must be above 0 for the ratio
            // to work.
            return cutoffStart * MathF.Pow(cutoffEnd / cutoffStart, x);
        }

        return cutoffStart + ((cutoffEnd - cutoffStart) * x);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Crush(Span<float> output)
    {
        var levels = crushLevels;
        var counter = holdCounter;
        var value = held;
        for (var i = 0; i < output.Length; i++)
        {
            if (counter == 0)
            {
                // A new sample is taken only when the counter is 0; with a hold of 4 that is
                // samples 0, 4 and 8. At 4 bits there are 8 steps per unit, so 0.3 becomes 2 / 8 =
                // 0.25.
                value = levels > 0f ? MathF.Round(output[i] * levels) / levels : output[i];
            }

            output[i] = value;
            counter++;
            if (counter >= crushHold)
            {
                counter = 0;
            }
        }

        // Saved so that a hold begun in this block goes on into the next one instead of restarting
        // at the block's edge.
        holdCounter = counter;
        held = value;
    }
}
