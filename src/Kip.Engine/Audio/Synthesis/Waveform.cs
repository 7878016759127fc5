/*
 * Picks the formula Oscillator applies to each phase; undefined values throw there.
 */
namespace Kip.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
