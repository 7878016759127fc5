/*
 * Plays the gallery scene headless through GameStage: a test seeds the progress store, opens the
 * scene and a group, then taps or presses keys and checks both what is stored and what is shown.
 * Small finders pick components by group tag, level number or theme index, and fail unless exactly
 * one matches. One ShowIGPic viewer serves the pictures in turn, so opening a second one must
 * replace what the first left there. Seeding has to come before the scene opens, and the seconds
 * run after each tap let views reach the exact alpha of 0 or 1 that is asserted.
 */
using Kip.Engine.Capture;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Menus.Gallery;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.Services.Sharing;
using Kip.Game.State;
using Kip.Engine.Tests.Storage;
using Kip.Game.Tests.Services;

namespace Kip.Game.Tests.Menus;

public class GalleryTests
{
    private const string Water = LevelGroups.WaterTag;
    /// <summary>
    /// With five pictures to a group, Water's belong to levels 16 to 20. The same number also
    /// serves as a position within a group when LevelCatalogue.LevelAt looks up another group's
    /// first picture.
    /// </summary>
    private const int FirstPictured = 16;
    // The shipped prices of the Water group: its first picture and its second theme.
    private const int FirstPicturePrice = 5;
    /// <summary>
    /// Used both as an exact wallet and as the text "-15" on the price tag, so a change to the
    /// shipped price must be repeated here.
    /// </summary>
    private const int SecondThemePrice = 15;

    /// <summary>
    /// The saved game is written in the GameStage constructor, before the scene loads, so the
    /// gallery starts from it. Open already runs one second, which makes 3.5 seconds before the
    /// first tap.
    /// </summary>
    private static GameStage Gallery(Action<IProgressStore>? savedGame = null)
    {
        var stage = new GameStage(savedGame);
        stage.Open(GalleryController.SceneName);
        stage.Seconds(2.5f);
        return stage;
    }

    private static GalleryBigButton GroupButton(GameStage stage, string tag) =>
        stage.Runtime.FindComponents<GalleryBigButton>().Single(b => b.Tag == tag);

    private static void OpenGroup(GameStage stage, string tag) =>
        stage.Click(GroupButton(stage, tag).GetComponent<Button>()!, 1.5f);

    /// <summary>
    /// Takes the game-wide level number, not the picture's place in its group.
    /// </summary>
    private static GallerySmallButton Picture(GameStage stage, int level) =>
        stage.Runtime.FindComponents<GallerySmallButton>().Single(p => p.loadLevel == level);

    /// <summary>
    /// The index counts from 1 within a group, so the tag is needed to tell groups apart.
    /// </summary>
    private static GalleryThemeButton Theme(GameStage stage, string tag, int index) =>
        stage.Runtime.FindComponents<GalleryThemeButton>().Single(t => t.Tag == tag && t.themeIndex == index);

    /// <summary>
    /// Reads the stored coins, while WalletShown reads the label; purchases check both, because a
    /// right balance could still leave an old number on screen.
    /// </summary>
    private static int Wallet(GameStage stage) => stage.Store.GetInt(ProgressKeys.NowCoins);

    private static string WalletShown(GameStage stage) => stage.Runtime.FindComponent<GalleryController>()!.nowCoins!.Content;

    /// <summary>
    /// Theme 1 is owned without a purchase, hence "1/3" beside "0/5" on an empty store. Tea has no
    /// theme counter.
    /// </summary>
    [Fact]
    public void A_fresh_gallery_counts_no_pictures_one_theme_locks_unpassed_levels_and_marks_theme_1()
    {
        var stage = Gallery();

        Assert.Equal("0/5", GroupButton(stage, Water).igpicsCountText!.Content);
        Assert.Equal("1/3", GroupButton(stage, Water).themeCountText!.Content);
        Assert.Null(GroupButton(stage, LevelGroups.TeaTag).themeCountText);
        OpenGroup(stage, Water);

        // An unpassed level shows the plain lock and not the coin lock, which offers the picture
        // for sale only once its level is passed.
        for (var level = FirstPictured; level < FirstPictured + 5; level++)
        {
            Assert.True(Picture(stage, level).Lock!.ActiveSelf, $"picture of level {level} is not locked");
            Assert.False(Picture(stage, level).CoinLock!.ActiveSelf);
        }
        Assert.True(Theme(stage, Water, 1).nowThemeRed!.ActiveSelf);
        // The theme in use cannot be pressed again; its button comes back when another is chosen.
        Assert.False(Theme(stage, Water, 1).theme_Button!.Interactable);
        Assert.True(Theme(stage, Water, 2).coinTag!.ActiveSelf);
        Assert.Equal("-" + SecondThemePrice, Theme(stage, Water, 2).coins!.Content);
    }

    /// <summary>
    /// Five coins against a price of five must leave 0, so the check for enough money has to accept
    /// equality.
    /// </summary>
    [Fact]
    public void A_wallet_equal_to_the_price_buys_the_picture_and_the_counter_follows_when_the_view_closes()
    {
        var stage = Gallery(store =>
        {
            store.SetInt(ProgressKeys.NowCoins, FirstPicturePrice);
            store.SetInt(ProgressKeys.LevelIsPass(FirstPictured), 1);
            store.SetInt(ProgressKeys.LevelHighStar(FirstPictured), 2);
            store.SetFloat(ProgressKeys.LevelLikesNum(FirstPictured), 250f);
        });
        OpenGroup(stage, Water);
        var picture = Picture(stage, FirstPictured);
        Assert.True(picture.CoinLock!.ActiveSelf);
        Assert.Equal("250", picture.loveNum!.Content);

        stage.Click(picture.CoinLock.GetComponent<Button>()!);

        Assert.Equal(0, Wallet(stage));
        Assert.Equal("0", WalletShown(stage));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelBuyPic(FirstPictured)));
        Assert.False(picture.CoinLock.ActiveSelf);
        Assert.Equal([true, true, false], picture.star.Select(s => s.ActiveSelf));
        // The counter behind the open view still has its old value right after the purchase;
        // closing with smallBack is what brings it to "1/5".
        Assert.Equal("0/5", GroupButton(stage, Water).igpicsCountText!.Content);

        stage.Click(GroupButton(stage, Water).smallBack!);
        Assert.Equal("1/5", GroupButton(stage, Water).igpicsCountText!.Content);
    }

    [Fact]
    public void A_bought_picture_opens_in_the_viewer_with_its_stars_and_likes_and_the_viewer_closes_again()
    {
        var stage = Gallery(store =>
        {
            // The two pictures differ in stars and likes on purpose: going from three stars to one
            // shows that the viewer also switches stars off, and 12.5 shows that a fraction is
            // kept where 250 has no decimals.
            foreach (var (level, stars, likes) in new[] { (FirstPictured, 3, 250f), (FirstPictured + 1, 1, 12.5f) })
            {
                store.SetInt(ProgressKeys.LevelBuyPic(level), 1);
                store.SetInt(ProgressKeys.LevelHighStar(level), stars);
                store.SetFloat(ProgressKeys.LevelLikesNum(level), likes);
            }
        });
        OpenGroup(stage, Water);
        var viewer = stage.Runtime.FindComponent<ShowIGPic>()!;

        stage.Click(Picture(stage, FirstPictured).IG!.GetComponent<Button>()!, 2f);
        Assert.Equal(1f, viewer.thisCanvaGroup!.Alpha);
        Assert.Equal("250", viewer.loveNum!.Content);
        Assert.Equal(3, viewer.star.Count(s => s.ActiveSelf));
        stage.Click(viewer.Close!);
        Assert.Equal(0f, viewer.thisCanvaGroup.Alpha);

        stage.Click(Picture(stage, FirstPictured + 1).IG!.GetComponent<Button>()!, 2f);
        Assert.Equal("12.5", viewer.loveNum.Content);
        Assert.Equal([true, false, false], viewer.star.Select(s => s.ActiveSelf));
        Assert.Same(Picture(stage, FirstPictured + 1).IG!.GetComponent<Image>()!.Picture, viewer.IGPic!.Picture);
        var opened = Layers(Picture(stage, FirstPictured + 1).IG!);
        // The viewer may hold layers of its own, so only those whose names occur in the small
        // picture are compared, in order and with picture and tint.
        Assert.Equal(opened, Layers(viewer.IGPic.Object).Where(layer => opened.Any(o => o.Name == layer.Name)));
        // The first picture was closed with the cross; this one tests the Escape way out.
        stage.Press(Kip.Engine.Input.Key.Escape);
        Assert.Equal(0f, viewer.thisCanvaGroup.Alpha);
    }

    /// <summary>What a picture shows over its backdrop: each layer's picture and tint.</summary>
    private static (string Name, Picture? Picture, Kip.Engine.Rgba Color)[] Layers(SceneObject picture) =>
        picture.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().Select(i => (i.Object.Name, i.Picture, i.Color)).ToArray();

    [Theory]
    [InlineData(LevelGroups.WaterTag)]
    [InlineData(LevelGroups.CheerTag)]
    [InlineData(LevelGroups.TeaTag)]
    public void Each_of_a_groups_five_pictures_shows_a_picture_of_its_own(string tag)
    {
        var stage = Gallery();
        OpenGroup(stage, tag);
        // Turns the sixteenth place of the group into a game-wide level number, because the finder
        // works with those.
        var first = LevelCatalogue.LevelAt(GroupTags.Of(tag), FirstPictured);

        var shown = Enumerable.Range(first, 5).Select(level => Layers(Picture(stage, level).IG!)).ToArray();

        Assert.All(shown, layers => Assert.NotEmpty(layers));
        // Starting b after a compares each pair once: five pictures give 4 + 3 + 2 + 1 = 10
        // comparisons.
        for (var a = 0; a < shown.Length; a++)
        for (var b = a + 1; b < shown.Length; b++)
            Assert.False(SamePixels(shown[a], shown[b]), $"pictures {a + 1} and {b + 1} look alike");
    }

    /// <summary>
    /// Compares layers by position, tint and pixels and leaves names out, so renamed copies still
    /// count as alike. The length check comes first because Zip stops at the shorter list, and a
    /// layer without a picture counts as having no pixels.
    /// </summary>
    private static bool SamePixels((string Name, Picture? Picture, Kip.Engine.Rgba Color)[] a, (string Name, Picture? Picture, Kip.Engine.Rgba Color)[] b) =>
        a.Length == b.Length && a.Zip(b).All(pair => pair.First.Color == pair.Second.Color
            && (pair.First.Picture?.Pixels ?? []).AsSpan().SequenceEqual(pair.Second.Picture?.Pixels ?? []));

    /// <summary>
    /// Buying also selects: one tap takes the 15 coins, stores theme 2 as the current one and moves
    /// the mark off theme 1.
    /// </summary>
    [Fact]
    public void A_theme_bought_with_the_last_coins_is_chosen_and_choosing_another_moves_the_mark()
    {
        var stage = Gallery(store => store.SetInt(ProgressKeys.NowCoins, SecondThemePrice));
        OpenGroup(stage, Water);

        stage.Click(Theme(stage, Water, 2).theme_Button!);

        Assert.Equal(0, Wallet(stage));
        Assert.Equal("0", WalletShown(stage));
        Assert.Equal(2, stage.Store.GetInt(ProgressKeys.NowTheme(Water)));
        Assert.Equal(2, stage.Store.GetInt(ProgressKeys.ThemeBeenBought(Water)));
        Assert.True(Theme(stage, Water, 2).nowThemeRed!.ActiveSelf);
        Assert.False(Theme(stage, Water, 2).coinTag!.ActiveSelf);
        Assert.False(Theme(stage, Water, 1).nowThemeRed!.ActiveSelf);
        Assert.True(Theme(stage, Water, 1).theme_Button!.Interactable);

        // The wallet is empty by now, so this also shows that going back to an owned theme needs
        // no coins.
        stage.Click(Theme(stage, Water, 1).theme_Button!);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.NowTheme(Water)));
        Assert.True(Theme(stage, Water, 1).nowThemeRed!.ActiveSelf);
        Assert.True(Theme(stage, Water, 2).theme_Button!.Interactable);
        Assert.False(Theme(stage, Water, 2).nowThemeRed!.ActiveSelf);
    }

    /// <summary>
    /// Four coins are one short of the picture's 5 and well short of the theme's 15, so a single
    /// wallet covers both refusals.
    /// </summary>
    [Fact]
    public void Too_few_coins_open_the_need_coin_panel_and_write_nothing()
    {
        var stage = Gallery(store =>
        {
            store.SetInt(ProgressKeys.NowCoins, FirstPicturePrice - 1);
            store.SetInt(ProgressKeys.LevelIsPass(FirstPictured), 1);
        });
        OpenGroup(stage, Water);

        stage.Click(Theme(stage, Water, 2).theme_Button!);
        Assert.True(NeedCoinPanel.needCoinPanel!.IsOpen);
        Assert.Contains(GalleryThemeButton.NeedCoinsLog, stage.Log);
        // The panel is dismissed before the second try, so that finding it open at the end can be
        // put down to the tap on the picture.
        NeedCoinPanel.needCoinPanel.LaterClicked();
        stage.Seconds(1f);
        stage.Click(Picture(stage, FirstPictured).CoinLock!.GetComponent<Button>()!);

        Assert.Equal(FirstPicturePrice - 1, Wallet(stage));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.Theme(Water, 2)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.LevelBuyPic(FirstPictured)));
        Assert.True(NeedCoinPanel.needCoinPanel.IsOpen);
    }

    /// <summary>
    /// No ad settings are given to GameStage, so the reward callback is raised by hand. The wallet
    /// goes from 4 to 4 + 3 = 7.
    /// </summary>
    [Fact]
    public void A_completed_video_in_the_gallery_grants_three_coins()
    {
        var stage = Gallery(store => store.SetInt(ProgressKeys.NowCoins, 4));

        AdsInit.instance!.OnRewardedVideoReceivedReward();
        stage.Seconds(2f);

        Assert.Equal(7, Wallet(stage));
        Assert.Equal("7", WalletShown(stage));
        Assert.Contains(GalleryController.RewardLog, stage.Log);
    }

    /// <summary>
    /// Theme 1 is the plain look and shows no theme picture, 2 and 3 do, and the out-of-range 9
    /// falls back to 1. Level 61 belongs to Tea, which stays plain even with 2 stored.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(61, 2, false)]
    [InlineData(1, 9, false)]
    public void A_level_shows_its_groups_chosen_theme_behind_it(int level, int chosen, bool themed)
    {
        // Both groups get the same choice, so the Tea case cannot pass merely because nothing was
        // stored for it.
        var stage = new GameStage(store =>
        {
            store.SetInt(ProgressKeys.NowTheme(Water), chosen);
            store.SetInt(ProgressKeys.NowTheme(LevelGroups.TeaTag), chosen);
        });
        var tea = level > 60;
        stage.Open(Kip.Game.Scenes.LevelScenes.SceneName(level));

        var theme = stage.Component<PictureSprite>(Kip.Game.Scenes.LevelSceneTemplate.ThemeName);
        Assert.Equal(themed, theme.Enabled);
        Assert.Equal(themed, theme.Picture is not null);
        // The bubbles and the theme picture exclude each other. The pattern is also false when no
        // Bubble0 is found, so a themed level may either hide it or lack it.
        Assert.Equal(!themed, stage.Runtime.Find("Bubble0") is { ActiveSelf: true });
        // A stored theme outside 1 to 3 is read as the first, the default.
        if (!tea) Assert.Contains(GameThemeController.ThemeLog + (chosen <= ProgressRanges.ThemesPerGroup ? chosen : 1), stage.Log);
    }

    [Fact]
    public void The_viewers_close_cross_stands_clear_of_the_wallet_and_takes_the_press()
    {
        var stage = Gallery(store => store.SetInt(ProgressKeys.LevelBuyPic(FirstPictured), 1));
        OpenGroup(stage, Water);
        var viewer = stage.Runtime.FindComponent<ShowIGPic>()!;
        stage.Click(Picture(stage, FirstPictured).IG!.GetComponent<Button>()!, 2f);

        var cross = viewer.Close!.ScreenRect;
        var wallet = stage.Runtime.Find("GalleryCoinPanel")!.GetComponent<UiRect>()!.ScreenRect;
        // Two rectangles overlap only if each starts before the other ends on both axes; edges
        // that merely touch do not count.
        var overlaps = cross.X < wallet.Right && wallet.X < cross.Right && cross.Y < wallet.Bottom && wallet.Y < cross.Bottom;
        Assert.False(overlaps, $"the cross {cross} overlaps the wallet {wallet}");
        // Clear space alone does not prove the cross can be reached, so a real tap on its centre
        // must close the viewer too.
        stage.Click(viewer.Close);
        Assert.Equal(0f, viewer.thisCanvaGroup!.Alpha);
    }

    [Fact]
    public void The_viewers_share_captures_the_photo_with_its_header_and_hands_it_on()
    {
        using var folder = new TempFolder();
        var sheet = new RecordingShareSheet();
        var (stage, viewer) = ViewerOfFirstPicture(folder, sheet);

        stage.Click(viewer.Share!);

        var request = Assert.Single(sheet.Requests);
        Assert.Equal(Path.Combine(folder.Path, ShareCapture.FileName), request.FilePath);
        // 760 × 680 units of the 1080-unit-wide canvas on the 540-pixel-wide headless screen.
        Assert.Equal((380, 340), (viewer.texture!.Width, viewer.texture.Height));
        Assert.True(File.Exists(viewer.filePath));
    }

    /// <summary>The gallery with the first Water picture bought, open in the viewer; shares go to <paramref name="sheet"/>.</summary>
    private static (GameStage Stage, ShowIGPic Viewer) ViewerOfFirstPicture(TempFolder cache, IShareSheet sheet)
    {
        // Gallery() is not used here because it opens the scene at once, and the cache and the
        // share sheet have to be registered before that.
        var stage = new GameStage(store => store.SetInt(ProgressKeys.LevelBuyPic(FirstPictured), 1));
        stage.Runtime.AddService(new TemporaryCache(cache.Path));
        stage.Runtime.AddService(sheet);
        stage.Open(GalleryController.SceneName);
        stage.Seconds(2.5f);
        OpenGroup(stage, Water);
        stage.Click(Picture(stage, FirstPictured).IG!.GetComponent<Button>()!, 2f);
        return (stage, stage.Runtime.FindComponent<ShowIGPic>()!);
    }

    /// <summary>Notes how the viewer's close cross shows at the moment a captured picture is handed on.</summary>
    private sealed class CrossAtShare(Func<float> crossAlpha) : IShareSheet
    {
        /// <summary>
        /// Stays null until a share arrives, so the later comparison with 0 also fails if nothing
        /// was handed on.
        /// </summary>
        public float? Alpha { get; private set; }

        public void Open(Kip.Engine.Runtime runtime, ShareRequest request) => Alpha = crossAlpha();
    }

    [Fact]
    public void The_close_cross_on_the_cards_corner_sits_the_capture_out_and_comes_back()
    {
        using var folder = new TempFolder();
        // The sheet must exist before the stage that creates the viewer, so the lambda reads this
        // variable late. It has to be set before the tap on Share, or the lambda would meet null.
        ShowIGPic? shown = null;
        var sheet = new CrossAtShare(() => shown!.Close!.GetComponent<Image>()!.Alpha);
        var (stage, viewer) = ViewerOfFirstPicture(folder, sheet);
        shown = viewer;
        Assert.Equal(1f, viewer.Close!.GetComponent<Image>()!.Alpha);

        stage.Click(viewer.Share!);

        // The cross must be invisible while the picture is handed on and fully back afterwards;
        // checking only the end state would miss a cross caught in the photo.
        Assert.Equal(0f, sheet.Alpha);
        Assert.Equal(1f, viewer.Close.GetComponent<Image>()!.Alpha);
    }

    [Fact]
    public void Esc_closes_the_group_view_first_then_leads_back_to_the_menu_and_Enter_opens_a_focused_group()
    {
        var stage = Gallery();
        OpenGroup(stage, Water);
        Assert.Equal(1f, GroupButton(stage, Water).Gallery_inner!.Alpha);

        stage.Press(Kip.Engine.Input.Key.Escape);
        Assert.Equal(0f, GroupButton(stage, Water).Gallery_inner!.Alpha);
        Assert.Equal(GalleryController.SceneName, stage.SceneName);

        // At most ten Tabs look for the Cheer button. Focus on nothing, or on a button that is no
        // group, gives a null tag and the loop goes on; the assertion after it catches a search
        // that ran out.
        for (var tabs = 0; tabs < 10 && stage.Focused?.GetComponent<GalleryBigButton>()?.Tag != LevelGroups.CheerTag; tabs++)
            stage.Press(Kip.Engine.Input.Key.Tab, 0.1f);
        Assert.Equal(LevelGroups.CheerTag, stage.Focused?.GetComponent<GalleryBigButton>()?.Tag);
        stage.Press(Kip.Engine.Input.Key.Enter, 1.5f);
        Assert.Equal(1f, GroupButton(stage, LevelGroups.CheerTag).Gallery_inner!.Alpha);
        // Opening a group by key puts the focus on its back button, and closing it returns the
        // focus to the group's own button, so the player's place is kept.
        Assert.Equal("smallBack", stage.Focused?.Name);
        stage.Press(Kip.Engine.Input.Key.Escape);
        Assert.Equal(LevelGroups.CheerTag, stage.Focused?.GetComponent<GalleryBigButton>()?.Tag);

        // With no group view left to close, the same key now leaves the gallery.
        stage.Press(Kip.Engine.Input.Key.Escape, 1f);
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }

    [Fact]
    public void The_keyboard_opens_a_bought_picture_with_the_focus_on_the_viewers_cross_and_gets_it_back_after()
    {
        var stage = Gallery(store => store.SetInt(ProgressKeys.LevelBuyPic(FirstPictured), 1));
        OpenGroup(stage, Water);
        var picture = Picture(stage, FirstPictured).IG!.GetComponent<Button>()!;
        // Thirty Tabs bound the search, and the check that follows tells a focused picture from a
        // loop that gave up.
        for (var tabs = 0; tabs < 30 && stage.Focused != picture; tabs++)
            stage.Press(Kip.Engine.Input.Key.Tab, 0.1f);
        Assert.Same(picture, stage.Focused);
        var viewer = stage.Runtime.FindComponent<ShowIGPic>()!;

        stage.Press(Kip.Engine.Input.Key.Enter, 1f);
        Assert.Equal(1f, viewer.thisCanvaGroup!.Alpha);
        Assert.Same(viewer.Close, stage.Focused);
        stage.Press(Kip.Engine.Input.Key.Tab);
        // Tab must stay among the viewer's own buttons and not wander to the pictures behind it.
        Assert.Contains(stage.Focused, new[] { viewer.Close, viewer.Share });

        stage.Press(Kip.Engine.Input.Key.Escape, 1f);
        Assert.Equal(0f, viewer.thisCanvaGroup.Alpha);
        // The same button object must have the focus again, not just one that looks like it.
        Assert.Same(picture, stage.Focused);
    }
}
