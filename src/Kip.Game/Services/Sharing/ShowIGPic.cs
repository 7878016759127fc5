using System.Collections;
using System.Globalization;
using System.Numerics;
using Kip.Engine.Capture;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Services.Sharing;

/// <summary>
/// The gallery's picture viewer: a bought picture on its card with its likes and stars, a close
/// button and a share button that captures the card. The card is the viewer's child 0.
/// </summary>
public sealed class ShowIGPic : Component
{
    public const string CanvasName = "PopWindowsCanvas";
    private const float CardFromY = -800f;
    private const float CardY = -601f;
    private const float CardSlideSeconds = 0.2f;
    private const float CloseDelaySeconds = 0.8f;
    private const float CloseFadeSeconds = 0.5f;
    private const float ShareDelaySeconds = 0.5f;
    private const float SharePopSeconds = 0.5f;
    private const float SharePauseSeconds = 0.55f;

    /// <summary>The card's picture (scene data).</summary>
    public Image? IGPic;
    public SceneObject? IG_Pic;
    public Text? loveNum;
    /// <summary>The star marks, left to right.</summary>
    public SceneObject[] star = [];
    public Button? Close;
    public Button? Share;
    public CanvasGroup? thisCanvaGroup;
    /// <summary>The part of the card a share captures, in the canvas's units (scene data).</summary>
    public Vector2 CaptureSize = new(1280f, 1460f);

    private readonly SharedPicture _shared = new();

    public RgbImage? texture => _shared.texture;

    public string filePath => _shared.filePath;

    protected override void OnStart()
    {
        thisCanvaGroup = GetComponent<CanvasGroup>();
        IG_Pic = IGPic!.Object;
        Close!.GetComponent<Image>()!.Alpha = 0f;
        Share!.Object.LocalScale = Vector3.Zero;
    }

    public void showPic(Image IG, float likes, int love)
    {
        SoundManager.instance?.ButtonClickSound();
        SetShown(true);
        var card = Object.GetChild(0);
        card.LocalMoveYTo(CardY, CardSlideSeconds).From(CardFromY).OnComplete(() =>
        {
            Close!.GetComponent<Image>()!.FadeTo(1f, CloseFadeSeconds).From(0f).SetDelay(CloseDelaySeconds);
            Share!.Object.ScaleTo(Vector3.One, SharePopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(ShareDelaySeconds);
        });
        IGPic!.Picture = IG.Picture;
        ShowLayersOf(IG);
        loveNum!.Content = likes.ToString(CultureInfo.CurrentCulture);
        for (var i = 0; i < star.Length; i++) star[i].SetActive(i < love);
    }

    /// <summary>A picture may lay images over its own (its liquid, its glass): the card's photo shows the same ones.</summary>
    private void ShowLayersOf(Image picture)
    {
        foreach (var layer in picture.Object.Children)
        {
            var from = layer.GetComponent<Image>();
            var to = IGPic!.Object.Children.FirstOrDefault(child => child.Name == layer.Name)?.GetComponent<Image>();
            if (from is null || to is null) continue;
            to.Picture = from.Picture;
            to.Color = from.Color;
        }
    }

    public void closeShow()
    {
        SoundManager.instance?.ButtonClickSound();
        SetShown(false);
        Close!.GetComponent<Image>()!.Alpha = 0f;
        Share!.Object.LocalScale = Vector3.Zero;
    }

    public void ShareSS()
    {
        HapticsManager.GetStarVibration();
        SoundManager.instance?.Share();
        // The scale is already 1: the tween is the pause before the capture.
        Object.ScaleTo(Vector3.One, SharePauseSeconds).OnComplete(() => StartRoutine(TakeSS()));
    }

    public IEnumerator TakeSS()
    {
        // The close cross stands on the card's corner, inside the part captured: it sits the
        // capture out, so the shared picture shows no piece of it.
        var close = Close!.GetComponent<Image>()!;
        var shown = close.Alpha;
        close.Alpha = 0f;
        yield return ShareCapture.TakeSS(Runtime, CanvasName, IG_Pic!, CaptureSize, _shared);
        close.Alpha = shown;
    }

    private void SetShown(bool shown)
    {
        thisCanvaGroup!.Alpha = shown ? 1f : 0f;
        thisCanvaGroup.BlocksPresses = shown;
        thisCanvaGroup.Interactable = shown;
    }
}
