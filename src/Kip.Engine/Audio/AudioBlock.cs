namespace Kip.Engine.Audio;

/// <summary>The stretch of real time one frame of audio covers, in unscaled seconds since the runtime started.</summary>
public readonly record struct AudioBlock(double Start, double End)
{
    public double Seconds => End - Start;
}
