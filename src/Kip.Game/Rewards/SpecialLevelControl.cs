using System.Collections;
using System.Numerics;
using Kip.Engine.Capture;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services.Sharing;

namespace Kip.Game.Rewards;

/// <summary>
/// The special finish panel's own animation of its picture card: the card flies in and turns
/// upright, the likes count up, the likes panel pulses and the finish buttons pop in one after
/// another; then the share button takes presses. Its share button captures the card.
/// </summary>
/// <remarks>
/// The level scenes leave it out: the level controller runs the same finish itself and wires the
/// share button, and a second owner would capture and share every press twice.
/// </remarks>
public sealed class SpecialLevelControl : Component
{
    private const string CanvasName = "SpecialFinishCanvas";
    private static readonly Vector3 HiddenPlace = new(-2500f, -1415f, 0f);
    private static readonly Vector3 ShownPlace = new(-589f, -359f, 0f);
    private const float HiddenTilt = -45f;
    private const float FlySeconds = 1f;
    private const float CountDelaySeconds = 1f;
    private static readonly Vector3 LikesPunch = new(0.35f, 0.35f, 0f);
    private const float LikesPunchSeconds = 0.5f;
    private const float PopSeconds = 0.2f;
    private const float PopStagger = 25f;

    public SceneObject? IG_Pic;
    public Button? ShareButton;
    public Text? LoveNum;
    public SceneObject? PanelIGLove;
    public Button? shareButton;
    /// <summary>The finish buttons that pop in after the likes count (scene data).</summary>
    public SceneObject[] specialLevelButton = [];
    /// <summary>Running delay of the pop-ins, in hundredths of a second; never reset.</summary>
    public float DelaySpeedVariable;
    /// <summary>The part of the card a share captures, in the canvas's units (scene data).</summary>
    public Vector2 CaptureSize = new(1240f, 1370f);

    private readonly SharedPicture _shared = new();

    public RgbImage? texture => _shared.texture;

    public string filePath => _shared.filePath;

    protected override void OnStart()
    {
        ShareButton = Runtime.Find("ShareButton")!.GetComponent<Button>();
        ShareButton!.OnClick.AddListener(() => StartRoutine(TakeSS()));
        LoveNum = Runtime.Find("LikesNum_IG")!.GetComponent<Text>();
        PanelIGLove = Runtime.Find("Panel_IG");
        IG_Pic = Runtime.Find("IG_Image");
        IG_Pic!.LocalEuler = new Vector3(0f, 0f, HiddenTilt);
        IG_Pic.LocalPosition = HiddenPlace;
    }

    public void LikesNumRun(float mStartValue, float mEndValue, float mDuration)
    {
        shareButton = Runtime.Find("ShareButton")!.GetComponent<Button>();
        IG_Pic!.LocalMoveTo(ShownPlace, FlySeconds).SetEase(Ease.OutExpo);
        IG_Pic!.LocalRotateTo(0f, FlySeconds).SetEase(Ease.OutExpo);
        Runtime.Tweens().To(() => mStartValue, v => LoveNum!.Content = ((int)v).ToString(), mEndValue, mDuration)
            .SetEase(Ease.OutExpo)
            .SetDelay(CountDelaySeconds)
            .OnComplete(() => PanelIGLove!.PunchScale(LikesPunch, LikesPunchSeconds, vibrato: 1, elasticity: 1f).OnComplete(PopButtons));
    }

    private void PopButtons()
    {
        foreach (var button in specialLevelButton)
        {
            button.ScaleTo(Vector3.One, PopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(DelaySpeedVariable / 100f);
            DelaySpeedVariable += PopStagger;
        }
        shareButton!.Interactable = true;
    }

    public void ShareSS() => StartRoutine(TakeSS());

    public IEnumerator TakeSS() => ShareCapture.TakeSS(Runtime, CanvasName, IG_Pic!, CaptureSize, _shared);
}
