using System.Globalization;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus.Gallery;

/// <summary>
/// The gallery scene: its wallet counter, shown in a group view and hidden in the main view, the
/// way back to the menu and free coins for a rewarded video when the need-coin panel asks for them.
/// </summary>
public sealed class GalleryController : Component
{
    public const string SceneName = "000GalleryScene";
    public const string FreeCoinButtonName = "FreeCoin";
    public const int FreeCoinsPerVideo = 3;
    public const string RewardLog = "nowConins+1";
    private const float ScrollFromX = -1500f;
    private const float ScrollDelaySeconds = 1f;
    private const float ScrollSeconds = 1.2f;

    /// <summary>Gallery colours of the wallet counter per group; a group not listed leaves it as it is.</summary>
    private static readonly IReadOnlyDictionary<string, string> WalletColors = new Dictionary<string, string>
    {
        [LevelGroups.WaterTag] = "#258CFF",
        [LevelGroups.CheerTag] = "#FFB300",
        [LevelGroups.OilTag] = "#333333",
    };

    public CanvasGroup? coin_panel;
    public Text? nowCoins;
    public Button? OneFreeCoinButton;
    public SceneObject? Gallery_ScrollPanel;

    private NeedCoinPanel? _needCoin;
    private AdsInit? _ads;

    protected override void OnStart()
    {
        ShowWallet(Runtime.Store.GetInt(ProgressKeys.NowCoins));
        OneFreeCoinButton = NeedCoinPanel.needCoinPanel?.FreeCoin;
        if (OneFreeCoinButton is not null) OneFreeCoinButton.Interactable = true;

        _needCoin = NeedCoinPanel.needCoinPanel;
        _ads = AdsInit.instance;
        if (_needCoin is not null) _needCoin.GetFreeCoin += OnGetFreeCoin;
        if (_ads is not null)
        {
            _ads.RewardedVideoLoaded += OnRewardedVideoLoaded;
            _ads.RewardedVideoReceivedReward += OnRewardedVideoReceivedReward;
        }

        Gallery_ScrollPanel?.LocalMoveXTo(0f, ScrollSeconds).From(ScrollFromX).SetDelay(ScrollDelaySeconds).SetEase(Ease.OutCubic);
    }

    protected override void OnDisabled()
    {
        if (_needCoin is not null) _needCoin.GetFreeCoin -= OnGetFreeCoin;
        if (_ads is not null)
        {
            _ads.RewardedVideoLoaded -= OnRewardedVideoLoaded;
            _ads.RewardedVideoReceivedReward -= OnRewardedVideoReceivedReward;
        }
    }

    public void BackMenu()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.LoadScene(MenuScript.SceneName);
    }

    /// <summary>A group view opens: the wallet shows, in the group's gallery colour.</summary>
    public void toSmallGallery(string tag)
    {
        SoundManager.instance?.ButtonClickSound();
        coin_panel!.Alpha = 1f;
        if (WalletColors.TryGetValue(tag, out var html)) nowCoins!.Color = RgbaBytes.FromHtml(html).ToRgba();
    }

    public void BackGalleryMain()
    {
        SoundManager.instance?.ButtonClickSound();
        coin_panel!.Alpha = 0f;
    }

    /// <summary>Opens the need-coin panel: the wallet is too small for what the player chose.</summary>
    public void NeedCoins() => NeedCoinPanel.needCoinPanel?.NeedCoinPop();

    public void ShowWallet(int coins) => nowCoins!.Content = coins.ToString(CultureInfo.InvariantCulture);

    private void OnGetFreeCoin()
    {
        if (_ads is null || !_ads.IsRewardedADReady()) return;
        _ads.ShowRewardedVideo();
        SoundManager.instance?.ButtonClickSound();
    }

    private void OnRewardedVideoReceivedReward()
    {
        CoinPanelController.instance?.CoinAnim(FreeCoinsPerVideo);
        NeedCoinPanel.needCoinPanel?.LaterClicked();
        Log.Write(RewardLog);
        // The gallery's own counter shows the wallet too, so it follows the reward at once.
        ShowWallet(Runtime.Store.GetInt(ProgressKeys.NowCoins));
    }

    private void OnRewardedVideoLoaded() => Log.Write(AdsInit.RewardLoadedLog);
}
