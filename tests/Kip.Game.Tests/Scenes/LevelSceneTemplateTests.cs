/*
 * Guards the contract between the level scene template and the code that looks objects up by name,
 * path, tag or child index. Most tests load a real level, 1 for the normal kind and 16 for the
 * special kind, and inspect what was built before a frame has run. Others step the host to see the
 * controller start, open the level through the whole game to check the title layout, or build a
 * scene from altered level data to check moving obstacles.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Scenes;

public class LevelSceneTemplateTests
{
    private const int NormalLevel = 1;
    private const int SpecialLevel = 16;

    /// <summary>
    /// Loads the scene without running a frame, so callers see what the template built. A test that
    /// needs the controller's start-up has to call Step itself.
    /// </summary>
    private static HeadlessHost Open(int level)
    {
        var host = new HeadlessHost();
        LevelScenes.Register(host.Runtime.BuildList, LevelFiles.FindContentFolder());
        host.Runtime.LoadSceneNow(LevelScenes.SceneName(level));
        return host;
    }

    /// <summary>Names the level controller and the detectors find by name in every level.</summary>
    public static TheoryData<int, string> NamedObjects()
    {
        string[] names =
        [
            "Love_L", "Love_M", "Love_R", "Star_L", "Star_M", "Star_R", "Title_Top_L", "Title_Finish",
            "Top_L_Level", "Top_L_LevelIndex", "Stage_Finish", "Stage_Finish_Index", "GameBackButton",
            "TipsCheckPanel", "ContinueText", "TipsButton", "SkipButton", "SlowButton", "coinText", "coinImage",
            "coinPanel", "forCoinPrefabPos", "LevelsButton", "ReplayButton", "NextButton", "GameCanvas",
            "GreenFace", "RedFace", "RE Button", "StarUI", "Water", "LiquidStart", "Quad", "Arrow", "BlockRoot",
            "GameController",
        ];
        // The 36 shared names are asked of both levels; one more belongs to the normal level and
        // five to the special one, 78 cases in all. Renaming an object in the template therefore
        // breaks a case that carries its old name.
        var table = new TheoryData<int, string>();
        foreach (var level in new[] { NormalLevel, SpecialLevel })
        foreach (var name in names)
            table.Add(level, name);
        foreach (var name in new[] { "FinishCanvas" }) table.Add(NormalLevel, name);
        foreach (var name in new[] { "SpecialFinishCanvas", "LikesNum_IG", "Panel_IG", "ShareButton", "IG_Image" })
            table.Add(SpecialLevel, name);
        return table;
    }

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void The_template_builds_every_object_found_by_name(int level, string name)
    {
        var host = Open(level);

        Assert.NotNull(host.Runtime.Find(name));
    }

    /// <summary>
    /// These objects are looked up by full path, so moving one to another parent breaks the lookup
    /// even if its name stays the same.
    /// </summary>
    public static TheoryData<int, string> Paths()
    {
        string[] paths =
        [
            "/Canvas/LevelTitleCanvas/Panel_GameBack/",
            "/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/",
            "/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/Exit_Pic/",
            "/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/Exit_Yes/",
            "/Canvas/LevelTitleCanvas/Panel_GameBack/Exit/Exit_No/",
            "/Canvas/LevelTitleCanvas/SpecialStartEffect/",
            "/Canvas/LevelTitleCanvas/SpecialStartEffect/Panel/SpecialEffectLevelText/",
            "/Canvas/LevelTitleCanvas/SpecialStartEffect/Panel/SpecialEffectLevelIndex/",
        ];
        var table = new TheoryData<int, string>();
        foreach (var level in new[] { NormalLevel, SpecialLevel })
        foreach (var path in paths)
            table.Add(level, path);
        return table;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_template_builds_every_path_the_controller_reads(int level, string path)
    {
        // No frame may run before the lookup: after the controller's first frames the
        // Panel_GameBack path no longer resolves, as the controller test below asserts.
        var host = Open(level);

        Assert.NotNull(host.Runtime.FindByPath(path));
    }

    public static TheoryData<int, string> Tags => new()
    {
        { NormalLevel, "Container" }, { NormalLevel, "WateringObject" }, { NormalLevel, "BackgroundTube" },
        { SpecialLevel, "Container" }, { SpecialLevel, "WateringObject" }, { SpecialLevel, "BackgroundTube" },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void The_template_tags_cup_vessel_and_tubes(int level, string tag)
    {
        var host = Open(level);

        Assert.NotNull(host.Runtime.FindWithTag(tag));
    }

    [Theory]
    [InlineData(NormalLevel)]
    [InlineData(SpecialLevel)]
    public void Each_block_holder_has_block_tip_line_and_label_in_order(int level)
    {
        var host = Open(level);
        var root = host.Runtime.Find("BlockRoot")!;

        // Children are reached by index, so the order is part of the contract: 0 is the block, 1
        // the tip line and 2 the label. The block also needs a StarBurst2D child that has at least
        // one child of its own.
        Assert.All(root.Children, holder =>
        {
            Assert.NotNull(holder.GetChild(0).GetComponent<Kip.Game.Blocks.BlockMovement>());
            Assert.NotNull(holder.GetChild(0).FindChild("StarBurst2D")!.GetChild(0));
            Assert.Equal("TipLine", holder.GetChild(1).Name);
            Assert.Equal("PerfectText", holder.GetChild(2).Name);
        });
    }

    [Theory]
    [InlineData(NormalLevel)]
    [InlineData(SpecialLevel)]
    public void The_level_controller_sets_the_run_up_and_starts_the_first_block(int level)
    {
        var host = Open(level);

        host.Step(2);

        var controller = host.Runtime.FindComponent<GameController>()!;
        Assert.Equal(level, controller.NowLevel);
        // The block array must have one entry for each counted child, and its first entry must
        // already have an animation, which shows that the first block has been started.
        Assert.Equal(controller.childNum, controller.blockMovement_.Length);
        Assert.NotNull(controller.blockMovement_[0].Ani);
        Assert.Null(host.Runtime.FindByPath("/Canvas/LevelTitleCanvas/Panel_GameBack/"));
    }

    [Theory]
    [InlineData(NormalLevel, "Level")]
    [InlineData(SpecialLevel, "Bonus")]
    public void The_level_number_stands_a_small_gap_after_its_word(int level, string word)
    {
        // the whole game, so the interface arranges itself as in play
        var stage = new GameStage().Open(LevelScenes.SceneName(level));

        var levelWord = stage.Runtime.Find("Top_L_Level")!.GetComponent<Text>()!;
        var index = stage.Runtime.Find("Top_L_LevelIndex")!.GetComponent<UiRect>()!;
        // The word's right end is its left edge plus its estimated width. With a left edge of 10
        // and a width of 40, the number must start at 50 plus LevelIndexGap, to within 0.01. Level
        // and Bonus differ in width, so a fixed position for the number could not satisfy both
        // cases.
        var wordEnd = levelWord.Rect.LocalRect.Min.X + EstimatedTextWidth.Instance.Width(levelWord);
        Assert.Equal(word, levelWord.Content);
        Assert.Equal(wordEnd + HudLayout.LevelIndexGap, index.LocalRect.Min.X, 0.01f);
    }

    [Fact]
    public void Moving_obstacles_move_the_way_their_data_says_and_the_special_coin_waits_on_the_way()
    {
        // Copies the data of the special level and replaces only its moving obstacles, so the rest
        // of the scene, the special coin included, is built from the real file.
        var level = LevelDataLoader.Load(LevelFiles.PathOf(LevelFiles.FindContentFolder(), SpecialLevel)) with
        {
            MovingObstacles =
            [
                Moving(SceneryMotion.Slide, distance: 1f), Moving(SceneryMotion.UpDown, distance: 2f), Moving(SceneryMotion.Spin),
                Moving(SceneryMotion.Turn), Moving(SceneryMotion.Path) with
                {
                    Path = [new PathStepData { Point = new(1, 1), Leaving = new(0, 1), Arriving = new(1, 0) }],
                },
            ],
        };
        var host = new HeadlessHost();
        // Registers the template's Build directly instead of going through LevelScenes, which
        // would read the level from its file and miss the altered obstacles.
        host.Runtime.BuildList.Add("Moving", SpecialLevel, new LevelSceneTemplate(SpecialLevel, level).Build);
        host.Runtime.LoadSceneNow("Moving");

        // The number in each name follows the order of the list above, so pieces 0 to 4 are slide,
        // up-down, spin, turn and path. Reordering the list means reordering the checks.
        var pieces = Enumerable.Range(0, 5).Select(i => host.Runtime.Find("MovingObstacle" + i)!).ToArray();
        // A property pattern does not match null, so these lines also fail when the MoveAtStart
        // component is missing.
        Assert.True(pieces[0].GetComponent<MoveAtStart>() is { isVerti: false, isRotate: false, Distance: 1f });
        Assert.True(pieces[1].GetComponent<MoveAtStart>() is { isVerti: true, Distance: 2f });
        Assert.True(pieces[2].GetComponent<MoveAtStart>() is { isRotate: true });
        Assert.NotNull(pieces[3].GetComponent<Rotate>());
        // One path step, with its point and its two handles, must give three entries in the
        // curve's path.
        Assert.Equal(3, pieces[4].GetComponent<Bezier>()!.Path.Count);
        // Position and rotation are taken together as a pair, so a piece counts as moved when
        // either changes. That lets one check cover both the sliding pieces and the turning ones.
        // The run of 0.5 seconds equals the MoveTime given to each piece.
        var before = pieces.Select(p => (p.Position, p.RotationZ)).ToArray();
        host.RunSeconds(0.5f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(before[i], (pieces[i].Position, pieces[i].RotationZ)));

        var coin = host.Runtime.Find(SceneryBuilder.SpecialCoinName)!;
        // Two separate flags with similar names: the coin's own isTrigger must still be false at
        // this point, while its collider is a trigger from the start.
        Assert.False(coin.GetComponent<SpecialLevelCoin>()!.isTrigger);
        Assert.True(coin.GetComponent<CircleCollider>() is { IsTrigger: true, Radius: SpecialCoinData.DefaultRadius });
    }

    /// <summary>
    /// Leaves Distance null for the motions whose cases give none. The short MoveTime makes the
    /// movement show within the half second the test runs.
    /// </summary>
    private static MovingObstacleData Moving(SceneryMotion motion, float? distance = null) => new()
    {
        Shape = new ShapeData { Kind = ShapeKind.Rect, Size = new(1f, 0.3f) },
        Position = new(0f, -3f),
        Motion = motion,
        Distance = distance,
        MoveTime = 0.5f,
    };
}
