using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// One level of a group's list, tagged with the group's tag: its look tells whether the level is
/// locked, video-unlockable, unlocked or passed with its stars, and a tap plays it or asks for a
/// rewarded video. Its first child is the button, its second the level's number.
/// </summary>
public sealed class LevelButton : Component
{
    public const string RewardLoadedLog = "獎勵廣告讀取成功";
    public static readonly Vector3 NumberAt = Vector3.Zero;
    public static readonly Vector3 PassedNumberAt = new(0f, 17.5f, 0f);
    public static readonly Vector3 ThreeStarButtonAt = new(0f, 25f, 0f);
    public const int MaxStars = 3;
    /// <summary>What a video started here pays for, as the ad adapter records it.</summary>
    public const string VideoPurpose = "LevelUnlock";

    /// <summary>The level's position in its group, 1 to 20 (scene-authored).</summary>
    public int level;
    public int BigLevelNum;
    public int loadLevel;

    public Button? loadSceneBotton;
    public Image? Button_Img;
    public Picture? Button_Spr;
    public UiRect? rt;
    public Text? levelText;

    public Picture? Lock;
    public Picture? NotPass;
    public Picture? starNO;
    public Picture? star1;
    public Picture? star2;
    public Picture? star3;
    public Picture? unlockByAD;

    public RgbaBytes Light;
    public RgbaBytes Deep;
    public int levelForADUnlock;

    private SoundManager? soundManager_;
    private AdsInit? _listeningTo;

    public bool IsListeningForVideos => _listeningTo is not null;

    protected override void OnStart()
    {
        var button = Object.GetChild(0);
        loadSceneBotton = button.GetComponent<Button>();
        Button_Img = button.GetComponent<Image>();
        Button_Spr = Button_Img!.Picture;
        rt = button.GetComponent<UiRect>();
        levelText = Object.GetChild(1).GetComponent<Text>();
        soundManager_ = SoundManager.instance;

        var group = GroupTags.Of(Tag);
        BigLevelNum = LevelCatalogue.LevelAt(group, LevelCatalogue.FirstPosition) - 1;
        (Light, Deep) = GroupColors.InLevelSelect(group);

        loadLevel = level + BigLevelNum;
        var thisLevel = loadLevel;
        loadSceneBotton!.OnClick.AddListener(() => LoadLevel(thisLevel));
        levelText!.Color = Deep.ToRgba();

        if (Runtime.Store.GetInt(ProgressKeys.TestingAllLevelsAvailable) == 1)
        {
            loadSceneBotton.Interactable = true;
            if (IsPassed) ShowPassed();
            else ShowUnlocked();
            return;
        }
        ApplyLook(listenForVideos: true);
    }

    /// <summary>Applies the look rules again, without listening to video events.</summary>
    public void levelButtonStateCheck() => ApplyLook(listenForVideos: false);

    private bool IsPassed => Runtime.Store.GetInt(ProgressKeys.LevelIsPass(loadLevel)) == 1;

    private bool IsGroupFirst => level == LevelCatalogue.FirstPosition;

    private void ApplyLook(bool listenForVideos)
    {
        var store = Runtime.Store;
        if (Runtime.TryGetService<UnavailableLevels>()?.Contains(loadLevel) == true)
        {
            ShowUnavailable();
            return;
        }
        if (!IsPassed)
        {
            if (IsGroupFirst)
            {
                levelText!.Object.LocalPosition = NumberAt;
                Button_Img!.Color = Light.ToRgba();
            }
            else if (store.GetInt(ProgressKeys.LevelADUnlock(loadLevel)) == 1)
            {
                if (listenForVideos) ListenForVideos();
                levelText!.Alpha = 0f;
                loadSceneBotton!.Interactable = true;
                SetSprite(unlockByAD!);
            }
            else
            {
                levelText!.Alpha = 0f;
                SetSprite(Lock!);
            }
        }
        // A passed level was playable, whatever its unlock key says (a level opened directly leaves none).
        if (!IsPassed && store.GetInt(ProgressKeys.LevelUnlock(loadLevel)) != 1 && !IsGroupFirst) return;

        loadSceneBotton!.Interactable = true;
        if (IsPassed) ShowPassed();
        else ShowUnlocked();

        if (store.GetInt(ProgressKeys.TipsADs(loadLevel)) == 1)
        {
            store.SetInt(ProgressKeys.FailedTimes(loadLevel), 0);
            store.SetInt(ProgressKeys.TipsADs(loadLevel), 0);
        }
    }

    // A level whose file is broken: locked whatever the store says.
    private void ShowUnavailable()
    {
        levelText!.Alpha = 0f;
        SetSprite(Lock!);
        loadSceneBotton!.Interactable = false;
    }

    private void ShowUnlocked()
    {
        SetSprite(NotPass!);
        levelText!.Alpha = 1f;
        levelText.Object.LocalPosition = NumberAt;
        Button_Img!.Color = Light.ToRgba();
        loadSceneBotton!.Interactable = true;
    }

    private void ShowPassed()
    {
        var stars = Math.Clamp(Runtime.Store.GetInt(ProgressKeys.LevelHighStar(loadLevel)), 0, MaxStars);
        SetSprite(stars switch { 0 => starNO!, 1 => star1!, 2 => star2!, _ => star3! });
        levelText!.Alpha = 1f;
        levelText.Object.LocalPosition = PassedNumberAt;
        if (stars == MaxStars) loadSceneBotton!.Object.LocalPosition = ThreeStarButtonAt;
        loadSceneBotton!.Interactable = true;
    }

    private void SetSprite(Picture sprite)
    {
        Button_Spr = sprite;
        Button_Img!.Picture = sprite;
        Button_Img.SetNativeSize();
    }

    /// <summary>
    /// Plays an unlocked level (a group's first level always is). Any other level can only be
    /// unlocked by a rewarded video, which plays if one is ready; else the tap does nothing.
    /// </summary>
    public void LoadLevel(int thisLevel)
    {
        soundManager_?.ButtonClickSound();
        // Completed rather than frozen: a tap during the pop-in must not leave buttons half-grown.
        Runtime.Tweens().KillAll(complete: true);
        var unlock = Runtime.Store.GetInt(ProgressKeys.LevelUnlock(loadLevel));
        if (unlock != 1 && !IsGroupFirst)
        {
            if (AdsInit.instance is { } ads && ads.IsRewardedADReady())
            {
                ads.ShowRewardedVideo(VideoPurpose);
                SoundManager.instance?.ButtonClickSound();
            }
            return;
        }
        Log.Write("XXX" + unlock);
        Runtime.LoadScene(thisLevel);
    }

    private void ListenForVideos()
    {
        if (_listeningTo is not null || AdsInit.instance is not { } ads) return;
        ads.RewardedVideoLoaded += OnRewardedVideoLoaded;
        ads.RewardedVideoReceivedReward += OnRewardedVideoReceivedReward;
        _listeningTo = ads;
    }

    protected override void OnDisabled()
    {
        if (_listeningTo is not { } ads) return;
        ads.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        ads.RewardedVideoReceivedReward -= OnRewardedVideoReceivedReward;
        _listeningTo = null;
    }

    private void OnRewardedVideoLoaded() => Log.Write(RewardLoadedLog);

    private void OnRewardedVideoReceivedReward()
    {
        Runtime.Store.SetInt(ProgressKeys.LevelUnlock(loadLevel), 1);
        ShowUnlocked();
        CheckLevelForADUnlock();
    }

    /// <summary>After a video unlock: marks the next level video-unlockable and reopens this list.</summary>
    public void CheckLevelForADUnlock()
    {
        if (VideoUnlock.MarkedAfter(loadLevel) is not { } marked) return;
        levelForADUnlock = marked;
        Runtime.Store.SetInt(ProgressKeys.LevelADUnlock(marked), 1);
        Runtime.Store.SetText(ProgressKeys.NowList, Tag);
        Runtime.LoadScene(SceneController.SceneName);
    }
}
