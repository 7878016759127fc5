namespace Kip.Engine.Audio.Synthesis;

/// <summary>A loudness curve over time, 0..1.</summary>
public interface IEnvelope
{
    /// <summary>Seconds after which the envelope stays at 0.</summary>
    double Length { get; }

    double At(double time);
}

/// <summary>Attack to full, decay to the sustain level, hold it, release to silence; each stage linear.</summary>
public sealed record AdsrEnvelope(double Attack, double Decay, double Sustain, double Hold, double Release) : IEnvelope
{
    public double Length => Attack + Decay + Hold + Release;

    public double At(double time)
    {
        if (time < 0) return 0;
        if (time < Attack) return time / Attack;
        time -= Attack;
        if (time < Decay) return 1 - (1 - Sustain) * time / Decay;
        time -= Decay;
        if (time < Hold) return Sustain;
        time -= Hold;
        return time < Release ? Sustain * (1 - time / Release) : 0;
    }
}

/// <summary>
/// A quick linear attack, then a fall by e every <see cref="TimeConstant"/> seconds: a struck thing.
/// It ends at <see cref="Length"/>, with a short fade so the tail leaves no step.
/// </summary>
public sealed record ExponentialEnvelope(double Attack, double TimeConstant, double Length) : IEnvelope
{
    private const double TailFadeShare = 0.1;

    public double At(double time)
    {
        if (time < 0 || time >= Length) return 0;
        var level = time < Attack ? time / Attack : Math.Exp(-(time - Attack) / TimeConstant);
        var tailFade = Length * TailFadeShare;
        var remaining = Length - time;
        return remaining < tailFade ? level * remaining / tailFade : level;
    }
}
