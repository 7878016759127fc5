/*
 * Assembles the main menu in one pass of Build and leaves its later behaviour to the components it
 * attaches. The world comes first, because MenuScript is created with the bubbles, the glass walls
 * and the music already in hand. The interface builders then share that one MenuScript: they bind
 * buttons to its methods and hand back the images and texts it must reach, through its properties
 * and the DeepButtons list. The reset dialog is built last and linked both ways, the dialog
 * holding the menu and the menu holding the dialog.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.Services.Sound;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds "000MenuScene": the world with the menu liquid (a tap, the bobbing ball "Obstacle_Up"
/// and a glass that catches the drops), two soft background shapes, and the interface: title,
/// group title, Play, the level select, gallery, shop and daily buttons, Reset with its question
/// and the version. Group colours are put on by <see cref="MenuScript"/> at start.
/// </summary>
internal static class MenuSceneTemplate
{

    // World, in world units (the camera shows 20 from bottom to top).
    private const string DailyButtonName = "Daily";
    /// <summary>How far a floating glyph drifts up and down on its button, in canvas units.</summary>
    private const float MarkDriftY = 5f;
    private static readonly Vector2 BigBubbleAt = new(4.4f, 8.6f);
    private static readonly Vector2 BigBubbleSize = new(7.5f, 7.5f);
    private static readonly Vector2 SideBubbleAt = new(-6.3f, 0.6f);
    private static readonly Vector2 SideBubbleSize = new(4.6f, 4.6f);
    /// <summary>
    /// The pipe runs level at 4.9, then bends down into the nozzle, which spans 4.32 to 4.58 (4.45
    /// ± 0.13) and so covers the pipe's end at 4.55. Pipe end, nozzle and liquid start share x =
    /// -0.08; move them together, or the stream leaves the tap off its centre.
    /// </summary>
    private static readonly Vector2[] PipePoints = [new(-6.2f, 4.9f), new(-0.5f, 4.9f), new(-0.08f, 4.55f)];
    private const float PipeWidth = 0.42f;
    private static readonly Vector2 NozzleAt = new(-0.08f, 4.45f);
    private static readonly Vector2 NozzleSize = new(0.62f, 0.26f);
    private static readonly Vector2 LiquidStartAt = new(-0.08f, 4.3f);
    private const float LoneDropThreshold = 0.12f;
    private const float BallDiameter = 1.2f;
    private static readonly Vector2 GlassAt = new(0f, -2.5f);
    /// <summary>
    /// Measured between the centres of the side walls, not between their faces: the walls stand at
    /// ±3.6, which leaves 3.6 - 0.11 = 3.49 clear on each side of the middle.
    /// </summary>
    private const float GlassWidth = 7.2f;
    private const float GlassHeight = 2.0f;
    private const float GlassWallThickness = 0.22f;

    // Interface, in canvas units of a 1080 × 1920 screen.
    private static readonly Vector2 TitleAt = new(0f, -250f);
    private static readonly Vector2 TitleSize = new(560f, 210f);
    private static readonly Vector2 TitleMarkAt = new(-150f, 0f);
    private static readonly Vector2 TitleNameAt = new(50f, 0f);
    private static readonly Vector2 TitleNameSize = new(300f, 180f);
    private const float TitleFont = 150f;
    private static readonly Vector2 GroupTitleAt = new(0f, -430f);
    private static readonly Vector2 GroupTitleSize = new(700f, 80f);
    private const float GroupTitleFont = 64f;
    private static readonly Vector2 PlayAt = new(0f, -1340f);
    private static readonly Vector2 PlaySize = new(620f, 200f);
    // The mark stands a gap before the word, whatever its length in the player's language, and the
    // word sits off the middle by half the mark and the gap, so the two are centred together.
    private const float PlayMarkGap = 36f;
    private static readonly Vector2 PlayLabelAt = new((Glyphs.Size + PlayMarkGap) / 2f, 0f);
    private static readonly Vector2 PlayLabelSize = new(560f, 150f);
    private const float PlayFont = 90f;
    private const float RowY = -1590f;
    /// <summary>
    /// Centre to centre. Buttons 170 wide leave 90 between neighbours, but the 250 wide captions
    /// leave only 10, so a wider caption needs a wider spacing too.
    /// </summary>
    private const float RowSpacing = 260f;
    private static readonly Vector2 RoundButtonSize = new(170f, 170f);
    private static readonly Vector2 CaptionAt = new(0f, -130f);
    private static readonly Vector2 CaptionSize = new(250f, 60f);
    private const float CaptionFont = 40f;
    private static readonly Vector2 ResetAt = new(190f, 100f);
    private static readonly Vector2 ResetSize = new(300f, 96f);
    private const float FooterFont = 38f;
    /// <summary>
    /// The mirror of ResetAt: that one is measured from the bottom-left corner and this one from
    /// the bottom-right, so both keep their distance from the edge at any canvas width.
    /// </summary>
    private static readonly Vector2 VersionAt = new(-190f, 100f);
    private static readonly Vector2 VersionSize = new(300f, 60f);
    /// <summary>
    /// The fourth number is the opacity: 20 of 255, about 8 percent, so the Reset capsule only
    /// lightly shades what lies behind it.
    /// </summary>
    private static readonly Rgba Quiet = Rgba.FromBytes(38, 50, 72, 20);
    /// <summary>
    /// Higher than the menu canvas, which is built with order 0, so that the dialog covers the
    /// whole menu.
    /// </summary>
    private const int ResetCanvasOrder = 10;
    private static readonly Vector2 ResetCardSize = new(860f, 640f);
    private const float ResetCardCorner = 48f;
    private static readonly Vector2 ResetTitleAt = new(0f, 220f);
    private static readonly Vector2 ResetTitleSize = new(760f, 90f);
    private const float ResetTitleFont = 66f;
    private static readonly Vector2 ResetQuestionAt = new(0f, 40f);
    private static readonly Vector2 ResetQuestionSize = new(740f, 220f);
    private static readonly Vector2 ResetCancelAt = new(-190f, -205f);
    private static readonly Vector2 ResetDeleteAt = new(190f, -205f);
    private static readonly Vector2 ResetButtonSize = new(330f, 120f);
    private static readonly Rgba CancelGrey = Rgba.FromBytes(226, 232, 240);
    private static readonly Vector2 LeaderboardAt = new(110f, -110f);
    private static readonly Vector2 LeaderboardSize = new(140f, 140f);
    private const float LeaderboardGlyphScale = 1f;

    public static void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var (kit, ui) = (menuKit.Kit, menuKit.Ui);
        var bg01 = kit.Sprite("BG01", null, Shape.Circle, BigBubbleSize, Rgba.White, DrawOrder.Background, BigBubbleAt);
        var bg02 = kit.Sprite("BG02", null, Shape.Circle, SideBubbleSize, Rgba.White, DrawOrder.Background, SideBubbleAt);
        var glass = BuildStream(kit);

        // The source is only set up here, with its clip and looping; nothing in this method starts
        // it. MenuScript receives it as MenuSound_.
        var music = kit.Object("MenuMusic").AddComponent(new AudioSource
        {
            Clip = AudioSystem.For(context.Runtime).Clips.Load(ClipPaths.BubbleMenu),
            Loop = true,
        });

        var canvas = ui.Canvas("Canvas", 0);
        // The script has to exist this early because the builders below bind button presses to its
        // methods. It is attached before they fill in Title, LevelTitle, PlayButton, Version and
        // ResetPanel, so code that needs those must not run at the moment of attachment.
        var menu = canvas.AddComponent(new MenuScript
        {
            LiquidPrefab = MenuPourTemplate.Prefab,
            WaterRoot = kit.Object("WaterRoot"),
            MenuSound_ = music,
            BG01 = bg01,
            BG02 = bg02,
            DeepSprites = glass,
        });
        BuildHeader(canvas, ui, menuKit, menu);
        BuildButtons(canvas, ui, menuKit, menu);
        BuildFooter(canvas, ui, menuKit, menu);
        BuildLeaderboardButton(canvas, ui, menuKit, menu);
        menu.ResetPanel = BuildResetPanel(ui, menuKit, menu);
    }

    /// <summary>The tap, the bobbing ball and the glass; returns the glass's walls, which wear the deep colour.</summary>
    private static List<ShapeSprite> BuildStream(SceneKit kit)
    {
        // Drops fall alone here, not as a body: a lower threshold keeps a single drop round and seen.
        var surface = LiquidTemplate.Surface(kit, Rgba.White);
        surface.Threshold = LoneDropThreshold;
        var pipe = kit.Path("Pipe", null, PipePoints, PipeWidth, LevelPalette.Scenery, DrawOrder.Obstacle);
        pipe.OutlineColor = LevelPalette.MetalDeep;
        kit.Sprite("Nozzle", null, Shape.Capsule, NozzleSize, LevelPalette.MetalDeep, DrawOrder.Obstacle + 1, NozzleAt);
        // An empty object that only marks a spot. Its name comes from MenuScript's constant, as
        // the ball's does, so a rename there carries over to here.
        kit.Object(MenuScript.LiquidStartName, null, LiquidStartAt);

        var holder = kit.Object("ObstacleHolder");
        var ball = kit.Sprite(MenuScript.ObstacleName, holder, Shape.Circle, new Vector2(BallDiameter), LevelPalette.Scenery, DrawOrder.Obstacle,
            new Vector2(0f, MenuScript.ObstacleLowY));
        ball.OutlineColor = LevelPalette.MetalDeep;
        ball.OutlineWidth = 0.06f;
        // A kinematic body is moved by code and not by gravity or collisions, so the falling drops
        // cannot push the ball away.
        ball.Object.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;
        ball.Object.AddComponent(new CircleCollider { Radius = BallDiameter / 2f });

        var glass = kit.Object("Glass", null, GlassAt);
        var half = GlassWidth / 2f;
        // With the numbers above, the inner faces lie 3.49 from the glass's middle and the rim 2.0
        // above its origin, level with the top of the walls, which is y = -0.5 in the world.
        glass.AddComponent(new GlassKeeper { InnerHalfWidth = half - GlassWallThickness / 2f, RimHeight = GlassHeight });
        // The glass's origin is the middle of its floor. The walls are placed half their height
        // up, so they run from 0 to 2.0. The floor is one wall thickness wider than GlassWidth,
        // 7.42, and reaches ±3.71, flush with the outer faces of the walls, so no gap is left at
        // the corners.
        return
        [
            GlassWall(kit, glass, "WallL", new Vector2(GlassWallThickness, GlassHeight), new Vector2(-half, GlassHeight / 2f)),
            GlassWall(kit, glass, "WallR", new Vector2(GlassWallThickness, GlassHeight), new Vector2(half, GlassHeight / 2f)),
            GlassWall(kit, glass, "Floor", new Vector2(GlassWidth + GlassWallThickness, GlassWallThickness), Vector2.Zero),
        ];
    }

    private static ShapeSprite GlassWall(SceneKit kit, SceneObject glass, string name, Vector2 size, Vector2 at)
    {
        // Half the shorter side rounds the ends fully: 0.22 / 2 = 0.11, for the upright walls and
        // the floor alike.
        var wall = kit.Sprite(name, glass, new RoundedRectangleShape(MathF.Min(size.X, size.Y) / 2f), size, Rgba.White, DrawOrder.CupFront, at);
        wall.Object.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    private static void BuildHeader(SceneObject canvas, UiKit ui, MenuKit menuKit, MenuScript menu)
    {
        var title = ui.Image("Title", canvas, Top, TitleAt, TitleSize, Rgba.White, ImageShape.RoundedRectangle);
        // Half the height, here 105, gives fully round ends and keeps them so if TitleSize
        // changes.
        title.CornerRadius = TitleSize.Y / 2f;
        menuKit.Glyph("Mark", title.Object, Glyphs.Drop, TitleMarkAt, 1.3f);
        ui.Text("Name", title.Object, Middle, TitleNameAt, TitleNameSize, "Kip", TitleFont, LevelPalette.Paper);
        menu.Title = title;

        // The group titles are all made up front in the same spot, each named after its phrase and
        // switched off. Showing one means activating that child; two active at once would overlap.
        var groupTitles = ui.Element("LevelTitle", canvas, Top, GroupTitleAt, GroupTitleSize);
        foreach (var phrase in Phrases.GroupTitles)
            menuKit.Phrase(phrase, groupTitles, Middle, Vector2.Zero, GroupTitleSize, phrase, GroupTitleFont, Rgba.White).Object.SetActive(false);
        menu.LevelTitle = groupTitles;
    }

    /// <summary>
    /// Play is built by hand, with a mark that follows its label. The round buttons come from a
    /// table, so adding one takes a single new line there and the row centres itself again.
    /// </summary>
    private static void BuildButtons(SceneObject canvas, UiKit ui, MenuKit menuKit, MenuScript menu)
    {
        var play = ui.Button("PlayButton", canvas, Top, PlayAt, PlaySize, Rgba.White, ImageShape.Capsule);
        play.OnClick.AddListener(menu.PlayNowLevel);
        var playMark = menuKit.Glyph("Mark", play.Object, Glyphs.Play);
        var label = menuKit.Phrase("Label", play.Object, Middle, PlayLabelAt, PlayLabelSize, Phrases.Play, PlayFont, LevelPalette.Paper);
        // Added only now because it needs the label as its leader. The follower keeps the mark in
        // front of the word, which is why the glyph was given no offset of its own.
        playMark.Object.AddComponent(new TextFollower { Leader = label, Gap = PlayMarkGap, Before = true });
        menu.PlayButton = play.GetComponent<Image>();

        (string Name, Picture Glyph, string Phrase, Action Click)[] row =
        [
            ("Levels", Glyphs.LevelsGrid, Phrases.Levels, menu.ToBigLevels),
            (MenuScript.GalleryButtonName, MenuSprites.Picture, Phrases.Gallery, menu.GoGallery),
            ("Shop", MenuSprites.Bag, Phrases.Shop, menu.GoShop),
            (DailyButtonName, MenuSprites.Gift, Phrases.Daily, menu.GoDaily),
        ];
        for (var i = 0; i < row.Length; i++)
        {
            var (name, glyph, phrase, click) = row[i];
            // Centres the row whatever its length: four buttons lie -1.5, -0.5, 0.5 and 1.5
            // spacings from the middle, so x is -390, -130, 130 and 390.
            var x = (i - (row.Length - 1) / 2f) * RowSpacing;
            var button = ui.Button(name, canvas, Top, new Vector2(x, RowY), RoundButtonSize, Rgba.White);
            button.OnClick.AddListener(click);
            var mark = menuKit.Glyph("Mark", button.Object, glyph);
            // The gallery's picture and the daily gift sway on their buttons, asking to be opened.
            if (name is MenuScript.GalleryButtonName or DailyButtonName) mark.Object.AddComponent(new FloatingButton { offsetY = MarkDriftY, isGO = name == DailyButtonName });
            menuKit.Phrase("Caption", button.Object, Middle, CaptionAt, CaptionSize, phrase, CaptionFont, LevelPalette.Ink);
            // The button's own image is listed, not its glyph, so the menu can colour the button
            // while the mark stays white.
            menu.DeepButtons.Add(button.GetComponent<Image>()!);
        }
    }

    private static void BuildFooter(SceneObject canvas, UiKit ui, MenuKit menuKit, MenuScript menu)
    {
        var reset = ui.Button("ResetButton", canvas, new Vector2(0f, 0f), ResetAt, ResetSize, Quiet, ImageShape.Capsule);
        reset.OnClick.AddListener(menu.RESETALL);
        menuKit.Phrase("Label", reset.Object, Middle, Vector2.Zero, ResetSize, Phrases.Reset, FooterFont, LevelPalette.SoftInk);
        menu.Version = ui.Text("Version", canvas, new Vector2(1f, 0f), VersionAt, VersionSize, "", FooterFont, LevelPalette.SoftInk, UiAlignment.Right);
    }

    /// <summary>The trophy at the top left that shows the leaderboards; the menu signs in to the game services at its start.</summary>
    private static void BuildLeaderboardButton(SceneObject canvas, UiKit ui, MenuKit menuKit, MenuScript menu)
    {
        canvas.AddComponent<GameServicesStarter>();
        var button = ui.Button(MenuScript.LeaderboardButtonName, canvas, TopLeft, LeaderboardAt, LeaderboardSize, Rgba.White);
        // AddComponent returns the new component, so the press is bound to it at once; unlike the
        // round buttons in the row, this one does not go through MenuScript.
        button.OnClick.AddListener(button.Object.AddComponent<LeaderboardButton>().ShowLeaderboards);
        menuKit.Glyph("Mark", button.Object, MenuSprites.Trophy, Vector2.Zero, LeaderboardGlyphScale);
        menu.DeepButtons.Add(button.GetComponent<Image>()!);
    }

    /// <summary>The question Reset asks, over everything, shut until asked.</summary>
    private static ResetConfirm BuildResetPanel(UiKit ui, MenuKit menuKit, MenuScript menu)
    {
        var root = ui.Canvas("ResetCanvas", ResetCanvasOrder);
        var panel = ui.Filling("ResetPanel", root);
        ui.Group(panel, 1f, interactable: true);
        // The zero position and size do not matter, since FillParent stretches the shade over the
        // panel. It takes the presses, so the menu's buttons beneath cannot be hit while the
        // question is open.
        var shade = ui.Image("Shade", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade);
        shade.Rect.FillParent();
        shade.BlocksPresses = true;

        var card = ui.Image("Card", panel, Middle, Vector2.Zero, ResetCardSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.CornerRadius = ResetCardCorner;
        card.BlocksPresses = true;
        menuKit.Phrase("Title", card.Object, Middle, ResetTitleAt, ResetTitleSize, Phrases.Reset, ResetTitleFont, LevelPalette.Ink);
        menuKit.Phrase("Question", card.Object, Middle, ResetQuestionAt, ResetQuestionSize, Phrases.ResetQuestion, DialogFont, LevelPalette.SoftInk).Wrap = true;

        // Created before the two buttons because both bind to its methods. It sits on the panel,
        // so it is switched on and off along with it.
        var confirm = panel.AddComponent(new ResetConfirm { Card = card.Object, Menu = menu });
        var cancel = ui.Button("Cancel", card.Object, Middle, ResetCancelAt, ResetButtonSize, CancelGrey, ImageShape.Capsule);
        cancel.OnClick.AddListener(confirm.Cancel);
        // Esc and the pad's B press Cancel, so backing out of the question does not land on
        // Delete.
        cancel.Object.AddComponent<BackButton>();
        panel.AddComponent(new ModalPanel { SafeChoice = cancel });
        menuKit.Phrase("Label", cancel.Object, Middle, Vector2.Zero, ResetButtonSize, Phrases.Cancel, DialogFont, LevelPalette.Ink);
        var delete = ui.Button("Delete", card.Object, Middle, ResetDeleteAt, ResetButtonSize, LevelPalette.Red, ImageShape.Capsule);
        delete.OnClick.AddListener(confirm.ConfirmResetAll);
        menuKit.Phrase("Label", delete.Object, Middle, Vector2.Zero, ResetButtonSize, Phrases.Delete, DialogFont, LevelPalette.Paper);

        // Hidden only once everything is inside it. The menu keeps the returned component as its
        // way to reach the dialog.
        panel.SetActive(false);
        return confirm;
    }
}
