namespace Kip.Engine.Audio.Synthesis;

/// <summary>Equal-tempered notes by MIDI number (60 is middle C, 69 the 440 Hz A).</summary>
public static class Notes
{
    private const int ConcertANote = 69;
    private const double ConcertAHertz = 440;
    private const double SemitonesPerOctave = 12;

    public static double Frequency(int midiNote) => ConcertAHertz * Math.Pow(2, (midiNote - ConcertANote) / SemitonesPerOctave);
}
