/*
 * Drives the level file watch against a temporary content folder that holds one copied level file.
 * The constructor fills the folder and installs the game in a headless host. Each test then
 * installs the watch, overwrites or deletes the file, and steps frames until the scene shows the
 * expected stars or fault texts. Edits start from the unchanged text in _original, not from the
 * previous save. xUnit builds a new instance for each test case, so folder, host and file are not
 * shared between cases.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kip.Engine.Hosting;
using Kip.Engine.Ui;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.LevelData;

/// <summary>
/// The designer's loop run headless: level 1 is watched in a copy of the content folder while its
/// file is edited; every save shows within a second, a broken save shows its faults and the game
/// keeps running.
/// </summary>
public sealed class LevelWatchTests : IDisposable
{
    private const int Level = 1;
    private const int FramesInASecond = 60;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time _path
    /// is derived from it.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("kip-watch-").FullName;
    private readonly string _path;
    private readonly string _original;
    private readonly HeadlessHost _host = new();

    public LevelWatchTests()
    {
        _path = LevelFiles.PathOf(_content, Level);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _original = File.ReadAllText(LevelFiles.PathOf(LevelFiles.FindContentFolder(), Level));
        File.WriteAllText(_path, _original);
        GameComposition.Install(_host.Runtime);
    }

    /// <summary>
    /// The folder still holds the level file, and a delete that is not recursive throws on a folder
    /// with content.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// A test that needs a broken or absent file from the start must change it before calling this,
    /// because the scene is loaded here.
    /// </summary>
    private void StartWatching()
    {
        LevelWatch.Install(_host.Runtime, _content, Level);
        _host.Runtime.LoadSceneNow(LevelScenes.SceneName(Level));
        _host.Step(10);
    }

    private int StarsShown => _host.Runtime.FindComponents<StarDetect>().Count;

    /// <summary>
    /// Walks the whole active scene, so the list is empty as long as no object bears the fault
    /// text's name.
    /// </summary>
    private IReadOnlyList<string> FaultsShown =>
        _host.Runtime.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.Name == LevelFaultsTemplate.FaultTextName)
            .Select(o => o.GetComponent<Text>()!.Content).ToList();

    /// <summary>
    /// Comments are skipped because JsonNode.Parse rejects them by default; the file written back
    /// therefore has none.
    /// </summary>
    private void Save(Action<JsonObject> edit)
    {
        var level = JsonNode.Parse(_original, documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        edit(level);
        File.WriteAllText(_path, level.ToJsonString());
    }

    /// <summary>
    /// The limit is 60 stepped frames, and the result is false if the condition has not come true
    /// by then.
    /// </summary>
    private bool ShowsWithinASecond(Func<bool> seen) => _host.StepUntil(seen, FramesInASecond);

    [Fact]
    public void A_saved_change_rebuilds_the_level_within_a_second()
    {
        StartWatching();
        Assert.Equal(3, StarsShown);

        Save(level => level["stars"]!.AsArray().RemoveAt(0));

        Assert.True(ShowsWithinASecond(() => StarsShown == 2));
        // A controller in the scene shows that a playable level came back, not just the right
        // number of stars.
        Assert.NotNull(_host.Runtime.FindComponent<GameController>());
        Assert.Contains("level1.json changed: level 1 rebuilt", _host.Runtime.Recorder.Lines);
    }

    /// <summary>An edit of level 1's text (what is replaced, by what) and the fault it shows first.</summary>
    public static TheoryData<string, string, string> BrokenSaves => new()
    {
        { "\"blocks\": [", "\"blocks\": [[", "level1.json: is not valid JSON" },
        { "\"MoveTime\": 1.3", "\"MoveTime\": -1", "level1.json: blocks[0].MoveTime: must be above 0 seconds, not -1" },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_broken_save_shows_its_faults_and_the_next_good_save_brings_the_level_back(string find, string replacement, string shownFault)
    {
        StartWatching();
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded level file would look like a watch that reports no fault.
        Assert.Contains(find, _original);

        File.WriteAllText(_path, _original.Replace(find, replacement));

        Assert.True(ShowsWithinASecond(() => FaultsShown.Count > 0));
        Assert.StartsWith(shownFault, FaultsShown[0]);
        // The faults stand in place of the level: no controller is left to play while they are
        // shown.
        Assert.Null(_host.Runtime.FindComponent<GameController>());
        Assert.Contains(_host.Runtime.Recorder.Lines, line => line.StartsWith(shownFault, StringComparison.Ordinal));
        // Another 60 frames with the broken file in place: an exception thrown out of a step would
        // fail the test here.
        _host.Step(FramesInASecond);

        File.WriteAllText(_path, _original);

        Assert.True(ShowsWithinASecond(() => StarsShown == 3));
        Assert.Empty(FaultsShown);
    }

    [Fact]
    public void A_missing_file_shows_that_it_cannot_be_read_until_it_is_written()
    {
        File.Delete(_path);
        StartWatching();

        // Assert.Single also demands exactly one fault, and the ten frames of StartWatching are
        // enough for it to appear.
        Assert.StartsWith("level1.json: cannot be read", Assert.Single(FaultsShown));

        File.WriteAllText(_path, _original);

        Assert.True(ShowsWithinASecond(() => StarsShown == 3));
    }

    [Fact]
    public void A_broken_watched_file_does_not_stop_the_other_levels_from_registering()
    {
        File.WriteAllText(_path, _original.Replace("\"MoveTime\": 1.3", "\"MoveTime\": -1"));
        LevelWatch.Install(_host.Runtime, _content, Level);

        // The folder holds only level 1, whose file is broken, so the call has to return an empty
        // result instead of throwing, while the level's scene name is still in the build list.
        var registered = LevelScenes.Register(_host.Runtime.BuildList, _content);

        Assert.Empty(registered);
        Assert.True(_host.Runtime.BuildList.Contains(LevelScenes.SceneName(Level)));
    }
}
