/*
 * Starts the game on a data folder that cannot be created and follows the notice about it from the
 * menu into level 1 until it goes away. The player data is opened before the launch, so the whole
 * run already works on the memory store.
 */
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.Menus;

/// <summary>With no data folder that can be written, the game says so once and plays on with its progress in memory.</summary>
public sealed class ProgressNotSavedTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-not-saved-").FullName;

    [Fact]
    public void The_game_says_once_that_progress_is_not_saved_and_plays_on_in_memory()
    {
        // A plain file stands where the parent folder would have to be, so creating "Kip" beneath
        // it fails whatever rights the user has.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var stage = new GameStage();
        using var data = PlayerData.OpenFor(stage.Runtime, Path.Combine(blocker, "Kip"));

        stage.Launch();
        ProgressNotice.Show(stage.Runtime);
        stage.Seconds(1f);

        Assert.IsType<MemoryProgressStore>(data.Store);
        Assert.StartsWith("Data folder cannot be made: ", data.NotSavedReason);
        Assert.Equal("Progress cannot be saved on this computer. It is kept until the game closes.",
            stage.Component<Text>(ProgressNotice.TextName).Content);

        stage.Click("PlayButton", settle: 2f);
        Assert.Equal("Level1", stage.SceneName);
        // The notice outlives the change of scene, and only the six further seconds below end it.
        Assert.NotNull(stage.Runtime.Find(ProgressNotice.TextName));
        Assert.Equal(1, stage.Store.GetInt("Level2ADUnlock"));

        stage.Seconds(6f);
        Assert.Null(stage.Runtime.Find(ProgressNotice.TextName));
        Assert.Contains(stage.Log, line => line.StartsWith("Data folder cannot be made: ")
                                           && line.EndsWith("; this run keeps no log file and its progress stays in memory"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
