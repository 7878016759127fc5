using System.Globalization;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>
/// The shop ("000ShopScene"): the wallet and free coins for rewarded videos, 3 coins for each one
/// watched to its end. Its buttons slide in from the left one after another.
/// </summary>
public sealed class ShopController : Component
{
    public const int VideoCoins = 3;
    public const string VideoPurpose = "Shop";
    public const float SlideFromX = -1350f;
    public const float SlideSeconds = 0.65f;

    public int coinsINT;
    /// <summary>The wallet the shop shows: the long-lived wallet display's count, unless the scene gives its own.</summary>
    public Text? nowCoins;
    public Button? FreeCoinADButton;
    public SceneObject[] shop_Buttons = Array.Empty<SceneObject>();
    /// <summary>Running delay of the slide-in, in tenths of a second.</summary>
    public float DelaySpeedVariable;
    /// <summary>Images and texts in the current group's colours.</summary>
    public List<Image> DeepImages = new();
    public List<Image> LightImages = new();

    private RewardedVideoSubscription? _videos;

    protected override void OnStart()
    {
        coinsINT = Runtime.Store.GetInt(ProgressKeys.NowCoins);
        nowCoins ??= CoinPanelController.instance?.nowCoins;
        if (nowCoins is not null) nowCoins.Content = coinsINT.ToString(CultureInfo.InvariantCulture);

        FreeCoinADButton!.Interactable = true;
        FreeCoinADButton.OnClick.AddListener(BuyCoinsFree);

        _videos = RewardedVideoSubscription.Start(Instance_RewardedVideoLoaded, Instance_RewardedVideoReceivedReward);

        var (light, deep) = MenuColors.Current(Runtime.Store);
        foreach (var image in DeepImages) image.Color = deep.ToRgba();
        foreach (var image in LightImages) image.Color = light.ToRgba();

        foreach (var button in shop_Buttons)
        {
            button.LocalMoveXTo(0f, SlideSeconds).From(SlideFromX).SetEase(Ease.OutBack).SetDelay(DelaySpeedVariable / 10f);
            DelaySpeedVariable += 2f;
        }
        DelaySpeedVariable = 0f;
    }

    protected override void OnDisabled()
    {
        _videos?.Stop();
        _videos = null;
    }

    public void BuyCoinsFree()
    {
        if (AdsInit.instance?.IsRewardedADReady() == true) Play_RewardedVideo();
    }

    public void Play_RewardedVideo()
    {
        AdsInit.instance!.ShowRewardedVideo(VideoPurpose);
        SoundManager.instance?.ButtonClickSound();
    }

    public void BackMenu()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.LoadScene(MenuScript.SceneName);
    }

    /// <summary>Opens the daily reward from its card.</summary>
    public void GoDaily()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.LoadScene(MenuScript.DailyScene);
    }

    /// <summary>Opens the level select's group screen from the play card.</summary>
    public void GoLevels()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.Store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList);
        Runtime.LoadScene(SceneController.SceneName);
    }

    private void Instance_RewardedVideoLoaded() => Log.Write(AdsInit.RewardLoadedLog);

    private void Instance_RewardedVideoReceivedReward() => CoinPanelController.instance?.CoinAnim(VideoCoins);
}
