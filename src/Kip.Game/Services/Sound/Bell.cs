using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>A struck metal tone: a few partials, the higher ones dying sooner, for chimes and coins.</summary>
public static class Bell
{
    private const double Attack = 0.002;

    // Ratio to the fundamental, loudness, and how much faster than the fundamental it dies away.
    private static readonly (double Ratio, double Level, double DecayFactor)[] Partials =
    [
        (1.0, 1.0, 1.0),
        (2.0, 0.45, 1.6),
        (2.76, 0.3, 2.2),
        (5.4, 0.12, 3.5),
    ];

    public static Signal Strike(double hertz, double timeConstant, double seconds)
    {
        var tone = Signal.Silence(seconds);
        foreach (var (ratio, level, decayFactor) in Partials)
            Oscillator.AddShapedTone(tone.Samples, Waveform.Sine, hertz * ratio, new ExponentialEnvelope(Attack, timeConstant / decayFactor, seconds), level);
        return tone;
    }

    /// <summary>Struck notes one after the other: MIDI notes, a gap in seconds between strikes.</summary>
    public static Signal Run(IEnumerable<int> midiNotes, double gap, double timeConstant, double noteSeconds)
    {
        var notes = midiNotes.ToList();
        var strikes = new List<(double At, int SampleCount)>();
        var at = 0.0;
        foreach (var _ in notes)
        {
            strikes.Add((at, AudioClip.SampleCountOf(noteSeconds)));
            at += gap;
        }
        var run = Signal.SilenceFor(strikes);
        for (var i = 0; i < notes.Count; i++) run = run.Plus(Strike(Notes.Frequency(notes[i]), timeConstant, noteSeconds), strikes[i].At);
        return run;
    }
}
