/*
 * Builds the two verdict cues from pitched notes placed in time. The pass jingle mixes steady
 * notes from `Note` into one prepared buffer, while the fail cue joins two gliding notes from
 * `Sagging`. Both helpers fit their envelope to the note length they are given.
 */
using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>The verdicts: a bright rising jingle for a pass, a drooping two-note sigh for a fail.</summary>
public static class JingleSounds
{
    private const double NoteBrightness = 3000;

    /// <summary>Up a major arpeggio to a held chord.</summary>
    public static Signal GreenFace()
    {
        const double Gap = 0.1, NoteSeconds = 0.32, ChordSeconds = 0.9, ChordLevel = 0.8;
        int[] run = [72, 76, 79];
        int[] chord = [84, 88];

        // Sized from every note's start and length; the chord ends last, at 3 × 0.1 + 0.9 = 1.2 s.
        var jingle = Signal.SilenceFor(run.Select((_, i) => (i * Gap, AudioClip.SampleCountOf(NoteSeconds)))
            .Concat(chord.Select(_ => (run.Length * Gap, AudioClip.SampleCountOf(ChordSeconds)))));
        for (var i = 0; i < run.Length; i++) jingle = jingle.Plus(Note(run[i], NoteSeconds), i * Gap);
        foreach (var note in chord) jingle = jingle.Plus(Note(note, ChordSeconds), run.Length * Gap, ChordLevel);
        return jingle;
    }

    /// <summary>Two falling notes, the second sagging further, on a mellow buzz.</summary>
    public static Signal RedFace()
    {
        const double FirstSeconds = 0.24, SecondSeconds = 0.6, SagSeconds = 0.45;
        const int FirstNote = 67, SecondNote = 63, SagTo = 58;

        var first = Sagging(Notes.Frequency(FirstNote), Notes.Frequency(FirstNote - 1), FirstSeconds, FirstSeconds);
        // Drops five semitones in 0.45 s, against one for the first note.
        var second = Sagging(Notes.Frequency(SecondNote), Notes.Frequency(SagTo), SagSeconds, SecondSeconds);
        return first.Plus(second, FirstSeconds);
    }

    /// <summary>
    /// Only the square is filtered, which leaves the sine's fundamental untouched. The envelope
    /// stages add up to `seconds`, the release giving back the 0.005 s attack, so `seconds` must
    /// exceed 0.0125 to keep the release positive.
    /// </summary>
    private static Signal Note(int midiNote, double seconds)
    {
        const double SineLevel = 0.6;
        var hertz = Notes.Frequency(midiNote);
        return Oscillator.Tone(Waveform.Square, hertz, seconds, 1 - SineLevel).LowPassed(NoteBrightness)
            .Plus(Oscillator.Tone(Waveform.Sine, hertz, seconds, SineLevel))
            .Shaped(new AdsrEnvelope(0.005, seconds * 0.3, 0.5, seconds * 0.3, seconds * 0.4 - 0.005));
    }

    /// <summary>
    /// The stages again add up to `seconds`, which must exceed 0.025 for a positive release.
    /// </summary>
    private static Signal Sagging(double fromHertz, double toHertz, double sagSeconds, double seconds)
    {
        const double MellowHertz = 1200;
        return Oscillator.Tone(Waveform.Saw, new Sweep(fromHertz, toHertz, sagSeconds), seconds).LowPassed(MellowHertz)
            .Shaped(new AdsrEnvelope(0.01, seconds * 0.2, 0.7, seconds * 0.4, seconds * 0.4 - 0.01));
    }
}
