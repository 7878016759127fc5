using System.Collections;
using System.Globalization;
using System.Numerics;
using Kip.Engine.Audio;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// The main menu "000MenuScene": it recomputes the star total, dresses itself in the colours of the
/// group played last, keeps a little stream of liquid falling on a bobbing obstacle, plays its
/// music and sends the player on: Play, the level select, the gallery, the shop, the daily reward.
/// </summary>
public sealed class MenuScript : Component
{
    public const string SceneName = "000MenuScene";
    public const string GalleryScene = "000GalleryScene";
    public const string ShopScene = "000ShopScene";
    public const string DailyScene = "000DailyScene";

    public const string ObstacleName = "Obstacle_Up";
    public const string LiquidStartName = "LiquidStart";
    public const string SurfaceName = "Quad";
    public const string GalleryButtonName = "Gallery";
    public const string LeaderboardButtonName = "LeaderboardButton";

    public const float FirstSpawnSeconds = 0.1f;
    public const float FirstRemovalSeconds = 5f;
    public const float StreamIntervalSeconds = 0.25f;

    public const float ObstacleHighY = 2.16f;
    public const float ObstacleLowY = 1.51f;
    public const float ObstacleLegSeconds = 0.7f;

    /// <summary>The gallery button pulses once the wallet holds more than this.</summary>
    public const int GalleryPulseAboveCoins = 4;
    public static readonly Vector3 PulseScale = new(1.075f, 1.075f, 1f);
    public const float PulseLegSeconds = 0.15f;

    public const float MusicDelaySeconds = 0.8f;
    public const float MusicVolume = 0.8f;
    public const float MusicFadeSeconds = 1.3f;

    public Prefab? LiquidPrefab;
    public SceneObject? WaterRoot;
    public SceneObject? Col_up;
    public Image? Title;
    public Image? PlayButton;
    /// <summary>One group title per level group, in group order; the current group's is switched on.</summary>
    public SceneObject? LevelTitle;
    public AudioSource? MenuSound_;
    public Text? Version;
    public ShapeSprite? BG01;
    public ShapeSprite? BG02;
    /// <summary>The menu's other buttons, dressed in the deep colour like the Play button.</summary>
    public List<Image> DeepButtons = new();
    /// <summary>The glass that catches the menu liquid, in the deep colour too.</summary>
    public List<ShapeSprite> DeepSprites = new();
    /// <summary>The panel that asks before progress is deleted.</summary>
    public ResetConfirm? ResetPanel;

    public SoundManager? soundManager_;
    public int LoadLevelInt;
    public string LoadLevelString = "";
    public string NowTag = "";
    public Material? TextureWithShader;
    public RgbaBytes Light;
    public RgbaBytes Deep;
    public int nowStar;

    protected override void OnStart()
    {
        var store = Runtime.Store;
        RecomputeStarTotal();

        InvokeRepeating(WaterInstantiate, FirstSpawnSeconds, StreamIntervalSeconds);
        InvokeRepeating(DestroyWater, FirstRemovalSeconds, StreamIntervalSeconds);
        Col_up = Runtime.Find(ObstacleName);
        Col_up_move();

        Version!.Content = "V" + (Runtime.TryGetService<AppInfo>()?.Version ?? AppInfo.FallbackVersion);
        TextureWithShader = Runtime.Find(SurfaceName)!.GetComponent<LiquidSurface>()!.Material;
        Title!.SetNativeSize();
        store.SetInt(ProgressKeys.LevelADUnlock(2), 1);
        if (store.GetInt(ProgressKeys.NowCoins) > GalleryPulseAboveCoins) AnimTips(Runtime.Find(GalleryButtonName)!);

        var group = MenuColors.CurrentGroup(store);
        NowTag = group.Tag();
        (Light, Deep) = GroupColors.InMainMenu(group);
        LevelTitle!.GetChild((int)group).SetActive(true);
        Tint();

        store.SetInt(ProgressKeys.IsReplay, 0);
        soundManager_ = SoundManager.instance;
        StartRoutine(waitforWaterSound());
    }

    private void RecomputeStarTotal()
    {
        nowStar = 0;
        for (var level = LevelCatalogue.FirstLevelNumber; level <= LevelCatalogue.LevelCount; level++)
            nowStar = Saturating.Add(nowStar, Runtime.Store.GetInt(ProgressKeys.LevelHighStar(level)));
        Runtime.Store.SetInt(ProgressKeys.AllStar, nowStar);
    }

    private void Tint()
    {
        var light = Light.ToRgba();
        var deep = Deep.ToRgba();
        TextureWithShader!.SetColor(Material.ColorProperty, light);
        TextureWithShader.SetColor(Material.StrokeColorProperty, light);
        BG01!.Color = light;
        BG02!.Color = light;
        Title!.Color = deep;
        Version!.Color = deep;
        PlayButton!.Color = deep;
        foreach (var button in DeepButtons) button.Color = deep;
        foreach (var sprite in DeepSprites) sprite.Color = deep;
        foreach (var title in LevelTitle!.Children) title.GetComponent<Text>()!.Color = deep;
    }

    private IEnumerator waitforWaterSound()
    {
        yield return Wait.Seconds(MusicDelaySeconds);
        var music = MenuSound_!;
        music.Volume = 0f;
        Tween.To(() => music.Volume, v => music.Volume = v, MusicVolume, MusicFadeSeconds);
        music.Play();
    }

    // ---- the menu liquid --------------------------------------------------------------------

    private void WaterInstantiate()
    {
        var start = Runtime.Find(LiquidStartName)!;
        LiquidPrefab!.Instantiate(Runtime, start.Position, 0f, WaterRoot);
    }

    private void DestroyWater()
    {
        var live = WaterRoot!.Children.FirstOrDefault(c => !c.IsRemovalPending);
        live?.Remove();
    }

    private void Col_up_move()
    {
        var obstacle = Col_up!;
        Tween.Sequence()
            .Append(obstacle.LocalMoveYTo(ObstacleHighY, ObstacleLegSeconds).SetEase(Ease.InCubic))
            .Append(obstacle.LocalMoveYTo(ObstacleLowY, ObstacleLegSeconds).SetEase(Ease.OutCubic))
            .SetLoops(Tween.Endless);
    }

    private static void AnimTips(SceneObject target) =>
        Tween.Sequence()
            .Append(target.ScaleTo(PulseScale, PulseLegSeconds).SetEase(Ease.OutBounce))
            .Append(target.ScaleTo(Vector3.One, PulseLegSeconds).SetEase(Ease.OutBounce))
            .SetLoops(Tween.Endless)
            .SetAutoKill(false);

    /// <summary>Stops the menu liquid's spawning and removal.</summary>
    public void Stop()
    {
        CancelInvoke(WaterInstantiate);
        CancelInvoke(DestroyWater);
    }

    // ---- buttons ----------------------------------------------------------------------------

    public void PlayNowLevel()
    {
        soundManager_?.ButtonClickSound();
        Runtime.Tweens().KillAll();
        var store = Runtime.Store;
        LoadLevelInt = LevelToStart(store.GetInt(ProgressKeys.PlayNowLevel(NowTag)));
        LoadLevelString = LoadLevelInt.ToString(CultureInfo.InvariantCulture);

        if (LoadLevelInt < 2)
        {
            store.SetInt(ProgressKeys.FailedTimes(LevelCatalogue.FirstLevelNumber), 0);
            store.SetInt(ProgressKeys.TipsADs(LevelCatalogue.FirstLevelNumber), 0);
            Runtime.LoadScene(LevelCatalogue.FirstLevelNumber);
            return;
        }
        if (store.GetInt(ProgressKeys.TipsADs(LoadLevelInt)) == 1)
        {
            store.SetInt(ProgressKeys.FailedTimes(LoadLevelInt), 0);
            store.SetInt(ProgressKeys.TipsADs(LoadLevelInt), 0);
        }
        Runtime.LoadScene(LoadLevelInt);
    }

    /// <summary>
    /// The level Play starts for a stored play-now level: that level itself (a Water 20 or a Cheer 40
    /// is the group's finale, unlocked by level 15 or 35 and not yet played). Past the last level (the
    /// 81 that finishing level 80 stores) it is the last level again; below 2 the caller starts level 1.
    /// </summary>
    public static int LevelToStart(int playNowLevel) => Math.Min(playNowLevel, LevelCatalogue.LevelCount);

    public void ToBigLevels()
    {
        soundManager_?.ButtonClickSound();
        Runtime.Tweens().KillAll();
        Runtime.Store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList);
        Stop();
        Runtime.LoadScene(SceneController.SceneName);
    }

    public void GoGallery() => ClickAndLoad(GalleryScene);

    public void GoShop() => ClickAndLoad(ShopScene);

    public void GoDaily() => ClickAndLoad(DailyScene);

    private void ClickAndLoad(string scene)
    {
        soundManager_?.ButtonClickSound();
        Runtime.LoadScene(scene);
    }

    /// <summary>Asks the player to confirm before any progress is deleted (see <see cref="ResetConfirm"/>).</summary>
    public void RESETALL()
    {
        soundManager_?.ButtonClickSound();
        ResetPanel!.Open();
    }

    /// <summary>Loads the active scene again.</summary>
    public void RetryLevel() => Runtime.LoadScene(Runtime.ActiveScene.BuildIndex);
}
