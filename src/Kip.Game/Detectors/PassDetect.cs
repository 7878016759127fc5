/*
 * Turns trigger contacts into a fill share and, once, into the end of the pour. Each liquid
 * contact marks its particle and raises PassCount; OnFrame derives fillAmount from it, which later
 * contacts compare with PassLimit. The contact that finds the share above the limit fades and
 * shrinks the star display and starts a routine that calls the game controller after a delay.
 */
using System.Collections;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Liquid;

namespace Kip.Game.Detectors;

/// <summary>
/// The cup's pass detector: counts every particle entering the cup and, once more than
/// <see cref="PassLimit"/> of <see cref="TotalCount"/> have arrived, starts the final check.
/// </summary>
public sealed class PassDetect : Component
{
    public const float CheckDelaySeconds = 1f;
    public const float StarUiFadeSeconds = 1f;
    public const float StarUiShrinkSeconds = 0.5f;
    public const float StarUiShrunkScale = 0.7f;
    public const float DefaultPassLimit = 0.9f;
    private const float Percent = 100f;

    public static readonly Rgba StarUiFadedColor = Rgba.White.WithAlpha(0f);

    public float PassCount;
    public float TotalCount;
    public float score;
    /// <summary>
    /// The share must exceed this: of 200 particles, 180 give 0.9 and do not suffice, so a frame
    /// must have counted 181 and another contact must follow.
    /// </summary>
    public float PassLimit = DefaultPassLimit;
    public Button RE_Button = null!;
    public bool isWaterPass;
    public bool isFinish;

    private SceneObject Star_UI = null!;
    private Image Star_UI_image = null!;
    private GameController gameController_ = null!;
    private float fillAmount;

    protected override void OnStart()
    {
        RE_Button = CupSceneObjects.RetryButton(Runtime);
        RE_Button.Interactable = false;
        Star_UI = CupSceneObjects.StarUi(Runtime);
        Star_UI_image = Star_UI.GetComponent<Image>()!;
        gameController_ = Runtime.FindComponent<GameController>()!;
    }

    protected override void OnFrame()
    {
        // Keeps the share at zero before the first arrival, where a zero TotalCount would
        // otherwise give NaN.
        if (PassCount == 0f) return;
        fillAmount = PassCount / TotalCount;
        score = fillAmount * Percent;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LiquidTags.IsLiquid(other.Object)) return;
        other.Object.Tag = LiquidTags.Marked;
        PassCount++;
        // The share is the one of the last frame, without this particle.
        if (fillAmount <= PassLimit || isFinish) return;
        isWaterPass = true;
        StartRoutine(waitForCheck());
        Star_UI_image.ColorTo(StarUiFadedColor, StarUiFadeSeconds);
        // Later contacts still raise PassCount but return early, so the check starts only once.
        isFinish = true;
        Star_UI.ScaleTo(StarUiShrunkScale, StarUiShrinkSeconds);
    }

    public IEnumerator waitForCheck()
    {
        yield return Wait.Seconds(CheckDelaySeconds);
        gameController_.PassDectFinish();
    }
}
