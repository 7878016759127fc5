using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Services;

namespace Kip.Game.Rewards;

/// <summary>
/// The long-lived panel for a player who wants something the wallet cannot pay: free coins for a
/// rewarded video, or "Later". It only tells the screen behind it that the player chose the video
/// (<see cref="GetFreeCoin"/>); that screen plays the video and pays the coins.
/// Open it with <c>NeedCoinPanel.needCoinPanel?.NeedCoinPop()</c>.
/// </summary>
public class NeedCoinPanel : Component
{
    public const float FadeInSeconds = 0.36f;
    public const float SlideSeconds = 0.2f;
    public const float SlideFromY = -300f;

    public static NeedCoinPanel? needCoinPanel => Runtime.Current.SingleInstance<NeedCoinPanel>();

    public Button? FreeCoin;
    public Button? Later;
    public CanvasGroup? panel;
    /// <summary>Says so under the free-coin button while no video is ready.</summary>
    public Text? NoVideoText;

    public event Action? GetFreeCoin;

    public bool IsOpen => panel is { BlocksPresses: true };

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        panel = GetComponent<CanvasGroup>();
        Hide();
    }

    public void NeedCoinPop()
    {
        var group = panel!;
        group.FadeTo(1f, FadeInSeconds);
        group.BlocksPresses = true;
        group.Interactable = true;
        Object.GetChild(0).LocalMoveYTo(0f, SlideSeconds).From(SlideFromY).OnComplete(() =>
        {
            FreeCoin!.OnClick.RemoveAllListeners();
            FreeCoin.OnClick.AddListener(FreeCoinClicked);
            Later!.OnClick.RemoveAllListeners();
            Later.OnClick.AddListener(LaterClicked);
        });
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        // A press that could only close the panel would leave the player guessing: no video, no button.
        var ready = AdsInit.instance?.IsRewardedADReady() == true;
        FreeCoin!.Interactable = ready;
        FreeCoin.GetComponent<Image>()!.Alpha = ready ? 1f : DimmedAlpha;
        NoVideoText!.Alpha = ready ? 0f : 1f;
    }

    private const float DimmedAlpha = 0.4f;

    private void FreeCoinClicked()
    {
        OnGetFreeCoin();
        Hide();
    }

    /// <summary>Raises <see cref="GetFreeCoin"/>: every subscriber, in the order they subscribed.</summary>
    public void OnGetFreeCoin() => GetFreeCoin?.Invoke();

    public void LaterClicked()
    {
        SoundManager.instance?.ButtonClickSound();
        if (Runtime.FindComponent<GameController>() is { } level) level.isInputLock = false;
        Hide();
    }

    private void Hide()
    {
        panel!.Alpha = 0f;
        panel.BlocksPresses = false;
        panel.Interactable = false;
    }
}
