/*
 * Builds three one-shot cues by layering oscillator tones and filtered noise under envelopes. The
 * methods share no state, and their noise comes from constant seeds. `GameClips` lists them as
 * recipes and scales each finished mix to the cue peak, so the levels set here only balance the
 * layers against each other.
 */
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>The sounds of menus and panels: button clicks, a page transition, the camera shutter.</summary>
public static class InterfaceSounds
{
    /// <summary>A short bright blip, upward.</summary>
    public static Signal ButtonClick()
    {
        const double Seconds = 0.09, StartHertz = 1300, EndHertz = 2000, Rise = 0.025, Decay = 0.018;
        const double SparkLevel = 0.3;

        var blip = Oscillator.Tone(Waveform.Triangle, new Sweep(StartHertz, EndHertz, Rise), Seconds);
        // An octave above the blip: 2600 to 4000 Hz over the same 0.025 s, so the two glide in
        // parallel.
        var spark = Oscillator.Tone(Waveform.Sine, new Sweep(StartHertz * 2, EndHertz * 2, Rise), Seconds);
        return blip.Plus(spark, gain: SparkLevel).Shaped(new ExponentialEnvelope(0.001, Decay, Seconds));
    }

    /// <summary>A soft airy whoosh that brightens as it swells.</summary>
    public static Signal BigLevelMenu()
    {
        const double Seconds = 0.75, DullHertz = 350, BrightHertz = 4500, Swell = 0.4;
        const double SwellAttack = 0.3, SwellDecay = 0.1, SwellRelease = 0.35;
        const double ToneStartHertz = 300, ToneEndHertz = 620, ToneLevel = 0.25;
        const uint Seed = 23;

        // The stages must add up to `Seconds`: 0.3 + 0.1 + 0 + 0.35 = 0.75.
        var shape = new AdsrEnvelope(SwellAttack, SwellDecay, 0.7, 0, SwellRelease);
        // `Swell` equals attack plus decay (0.4 s), so the filter is fully open just as the level
        // settles at 0.7.
        var air = Oscillator.Noise(Seconds, Seed).LowPassed(new Sweep(DullHertz, BrightHertz, Swell)).LowPassed(BrightHertz);
        var tone = Oscillator.Tone(Waveform.Sine, new Sweep(ToneStartHertz, ToneEndHertz, Swell), Seconds);
        return air.Plus(tone, gain: ToneLevel).Shaped(shape);
    }

    /// <summary>A camera shutter: the click of the blade, a short whirr, the clack of it closing.</summary>
    public static Signal Share()
    {
        const double Seconds = 0.26, ClackAt = 0.095;
        const double ClickSeconds = 0.03, ClickLowCut = 1800, ClickHighCut = 6000, ClickDecay = 0.005;
        const double WhirrSeconds = 0.09, WhirrLow = 900, WhirrHigh = 2500, WhirrLevel = 0.25;
        const double RingHertz = 1250, RingDecay = 0.012, RingLevel = 0.3;
        const uint ClickSeed = 5, ClackSeed = 6, WhirrSeed = 7;

        // The seed is a parameter so that click and clack are different bursts of noise with the
        // same colour and decay.
        Signal Click(uint seed) => Oscillator.Noise(ClickSeconds, seed).HighPassed(ClickLowCut).LowPassed(ClickHighCut)
            .Shaped(new ExponentialEnvelope(0.0005, ClickDecay, ClickSeconds));

        var whirr = Oscillator.Noise(WhirrSeconds, WhirrSeed).LowPassed(WhirrHigh).HighPassed(WhirrLow)
            .Shaped(new AdsrEnvelope(0.02, 0.03, 0.6, 0.01, 0.03));
        var ring = Oscillator.Tone(Waveform.Square, RingHertz, ClickSeconds * 2).LowPassed(WhirrHigh)
            .Shaped(new ExponentialEnvelope(0.0005, RingDecay, ClickSeconds * 2));
        // The whirr starts halfway through the click, at 0.015 s, and ends at 0.105 s, overlapping
        // the clack at 0.095 s, so the three run together without a gap. The ring ends at 0.155 s,
        // inside the 0.26 s buffer.
        return Signal.Silence(Seconds)
            .Plus(Click(ClickSeed))
            .Plus(whirr, ClickSeconds / 2, WhirrLevel)
            .Plus(Click(ClackSeed), ClackAt)
            .Plus(ring, ClackAt, RingLevel);
    }
}
