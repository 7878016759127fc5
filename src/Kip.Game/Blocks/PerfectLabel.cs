using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Blocks;

/// <summary>
/// The "Perfect" label of a block holder: hidden (scaled to zero) until a perfect stop, which
/// pops it up tilted and fades it out.
/// </summary>
public sealed class PerfectLabel
{
    /// <summary>Degrees the label leans on a perfect stop.</summary>
    public const float Tilt = 20f;

    /// <summary>A rotating block's label leans left when its tip line is turned past this.</summary>
    public const float RotatingTiltThreshold = 90f;

    public const float PopSeconds = 0.2f;
    public const float FadeSeconds = 0.8f;

    private readonly SceneObject _label;
    private readonly Vector3 _fullScale;

    public PerfectLabel(SceneObject label)
    {
        _label = label;
        _fullScale = label.LocalScale;
        label.LocalScale = Vector3.Zero;
    }

    public void Show(float tiltDegrees)
    {
        _label.Euler = new Vector3(0f, 0f, tiltDegrees);
        _label.ScaleTo(_fullScale, PopSeconds).SetEase(Ease.OutBack);
        foreach (var sprite in _label.GetComponentsInChildren<ShapeSprite>())
            sprite.FadeTo(0f, FadeSeconds).SetDelay(PopSeconds);
        foreach (var visual in _label.GetComponentsInChildren<UiVisual>())
            visual.FadeTo(0f, FadeSeconds).SetDelay(PopSeconds);
    }
}
