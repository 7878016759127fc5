using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>The sounds of play itself: the tap that stops a block, stars and coins.</summary>
public static class PlaySounds
{
    /// <summary>"clok": a small wooden knock, a block stopping.</summary>
    public static Signal Tap()
    {
        const double Seconds = 0.14;
        const double BodyHertz = 1150, BodySettledHertz = 880, BodyDrop = 0.03, BodyDecay = 0.018;
        const double RingHertz = 2650, RingDecay = 0.007, RingLevel = 0.45;
        const double ThumpHertz = 260, ThumpSettledHertz = 170, ThumpDecay = 0.03, ThumpLevel = 0.55;
        const double KnockSeconds = 0.02, KnockBrightness = 3200, KnockDecay = 0.003, KnockLevel = 0.5;
        const uint KnockSeed = 11;

        var body = Oscillator.Tone(Waveform.Sine, new Sweep(BodyHertz, BodySettledHertz, BodyDrop), Seconds)
            .Shaped(new ExponentialEnvelope(0.001, BodyDecay, Seconds));
        var ring = Oscillator.Tone(Waveform.Sine, RingHertz, Seconds).Shaped(new ExponentialEnvelope(0.0005, RingDecay, Seconds));
        var thump = Oscillator.Tone(Waveform.Sine, new Sweep(ThumpHertz, ThumpSettledHertz, BodyDrop), Seconds)
            .Shaped(new ExponentialEnvelope(0.002, ThumpDecay, Seconds));
        var knock = Oscillator.Noise(KnockSeconds, KnockSeed).LowPassed(KnockBrightness)
            .Shaped(new ExponentialEnvelope(0.0005, KnockDecay, KnockSeconds));
        return body.Plus(ring, gain: RingLevel).Plus(thump, gain: ThumpLevel).Plus(knock, gain: KnockLevel);
    }

    /// <summary>A star caught by the liquid: two quick rising bell notes with a glint on top.</summary>
    public static Signal GetLove()
    {
        const int FirstNote = 88, SecondNote = 95, GlintNote = 100;
        const double Gap = 0.08, Decay = 0.16, NoteSeconds = 0.7, GlintAt = 0.12, GlintLevel = 0.35;

        return Bell.Run([FirstNote, SecondNote], Gap, Decay, NoteSeconds)
            .Plus(Bell.Strike(Notes.Frequency(GlintNote), Decay / 2, NoteSeconds / 2), GlintAt, GlintLevel);
    }

    /// <summary>"ding2": a coin landing in the purse, a bright "ba-ding".</summary>
    public static Signal CoinGet()
    {
        const int LowNote = 95, HighNote = 100;
        const double Gap = 0.075, Decay = 0.14, NoteSeconds = 0.55, LowLevel = 0.6;

        return Bell.Strike(Notes.Frequency(LowNote), Decay / 2, NoteSeconds / 2).Scaled(LowLevel)
            .Plus(Bell.Strike(Notes.Frequency(HighNote), Decay, NoteSeconds), Gap);
    }

    /// <summary>A special star: a quick pentatonic run up, like a sparkle.</summary>
    public static Signal SpecialStar()
    {
        const double Gap = 0.05, Decay = 0.12, NoteSeconds = 0.5;
        return Bell.Run([84, 86, 88, 91, 93, 96, 100], Gap, Decay, NoteSeconds);
    }

    /// <summary>"bo": a soft round pop.</summary>
    public static Signal FinishCoinGet()
    {
        const double Seconds = 0.2, StartHertz = 440, EndHertz = 210, Drop = 0.09, Decay = 0.045;
        const double OvertoneLevel = 0.25;

        var pop = Oscillator.Tone(Waveform.Sine, new Sweep(StartHertz, EndHertz, Drop), Seconds);
        var overtone = Oscillator.Tone(Waveform.Triangle, new Sweep(StartHertz * 2, EndHertz * 2, Drop), Seconds);
        return pop.Plus(overtone, gain: OvertoneLevel).Shaped(new ExponentialEnvelope(0.004, Decay, Seconds));
    }
}
