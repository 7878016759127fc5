using System.Numerics;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Detectors;

namespace Kip.Game.Level;

/// <summary>
/// What a pour that ends without a pass leaves the player: once the level is failed, or its
/// liquid has come to rest with no judgement (a level whose lines never all light stays
/// undecided), the back button comes back, so the level list can be reached by more than Retry;
/// and on an undecided pour the retry button pulses, so a newcomer sees what to do next. A pass
/// that still follows (a shake fills the lines) takes both away again.
/// </summary>
public sealed class SettledPour : Component
{
    /// <summary>A particle slower than this, in world units a second, is at rest.</summary>
    public const float RestingSpeed = 0.3f;

    /// <summary>How long every particle must stay at rest before the pour counts as settled.</summary>
    public const float RestingSeconds = 1.5f;

    /// <summary>The pour is never settled sooner than this after the last tap: a door vessel is still opening.</summary>
    public const float EarliestSeconds = 2f;

    public const float BackButtonFadeSeconds = 0.5f;
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.45f;

    /// <summary>Below this height a particle has left the level (fallen past the cup) and no longer counts (scene data).</summary>
    public float FallenBelowY = float.NegativeInfinity;

    private GameController? _controller;
    private float _pouringFor;
    private float _restingFor;
    private Tween? _pulse;

    /// <summary>True once the pour is over without a pass and the way back is offered.</summary>
    public bool IsOver { get; private set; }

    /// <summary>True when the liquid settled with no judgement.</summary>
    public bool IsUndecided { get; private set; }

    protected override void OnFrame()
    {
        var controller = _controller ??= Runtime.FindComponent<GameController>();
        if (controller is null || controller.childNum == 0 || controller.whichChild < controller.childNum) return;
        if (IsOver)
        {
            if (controller.isPass) Withdraw(controller);
            return;
        }
        if (controller.isPass) return;
        if (controller.ColorFace?.Name == "RedFace")
        {
            Offer(controller, undecided: false);
            return;
        }
        _pouringFor += Time.DeltaTime;
        _restingFor = LiquidAtRest(controller) ? _restingFor + Time.DeltaTime : 0f;
        if (_pouringFor >= EarliestSeconds && _restingFor >= RestingSeconds && !BeingJudged(controller))
            Offer(controller, undecided: true);
    }

    /// <summary>A limit level whose pass lines are lit is waiting for its limit check.</summary>
    private static bool BeingJudged(GameController controller) =>
        controller.isLimit && controller.LinePassCount >= controller.detectLine_.Length / 2 && controller.LinePassCount > 0;

    private bool LiquidAtRest(GameController controller)
    {
        var liquid = controller.Liquid;
        // Until every particle is out, more liquid is on its way.
        if (liquid.Count < controller.LiquidCount) return false;
        foreach (var body in liquid)
        {
            if (body.Object.Position.Y < FallenBelowY) continue;
            if (body.Velocity.Length() >= RestingSpeed) return false;
        }
        return true;
    }

    private void Offer(GameController controller, bool undecided)
    {
        IsOver = true;
        IsUndecided = undecided;
        if (undecided) Log.Write("The pour settled without a judgement");
        if (controller.GameBackButton is { } back)
        {
            back.GetComponent<Image>()!.FadeTo(1f, BackButtonFadeSeconds);
            back.Interactable = true;
        }
        if (!undecided) return;
        var retry = CupSceneObjects.RetryButton(Runtime).Object;
        _pulse = retry.ScaleTo(Vector3.One * PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo);
    }

    private void Withdraw(GameController controller)
    {
        IsOver = false;
        IsUndecided = false;
        Enabled = false;
        _pulse?.Kill();
        CupSceneObjects.RetryButton(Runtime).Object.LocalScale = Vector3.One;
        if (controller.GameBackButton is { } back)
        {
            back.Interactable = false;
            back.GetComponent<Image>()!.FadeTo(0f, BackButtonFadeSeconds);
        }
    }
}
