using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Level;

/// <summary>
/// A prompt that breathes gently until the level's first tap and then fades away for good. It
/// takes no presses: a tap on it is a tap for the game.
/// </summary>
public sealed class TapHint : Component
{
    public const string ObjectName = "TapHint";
    public const float BreathScale = 1.06f;
    public const float BreathSeconds = 0.7f;
    public const float FadeSeconds = 0.3f;

    private GameController? _controller;
    private Tween? _breath;

    protected override void OnStart() =>
        _breath = Object.ScaleTo(Vector3.One * BreathScale, BreathSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo);

    protected override void OnFrame()
    {
        var controller = _controller ??= Runtime.FindComponent<GameController>();
        if (controller is null || controller.tapCounter == 0) return;
        _breath?.Kill();
        GetComponent<CanvasGroup>()!.FadeTo(0f, FadeSeconds);
        Enabled = false;
    }
}
