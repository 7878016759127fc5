/*
 * Checks the building blocks that sounds are made from: oscillators and sweeps, envelopes,
 * filters, loops and mixing. Most expectations are worked out from the maths of a wave or curve,
 * the others compare two ways to the same samples. Signal's steps change their signal in place and
 * return it, so a test that needs the earlier samples must take them first or make the signal
 * again.
 */
using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Engine.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_frequency_and_amplitude(Waveform waveform)
    {
        const double Hertz = 441;
        var tone = Oscillator.Tone(waveform, Hertz, seconds: 1, amplitude: 0.5).Samples;

        // Pairs each sample with the next and counts the climbs through zero, one a period. A
        // period cut at either end may shift the count by one.
        var upwardCrossings = tone.Zip(tone.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);

        Assert.InRange(upwardCrossings, Hertz - 1, Hertz + 1);
        // The samples may miss the very top of the wave, so the peak can lie a little below 0.5
        // but not above.
        Assert.InRange(AudioMeasure.Peak(tone), 0.49f, 0.5f);
    }

    [Fact]
    public void An_exponential_sweep_keeps_the_phase_and_ends_on_its_target()
    {
        var sweep = new Sweep(200, 800, 1);

        // Halfway in time an exponential sweep is at the geometric mean, √(200 * 800) = 400, a
        // linear one at the plain mean, 500.
        Assert.Equal(400, sweep.At(0.5), 6);
        // After its 1 s the sweep stays on its target.
        Assert.Equal(800, sweep.At(3));
        Assert.Equal(500, new Sweep(200, 800, 1, SweepShape.Linear).At(0.5), 6);
        var steps = Oscillator.Tone(Waveform.Sine, sweep, 1).Samples.Zip(Oscillator.Tone(Waveform.Sine, sweep, 1).Samples.Skip(1), (a, b) => Math.Abs(b - a));
        // A sine of amplitude 1 at 800 Hz moves at most 2π * 800 / SampleRate from one sample to
        // the next. A break in the phase would show as a larger step.
        Assert.True(steps.Max() < 2 * Math.PI * 800 / AudioClip.SampleRate + 1e-3);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        Assert.Equal(Oscillator.Noise(0.1, 7).Samples, Oscillator.Noise(0.1, 7).Samples);
        Assert.NotEqual(Oscillator.Noise(0.1, 7).Samples, Oscillator.Noise(0.1, 8).Samples);
    }

    /// <summary>
    /// The stages end at 0.1 (attack), 0.2 (decay), 0.5 (hold) and 0.7 (release). At 0.6 the
    /// release is half done, so 0.6 has fallen to 0.3; from 0.7 on the level stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.6)]
    [InlineData(0.5, 0.6)]
    [InlineData(0.6, 0.3)]
    [InlineData(0.7, 0.0)]
    [InlineData(2.0, 0.0)]
    public void An_adsr_envelope_passes_its_stages(double time, double level)
    {
        var envelope = new AdsrEnvelope(Attack: 0.1, Decay: 0.1, Sustain: 0.6, Hold: 0.3, Release: 0.2);

        Assert.Equal(level, envelope.At(time), 6);
    }

    [Fact]
    public void An_exponential_envelope_falls_by_e_each_time_constant_and_ends_at_zero()
    {
        var envelope = new ExponentialEnvelope(Attack: 0.01, TimeConstant: 0.1, Length: 1);

        Assert.Equal(1, envelope.At(0.01), 6);
        // One time constant after the attack's end at 0.01 the level is 1/e, about 0.37.
        Assert.Equal(Math.Exp(-1), envelope.At(0.11), 6);
        // The curve alone would still leave a small rest here, so the end at Length has to be
        // forced to exactly 0.
        Assert.Equal(0, envelope.At(1));
    }

    /// <summary>
    /// The second number is a lower limit for the tone below the 1000 Hz cutoff and an upper limit
    /// for the one above it.
    /// </summary>
    [Theory]
    [InlineData(200, 0.9)]
    [InlineData(8000, 0.2)]
    public void The_low_pass_keeps_low_tones_and_dampens_high_ones(double hertz, double keptAtLeastOrAtMost)
    {
        var tone = Oscillator.Tone(Waveform.Sine, hertz, 0.5);
        var before = AudioMeasure.Rms(tone.Samples);

        var kept = AudioMeasure.Rms(tone.LowPassed(1000).Samples) / before;

        if (hertz < 1000) Assert.True(kept > keptAtLeastOrAtMost, $"kept {kept}");
        else Assert.True(kept < keptAtLeastOrAtMost, $"kept {kept}");
    }

    [Fact]
    public void A_crossfaded_loop_joins_without_a_step_where_a_plain_cut_would_click()
    {
        // 0.5 s of 441.5 Hz ends three quarters into a period: cut there, the loop jumps
        var tone = Oscillator.Tone(Waveform.Sine, 441.5, 0.6);
        var cut = tone.Samples[..(AudioClip.SampleRate / 2)];
        var looped = tone.Looped(0.5, 0.05).Samples;
        // The steepest change between two neighbouring samples of this sine: a join no larger than
        // that can't be told from the wave itself.
        var ordinaryStep = 2 * Math.PI * 441.5 / AudioClip.SampleRate;

        Assert.True(Math.Abs(cut[0] - cut[^1]) > 5 * ordinaryStep);
        Assert.Equal(cut.Length, looped.Length);
        Assert.True(Math.Abs(looped[0] - looped[^1]) <= ordinaryStep);
    }

    [Fact]
    public void Mixing_adds_at_an_offset_and_normalising_sets_the_peak()
    {
        var click = new Signal([0.5f]);

        // The first click lands inside the silence, 0.5 * 2 = 1. The second starts after its end,
        // so the signal grows to hold it.
        var mixed = Signal.Silence(0.01).Plus(click, atSeconds: 0.005, gain: 2).Plus(click, atSeconds: 0.02);

        Assert.Equal(AudioClip.SampleCountOf(0.02) + 1, mixed.Samples.Length);
        Assert.Equal(1f, mixed.Samples[AudioClip.SampleCountOf(0.005)]);
        Assert.Equal(0.8f, mixed.Normalized(0.8).Peak, 6);
        // Silence has no peak to scale by; it must stay 0 and not turn into a division by zero.
        Assert.Equal(0f, Signal.Silence(0.1).Normalized(0.8).Peak);
    }

    [Fact]
    public void A_chain_of_steps_works_on_one_buffer_and_mixing_past_the_end_lengthens_it()
    {
        var signal = Oscillator.Noise(0.1, seed: 3);
        var samples = signal.Samples;

        // The added silence ends at 0.07 s, within the signal's 0.1 s, so no step here needs a
        // longer buffer.
        var chained = signal.LowPassed(2000).HighPassed(100).Shaped(new AdsrEnvelope(0.01, 0.01, 0.5, 0.05, 0.03)).Scaled(0.5)
            .Plus(Signal.Silence(0.05), atSeconds: 0.02).Normalized(0.8);

        Assert.Same(signal, chained);
        Assert.Same(samples, chained.Samples);
        // This one ends at 0.15 s, past the end, and the signal has to be lengthened.
        var longer = chained.Plus(Signal.Silence(0.1), atSeconds: 0.05);
        Assert.Equal(AudioClip.SampleCountOf(0.05) + AudioClip.SampleCountOf(0.1), longer.Samples.Length);
        // Only silence was added, so the old samples must come through the move unchanged.
        Assert.Equal(samples, longer.Samples[..samples.Length]);
    }

    [Theory]
    [InlineData(Waveform.Sine, 1.0)]
    [InlineData(Waveform.Square, 0.3)]
    [InlineData(Waveform.Triangle, 0.7)]
    [InlineData(Waveform.Saw, 2.0)]
    public void A_shaped_tone_added_in_place_is_the_same_as_one_made_shaped_and_added(Waveform waveform, double gain)
    {
        const double Seconds = 0.6;
        // The sweep ends at 0.4 s and the tone at 0.6 s, so the stretch held on the target is
        // compared too.
        var sweep = new Sweep(300, 1200, 0.4);
        var envelope = new ExponentialEnvelope(0.002, 0.1, Seconds);
        var made = Oscillator.Noise(Seconds, seed: 5).Plus(Oscillator.Tone(waveform, sweep, Seconds, 0.45).Shaped(envelope), gain: gain);

        // The same seed gives the same noise, so both ways start from equal samples.
        var inPlace = Oscillator.Noise(Seconds, seed: 5);
        Oscillator.AddShapedTone(inPlace.Samples, waveform, sweep, envelope, 0.45, gain);

        // Equal without tolerance: AddShapedTone has to round just as the separate steps do, so
        // even reordering its arithmetic can break this.
        Assert.Equal(made.Samples, inPlace.Samples);
    }

    /// <summary>
    /// No sounds at all, overlapping sounds in order, and sounds out of order, where the first
    /// listed ends last: 0.3 + 0.5 = 0.8 s.
    /// </summary>
    public static TheoryData<double[], double> Sounds() => new()
    {
        { [], 0 },
        { [0, 0.1, 0.25], 0.2 },
        { [0.3, 0.05], 0.5 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Silence_for_sounds_is_exactly_as_long_as_mixing_them_into_no_silence_makes_it(double[] times, double seconds)
    {
        var sounds = times.Select(at => (at, AudioClip.SampleCountOf(seconds))).ToList();
        // The yardstick: an empty signal that grows as each sound is mixed in.
        var grown = times.Aggregate(Signal.Silence(0), (mix, at) => mix.Plus(Signal.Silence(seconds), at));

        var room = Signal.SilenceFor(sounds);
        var samples = room.Samples;
        var mixed = times.Aggregate(room, (mix, at) => mix.Plus(Signal.Silence(seconds), at));

        Assert.Equal(grown.Samples.Length, mixed.Samples.Length);
        // The same array after mixing shows that the room was long enough from the start and never
        // had to grow.
        Assert.Same(samples, mixed.Samples);
    }
}
