/*
 * Copies the shipped level files into a temporary content folder, spoils one of them and starts
 * the whole game on that folder. xUnit builds a new instance per test, so each test has its own
 * copy; Break must run before the launch, and Dispose deletes the folder afterwards. The test then
 * reads the log, checks the spoiled level's button and lets the autoplayer pass level 1.
 */
using System.Text.Json.Nodes;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Menus;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.LevelData;

/// <summary>A level file that fails its check leaves only its own level out: the game starts and the other levels play.</summary>
public sealed class BrokenLevelFileTests : IDisposable
{
    private const int SecondsToPassLevelOne = 40;
    private readonly string _content = Directory.CreateTempSubdirectory("kip-broken-level-").FullName;

    public BrokenLevelFileTests()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_content, LevelFiles.FolderName)).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(LevelFiles.FindContentFolder(), LevelFiles.FolderName)))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
    }

    private void Break(int level, Action<JsonObject> breakIt)
    {
        var path = LevelFiles.PathOf(_content, level);
        // Shipped files may hold comments and trailing commas, which the parser refuses by
        // default; the rewritten file has neither.
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        breakIt(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    [Fact]
    public void A_rejected_level_file_is_logged_shows_its_level_as_unavailable_and_the_rest_plays()
    {
        // Above zero yet far below one frame (1/60 s = 0.0167 s), so the one-frame rule is what
        // refuses it.
        Break(2, level => level["blocks"]![0]!["MoveTime"] = 1e-30);
        var stage = new GameStage(contentFolder: _content).Launch();

        Assert.Contains("level2.json: blocks[0].MoveTime: must be at least one frame (0.0167 s), not 1E-30", stage.Log);
        Assert.Contains("Level 2 is left out: its file level2.json has faults", stage.Log);

        stage.Click("Levels");
        stage.Click(LevelGroups.WaterTag, settle: 2f);
        var second = stage.Runtime.FindComponents<LevelButton>().Single(b => b.loadLevel == 2);
        Assert.Same(second.Lock, second.Button_Spr);
        Assert.False(second.loadSceneBotton!.Interactable);

        var first = stage.Runtime.FindComponents<LevelButton>().Single(b => b.loadLevel == 1);
        stage.Click(first.loadSceneBotton!, settle: 2f);
        Assert.Equal("Level1", stage.SceneName);
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), stage.Host.Input);
        // Allows 40 × 60 = 2400 steps, and ends as soon as the pass is stored.
        Assert.True(stage.Host.StepUntil(() => stage.Store.GetInt(ProgressKeys.LevelIsPass(1)) == 1, SecondsToPassLevelOne * 60));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);
}
