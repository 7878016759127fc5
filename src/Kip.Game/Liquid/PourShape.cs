using Kip.Engine.Audio;
using Kip.Engine.Tweening;

namespace Kip.Game.Liquid;

/// <summary>
/// How a vessel shapes the pour channel once its sound has started: an optional pitch jump, an
/// optional pitch glide, and a delayed fade of the volume to silence.
/// </summary>
public sealed record PourShape(float FadeOutSeconds, float FadeOutDelay, float? PitchTo = null, float PitchSeconds = 0f, float? PitchAtOnce = null)
{
    public void Apply(AudioSource channel)
    {
        if (PitchAtOnce is { } jump) channel.Pitch = jump;
        var engine = channel.Runtime.Tweens();
        if (PitchTo is { } pitch)
            engine.To(() => channel.Pitch, p => channel.Pitch = p, pitch, PitchSeconds).SetTarget(channel);
        engine.To(() => channel.Volume, v => channel.Volume = v, 0f, FadeOutSeconds).SetDelay(FadeOutDelay).SetTarget(channel);
    }
}
