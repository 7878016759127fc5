using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Liquid;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds a level scene: every object, path, tag and canvas the level controller and the detectors
/// look up, completed by the level's own content from its data file. Art and colliders come first;
/// the behaviours are attached once everything stands, the level controller last, so each finds
/// what it looks for.
/// </summary>
public sealed class LevelSceneTemplate(int levelNumber, LevelFile level)
{
    public const string CameraName = "Main Camera";
    public const string ControllerName = "GameController";
    public const string LiquidStartName = "LiquidStart";
    private const float BackdropMargin = 12f;
    /// <summary>The level a newcomer plays first, which prompts for the first tap.</summary>
    private const int FirstLevel = 1;
    /// <summary>A particle this far below the cup's floor has left the level for good.</summary>
    private const float FallenMargin = 3f;
    public const string ThemeName = "ThemeBackground";
    /// <summary>A little more than the camera shows (20 units high, at most 9:16 wide), so no edge ever shows.</summary>
    private static readonly Vector2 ThemeSize = new(12f, 21.4f);

    public int LevelNumber { get; } = levelNumber;

    public LevelFile Level { get; } = level;

    public void Build(SceneBuildContext context)
    {
        var kit = new SceneKit(context);
        var ui = new UiKit(kit);
        var palette = new LevelPalette(LevelCatalogue.Group(LevelNumber));
        var displayIndex = LevelCatalogue.DisplayIndex(LevelNumber).ToString(CultureInfo.InvariantCulture);
        var levelWord = Localization.Translate(kit.Runtime, LocalizationPhrases.Level);
        var bannerText = Level.SpecialBanner is { } banner ? Localization.TranslateAuthored(kit.Runtime, banner.LevelText) : levelWord;

        LongLivedObjects.CreateServicesIn(context);
        var camera = BuildCamera(kit, palette);
        new Faces(kit).Build(camera);
        var scenery = new SceneryBuilder(kit, palette);
        var backdrop = scenery.Backdrop(Level.Cup.Position.Y - BackdropMargin, HighestPoint() + BackdropMargin);
        BuildTheme(kit, camera, LevelCatalogue.Group(LevelNumber), backdrop);
        scenery.Tubes(Level.BackgroundTubes);
        scenery.Obstacles(Level);

        var colors = GroupColors.InLevels(LevelCatalogue.Group(LevelNumber));
        var liquid = LiquidColors.Poured(colors);
        LiquidTemplate.Surface(kit, liquid, LiquidColors.Edge(liquid, colors));
        kit.Object(LiquidStartName, null, Level.LiquidStart);
        var vessel = new Vessels(kit, palette).Build(Level.Vessel);
        var cup = new CupBuilder(kit, palette);
        cup.Build(Level);
        scenery.Stars(Level.Stars);
        scenery.SpecialCoin(Level.SpecialCoin);
        var blocks = new BlockHolders(kit, palette);
        var blockRoot = blocks.Build(Level.Blocks);

        var hud = new LevelHud(ui, palette);
        var hudCanvas = hud.Build(levelWord, displayIndex, bannerText, Level.OfferSkip);
        if (LevelNumber == FirstLevel) hud.BuildTapHint(hudCanvas);
        new FinishPanels(ui, hud, palette).Build(Level.IsSpecialLevel, Level.IsSpecialLevel ? bannerText : levelWord, displayIndex,
            SharePictureArt.PhotoOf(LevelNumber));
        var controllerObject = kit.Object(ControllerName);

        foreach (var attach in blocks.Pending.Concat(cup.Pending).Concat(scenery.Pending)) attach();
        vessel.AddComponent<WateringObjectController>();
        foreach (var slot in LevelHud.StarSlotNames) FindIn(context, slot).AddComponent<StarUI_Control>();
        if (Level.IsSpecialLevel) FindIn(context, CountingNumber.TextName).AddComponent<CountingNumber>();
        camera.AddComponent(new CameraFollow
        {
            isLong = Level.Camera.IsLong,
            offset = new Vector3(Level.Camera.Offset, 0f),
            end_offset = new Vector3(Level.Camera.EndOffset, 0f),
        });
        var controller = controllerObject.AddComponent(new GameController
        {
            WateringWhenStart = Level.WateringWhenStart,
            isLimit = Level.IsLimit,
            waterSpeed = Level.WaterSpeed,
            BlockRoot = blockRoot,
            LiquidPrefab = LiquidTemplate.Prefab,
            LiquidCount = Level.LiquidCount,
            isSpecialLevel = Level.IsSpecialLevel,
            coinPrefab = CoinTemplate.Prefab,
            endValue = Level.EndValue,
            ShareCaptureSize = FinishLayout.CardPictureSize,
        });
        controllerObject.AddComponent(new SettledPour { FallenBelowY = Level.Cup.Position.Y - FallenMargin });
        controllerObject.AddComponent<LevelBackKey>();
        WireButtons(context, controller);
        foreach (var hidden in hud.HiddenAfterSetUp) hidden.AddComponent<StartsHidden>();
    }

    /// <summary>The clicks the scene binds: the finish buttons, the retry button of the pour and the Skip aid.</summary>
    private void WireButtons(SceneBuildContext context, GameController controller)
    {
        Button(context, "NextButton").OnClick.AddListener(controller.NextLevel);
        Button(context, "ReplayButton").OnClick.AddListener(controller.RetryLevel);
        Button(context, "LevelsButton").OnClick.AddListener(controller.BackLevelMenu);
        Button(context, CupSceneObjects.RetryButtonName).OnClick.AddListener(controller.RetryLevel);
        Button(context, "SkipButton").OnClick.AddListener(controller.SkipLevel);
    }

    private static Kip.Engine.Ui.Button Button(SceneBuildContext context, string name) =>
        FindIn(context, name).GetComponent<Kip.Engine.Ui.Button>()!;

    private static SceneObject FindIn(SceneBuildContext context, string name) =>
        context.Scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);

    private SceneObject BuildCamera(SceneKit kit, LevelPalette palette)
    {
        var camera = kit.Object(CameraName, null, Level.Camera.Start);
        camera.AddComponent<WorldCamera>().Background = palette.Background;
        return camera;
    }

    /// <summary>
    /// The gallery's background theme: a picture over the whole view, riding with the camera behind
    /// everything; a chosen theme takes the place of the level's own soft bubbles.
    /// </summary>
    private static void BuildTheme(SceneKit kit, SceneObject camera, LevelGroup group, IReadOnlyList<SceneObject> backdrop)
    {
        // Only the level's own group's themes are painted: the others are never shown here.
        Picture?[] Themes(LevelGroup of) => of == group ? ThemeArt.ForGroup(of) : [];
        var picture = kit.Object(ThemeName, camera).AddComponent<PictureSprite>();
        picture.Size = ThemeSize;
        picture.SortingOrder = DrawOrder.Theme;
        picture.Enabled = false;
        camera.AddComponent(new GameThemeController
        {
            theme_Img = picture,
            themeForWater = Themes(LevelGroup.Water),
            themeForCheers = Themes(LevelGroup.Cheer),
            themeForOil = Themes(LevelGroup.Oil),
            ownBackdrop = backdrop.ToArray(),
        });
    }

    private float HighestPoint() =>
        new[] { Level.Vessel.Position.Y, Level.LiquidStart.Y, Level.Camera.Start.Y }
            .Concat(Level.Blocks.Select(b => b.Position.Y)).Max();
}
