namespace Kip.Engine.Audio.Synthesis;

public enum SweepShape
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,
    /// <summary>Equal steps in pitch: the way a falling or rising note sounds even.</summary>
    Exponential,
}

/// <summary>A value (a frequency, a cutoff) gliding from one level to another over some seconds, then staying there.</summary>
public readonly record struct Sweep(double From, double To, double Seconds, SweepShape Shape = SweepShape.Exponential)
{
    public static Sweep Constant(double value) => new(value, value, 0);

    public static implicit operator Sweep(double value) => Constant(value);

    public double At(double time)
    {
        if (Seconds <= 0 || time >= Seconds) return To;
        var progress = Math.Max(0, time) / Seconds;
        return Shape == SweepShape.Linear
            ? From + (To - From) * progress
            : From * Math.Pow(To / From, progress);
    }
}
