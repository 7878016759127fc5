/*
 * Finds the scene objects a level run needs, reads stored progress, colours the scene for the
 * level's group and sets the first block moving. OnStart drives it in a fixed order: lookups come
 * first, then SetUpLevelGroup fills Tag, Light, Deep and the level numbers, which the analytics,
 * tinting and block steps after it read. Depending on isSpecialLevel, either normalStart or
 * specialStart picks the titles and the finish panel. The fields filled here are the ones the tap
 * and pour code works on for the rest of the run.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Liquid;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Level;

// Set-up of a level run, once, at the first frame.
public partial class GameController
{
    /// <summary>
    /// Ends in a slash so that child names can be appended directly, as ExitBoxPath does.
    /// </summary>
    private const string ExitPanelPath = "/Canvas/LevelTitleCanvas/Panel_GameBack/";
    private const string ExitBoxPath = ExitPanelPath + "Exit/";
    private const string BannerPath = "/Canvas/LevelTitleCanvas/SpecialStartEffect/";
    /// <summary>
    /// Seconds waited between two particles, so a smaller value pours faster: 0.0001 here against
    /// the default of 0.03.
    /// </summary>
    private const float StartingWaterSpeed = 0.0001f;
    private const float BannerEnterX = 1850f;
    private const float BannerSlideSeconds = 0.8f;
    private const float BannerHoldSeconds = 0.5f;
    private const float BannerFadeSeconds = 0.5f;
    private static readonly System.Numerics.Vector3 SharePictureHiddenPlace = new(-2750, -1500, 0);
    private const float SharePictureTilt = -45f;

    /// <summary>
    /// Keeps the enum's zero value when the build index is 0, because SetUpLevelGroup is then
    /// skipped; TintScene still uses it to pick the title colour.
    /// </summary>
    private LevelGroup _group;

    protected override void OnStart()
    {
        // Comes first because a special level's banner starts its tweens further down in this same
        // method.
        TweenEngine.Install(Runtime);

        cameraFollow_ = Runtime.FindComponent<CameraFollow>();
        passDetect_ = Runtime.FindComponent<PassDetect>();
        StarDetect_ = Runtime.FindComponents<StarDetect>().ToArray();
        wateringObject_ = Runtime.FindComponent<WateringObjectController>();
        soundManager_ = SoundManager.instance ?? Runtime.FindComponent<SoundManager>();
        con = Runtime.FindWithTag(SceneTags.Container);

        // The slots run left, middle, right. Each lookup is dereferenced at once, so a scene
        // without one of these objects stops the set-up here with an exception.
        starUI_Control_[0] = Runtime.Find("Love_L")!.GetComponent<StarUI_Control>()!;
        starUI_Control_[1] = Runtime.Find("Love_M")!.GetComponent<StarUI_Control>()!;
        starUI_Control_[2] = Runtime.Find("Love_R")!.GetComponent<StarUI_Control>()!;
        Star_L = FirstChildImage("Star_L");
        Star_M = FirstChildImage("Star_M");
        Star_R = FirstChildImage("Star_R");

        BlockNum = BlockRoot!.ChildCount;
        // SetLiquidColor writes to this material, so it has to be found before SetUpLevelGroup
        // runs.
        TextureWithShader = Runtime.Find("Quad")!.GetComponent<LiquidSurface>()!.Material;
        BackgroundTubes = Runtime.FindAllWithTag(SceneTags.BackgroundTube).ToArray();

        Stage_Finish = TextOf("Stage_Finish");
        Stage_Finish_Index = TextOf("Stage_Finish_Index");
        Title_Finish = Runtime.Find("Title_Finish");
        TopL_Level = TextOf("Top_L_Level");
        TopL_Level_Index = TextOf("Top_L_LevelIndex");
        Title_Top_L = Runtime.Find("Title_Top_L");
        detectLine_ = Runtime.FindComponents<DetectLine>().ToArray();

        // whichChild runs from 0 up to childNum and reaches it at the last tap. SettledPour reads
        // a childNum of 0 as a run that is not set up yet, and a whichChild below childNum as
        // blocks still moving.
        whichChild = 0;
        nowBlock = BlockRoot.GetChild(whichChild);
        childNum = BlockRoot.ChildCount;
        blockMovement_ = new BlockMovement[childNum];

        NowLevel = Runtime.ActiveScene.BuildIndex;

        GameBackButton = Runtime.Find("GameBackButton")!.GetComponent<Button>();
        GameBackButton!.OnClick.AddListener(Game_BackButton);
        Panel_Exit = Runtime.FindByPath(ExitPanelPath);
        ExitMenu = Runtime.FindByPath(ExitBoxPath);
        Exit_Pic = Runtime.FindByPath(ExitBoxPath + "Exit_Pic/")!.GetComponent<Image>();
        Exit_Yes = Runtime.FindByPath(ExitBoxPath + "Exit_Yes/")!.GetComponent<Button>();
        Exit_Yes!.OnClick.AddListener(BackLevelMenu);
        Exit_No = Runtime.FindByPath(ExitBoxPath + "Exit_No/")!.GetComponent<Button>();
        Exit_No!.OnClick.AddListener(No_BackButton);

        TipsCheck = Runtime.Find("TipsCheckPanel");

        SubscribeToRewardEvents();

        // Build index 0 belongs to no group: Light, Deep, Tag and levelForGA then keep the values
        // they had before.
        if (NowLevel != 0) SetUpLevelGroup();

        // Uses levelForGA, so it has to follow SetUpLevelGroup. A replay, stored as 1, sends no
        // event.
        if (Runtime.Store.GetInt(ProgressKeys.IsReplay) != 1)
            Analytics.DesignEvent(Runtime, "WatchAds:" + levelForGA + ":Open");

        TintScene();
        PrepareBlocks();
        TintExitPanel();
        cameraFollow_!.FollowThis(nowBlock);

        // Here the liquid runs while the blocks still move. StartPour checks the same flag at the
        // last tap so that it does not release the liquid a second time.
        if (WateringWhenStart)
        {
            waterSpeed = StartingWaterSpeed;
            StartRoutine(WaterInstantiate());
        }

        ShowInterstitialWhenDue();
        SetUpCoinCounter();

        failedTimes = Runtime.Store.GetInt(ProgressKeys.FailedTimes(NowLevel));
        Log.Write("FailedTimes = " + failedTimes);

        FindAidButtons();
        OfferAids();

        // Vibration is on just for a stored 1; any other number turns it off.
        isVibrate = Runtime.Store.GetInt(ProgressKeys.Shake) == 1;

        Runtime.FindComponent<GameThemeController>()?.galleryChoosenTheme(Tag);
    }

    protected override void OnDisabled() => UnsubscribeFromRewardEvents();

    /// <summary>
    /// Derives everything that depends on the level's group. Light and Deep must be set before
    /// normalStart or specialStart, since both tint their buttons with Deep.
    /// </summary>
    private void SetUpLevelGroup()
    {
        _group = LevelCatalogue.Group(NowLevel);
        Runtime.Store.SetInt(ProgressKeys.PlayNowTag, (int)_group);
        Tag = _group.Tag();
        // The group's number is used as a child index, so the title children must stand in the
        // order of the enum: a group with value 2 shows the third child.
        Title_Top_L!.GetChild((int)_group).SetActive(true);
        Title_Finish!.GetChild((int)_group).SetActive(true);

        var colors = GroupColors.InLevels(_group);
        Light = colors.Light;
        Deep = colors.Deep;

        // Water needs no vessel lookup: its liquid is the blend halfway between the group's light
        // and deep colours.
        if (_group == LevelGroup.Water) SetLiquidColor(LiquidColors.Poured(colors));

        if (isSpecialLevel) specialStart();
        else normalStart();

        var displayIndex = LevelCatalogue.DisplayIndex(NowLevel).ToString();
        TopL_Level_Index!.Content = displayIndex;
        Stage_Finish_Index!.Content = displayIndex;

        // Runs after specialStart, which finds the two banner texts, and after the top index text
        // has been given its number.
        if (isSpecialLevel)
        {
            Effect_LevelText!.Content = Stage_Finish!.Content;
            Effect_LevelIndex!.Content = TopL_Level_Index.Content;
            if (_group is LevelGroup.Oil or LevelGroup.Tea) Localization.SetToken(Runtime, "LevelIndex", displayIndex);
        }

        levelForGA = LevelCatalogue.AnalyticsName(NowLevel);
        levelForUnlock = LevelCatalogue.Next(NowLevel);
        // A level with no entry for an advertisement unlock gets 0.
        levelForADUnlock = LevelCatalogue.AdUnlock(NowLevel) ?? 0;
        if (_group == LevelGroup.Water && !isSpecialLevel)
            Log.Write("LF: " + levelForUnlock + "__LAD: " + levelForADUnlock);
        else
            Log.Write("levelForUnlock = " + levelForUnlock + ", levelForADUnlock = " + levelForADUnlock);

        // The other groups colour by the vessel's exact object name. A vessel missing from the
        // table yields null, and the material keeps the colours it has.
        if (_group != LevelGroup.Water && wateringObject_ is not null
            && LiquidColors.ForVessel(_group, wateringObject_.Object.Name, GroupColors.InLevels(_group)) is { } liquid)
            SetLiquidColor(liquid);
    }

    /// <summary>
    /// Sets fill and rim together, because the rim is computed from the fill and the group's
    /// background; changing one alone would break the contrast between them.
    /// </summary>
    private void SetLiquidColor(Rgba color)
    {
        TextureWithShader!.SetColor(Material.ColorProperty, color);
        TextureWithShader.SetColor(Material.StrokeColorProperty, LiquidColors.Edge(color, GroupColors.InLevels(_group)));
    }

    /// <summary>
    /// Takes the translated word for the level once and copies it to the top label, so the finish
    /// panel and the top of the screen agree.
    /// </summary>
    public void normalStart()
    {
        Stage_Finish!.Content = Localization.Translate(Runtime, "Level");
        TopL_Level!.Content = Stage_Finish.Content;
        FinishCanvas = Runtime.Find("FinishCanvas")!.GetComponent<CanvasGroup>();
        levelFinishButton = new[] { "LevelsButton", "ReplayButton", "NextButton" }.Select(n => Runtime.Find(n)!).ToArray();
        foreach (var button in levelFinishButton) button.GetChild(0).GetComponent<Image>()!.Color = Deep.ToRgba();
    }

    /// <summary>
    /// Counterpart of normalStart with its own finish canvas, an opening banner and a share
    /// picture. The top label takes its text from the banner here, before SetUpLevelGroup
    /// overwrites the banner text.
    /// </summary>
    public void specialStart()
    {
        Effect = Runtime.FindByPath(BannerPath);
        Effect_LevelText = Runtime.FindByPath(BannerPath + "Panel/SpecialEffectLevelText/")!.GetComponent<Text>();
        Effect_LevelIndex = Runtime.FindByPath(BannerPath + "Panel/SpecialEffectLevelIndex/")!.GetComponent<Text>();
        TopL_Level!.Content = Effect_LevelText!.Content;
        Effect!.GetChild(0).GetComponent<Image>()!.Color = Deep.ToRgba();
        // The banner plays just when no replay is stored (0).
        if (Runtime.Store.GetInt(ProgressKeys.IsReplay) == 0) SpecialLevelStartEffect();

        FinishCanvas = Runtime.Find("SpecialFinishCanvas")!.GetComponent<CanvasGroup>();
        LoveNum = TextOf("LikesNum_IG");
        PanelIGLove = Runtime.Find("Panel_IG");
        ShareButton = Runtime.Find("ShareButton")!.GetComponent<Button>();
        ShareButton!.OnClick.AddListener(ShareSS);
        IG_Pic = Runtime.Find("IG_Image");
        IG_Pic!.LocalEuler = new System.Numerics.Vector3(0, 0, SharePictureTilt);
        IG_Pic.LocalPosition = SharePictureHiddenPlace;

        // The share button is appended fourth, so the Take(3) below tints the three ordinary
        // buttons and leaves its colour alone.
        levelFinishButton = new[] { "LevelsButton", "ReplayButton", "NextButton" }.Select(n => Runtime.Find(n)!)
            .Append(ShareButton.Object).ToArray();
        foreach (var button in levelFinishButton.Take(3)) button.GetChild(0).GetComponent<Image>()!.Color = Deep.ToRgba();
    }

    /// <summary>
    /// Slides the banner in from x 1850, holds it and slides it out to -1850: 0.8 + 0.5 + 0.8 = 2.1
    /// seconds. The hold is a tween to the place where the banner already is. The fade to full
    /// opacity runs beside the sequence and ends after 0.5 seconds, while the banner is still
    /// sliding in.
    /// </summary>
    public void SpecialLevelStartEffect()
    {
        Effect!.SetActive(true);
        Effect.GetComponent<CanvasGroup>()!.FadeTo(1f, BannerFadeSeconds);
        Tween.Sequence()
            .Append(Effect.LocalMoveXTo(0f, BannerSlideSeconds).From(BannerEnterX).SetEase(Ease.OutQuint))
            .Append(Effect.LocalMoveXTo(0f, BannerHoldSeconds))
            .Append(Effect.LocalMoveXTo(-BannerEnterX, BannerSlideSeconds).SetEase(Ease.OutQuint))
            .Play();
    }

    private void TintScene()
    {
        var titleColor = GroupColors.InLevels(_group).Title;
        foreach (var title in Title_Top_L!.Children) title.GetComponent<Text>()!.Color = titleColor;
        TopL_Level!.Color = titleColor;
        TopL_Level_Index!.Color = titleColor;
        foreach (var tube in BackgroundTubes) tube.GetComponent<ShapeSprite>()!.Color = Deep.ToRgba();
        // Oil levels take the deep colour for the arrow, the others the light one; a vessel
        // without an arrow is skipped.
        if (wateringObject_?.Arrow_S is { } arrow) arrow.Color = (Tag == LevelGroups.OilTag ? Deep : Light).ToRgba();
    }

    /// <summary>
    /// Hands each block its colours before the first one starts. The others stay unstarted until
    /// tap reaches them, so at least one block must exist for index 0 to be valid.
    /// </summary>
    private void PrepareBlocks()
    {
        for (var i = 0; i < childNum; i++)
        {
            // The movement component sits on the first child of each block, not on the block
            // itself.
            blockMovement_[i] = BlockRoot!.GetChild(i).GetChild(0).GetComponent<BlockMovement>()!;
            blockMovement_[i].Block_light = Light;
            blockMovement_[i].Block_deep = Deep;
        }
        blockMovement_[0].BlockStartMove();
    }

    private void TintExitPanel()
    {
        GameBackButton!.GetComponent<Image>()!.Color = Light.ToRgba();
        Exit_Pic!.Color = Deep.ToRgba();
        Exit_Yes!.GetComponent<Image>()!.Color = Deep.ToRgba();
        Exit_No!.GetComponent<Image>()!.Color = Deep.ToRgba();
    }

    /// <summary>
    /// Passes the readiness check and the display as delegates, so the advertisement service is
    /// asked only once the stored count has reached 5. Without a service nothing happens and the
    /// count stands.
    /// </summary>
    private void ShowInterstitialWhenDue()
    {
        if (AdsInit.instance is { } ads) InterstitialAtStart.ShowWhenDue(Runtime.Store, ads.IsInterstitialADReady, ads.ShowInterstitialAd);
    }

    /// <summary>
    /// Keeps the balance at the start of the run in preCoins; coins newly won are added up
    /// separately in FinishCoinNowAdd.
    /// </summary>
    private void SetUpCoinCounter()
    {
        CoinText = TextOf("coinText");
        coinImage = Runtime.Find("coinImage");
        coinPanel = Runtime.Find("coinPanel");
        preCoins = Runtime.Store.GetInt(ProgressKeys.NowCoins);
        CoinText!.Content = preCoins.ToString();
        CoinText.Object.Parent!.GetComponent<Image>()!.Color = Deep.ToRgba();
    }

    /// <summary>
    /// Must run before the first tap, which fades and disables these buttons.
    /// </summary>
    private void FindAidButtons()
    {
        TipsButton = Runtime.Find("TipsButton")!.GetComponent<Button>();
        SkipButton = Runtime.Find("SkipButton")!.GetComponent<Button>();
        SlowButton = Runtime.Find("SlowButton")!.GetComponent<Button>();
        TipsButton_Image = TipsButton!.GetComponent<Image>();
        SkipButton_Image = SkipButton!.GetComponent<Image>();
        SlowButton_Image = SlowButton!.GetComponent<Image>();
        TipsButton_Image!.SetNativeSize();
        SlowButton_Image!.SetNativeSize();
    }

    /// <summary>
    /// Gives null for a missing object or component, so a missing text shows up where it is first
    /// used.
    /// </summary>
    private Text? TextOf(string name) => Runtime.Find(name)?.GetComponent<Text>();

    /// <summary>
    /// Unlike TextOf, throws when the object itself is missing.
    /// </summary>
    private Image? FirstChildImage(string name) => Runtime.Find(name)!.GetChild(0).GetComponent<Image>();
}
