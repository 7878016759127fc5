using System.Collections;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Liquid;

namespace Kip.Game.Detectors;

/// <summary>One of the three star slots at the top of the level: fills and flashes when a star reaches it.</summary>
public sealed class StarUI_Control : Component
{
    /// <summary>The slots, left to right, by the names the scene gives them.</summary>
    public static readonly string[] SlotNames = ["Love_L", "Love_M", "Love_R"];

    public const float FillDelaySeconds = 1.2f;
    public const float FlashTintSeconds = 0.5f;

    private static readonly (float Scale, float Seconds)[] FlashSteps = [(0.8f, 0.1f), (1.3f, 0.2f), (1f, 0.1f)];

    private Image starMeter = null!;
    private Vector3 scale;

    protected override void OnStart()
    {
        starMeter = Object.GetChild(0).GetComponent<Image>()!;
        scale = Object.LocalScale;
    }

    public void starUI_Filled() => StartRoutine(waitForFill());

    private IEnumerator waitForFill()
    {
        yield return Wait.Seconds(FillDelaySeconds);
        StarShine();
        starMeter.FillAmount = 1f;
    }

    public void StarShine()
    {
        GetComponent<Image>()!.ColorTo(Rgba.White, FlashTintSeconds);
        var flash = Runtime.Tweens().Sequence();
        foreach (var (factor, seconds) in FlashSteps)
            flash.Append(Object.ScaleTo(scale * factor, seconds).SetEase(Ease.InSine));
    }

    public void StarCol() => StarPulse.Play(Object, scale);

    protected override void OnTriggerEnter(Collider other)
    {
        if (LiquidTags.IsLiquid(other.Object)) Log.Write("Its a hit!");
    }
}
