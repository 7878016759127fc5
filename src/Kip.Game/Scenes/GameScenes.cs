using Kip.Engine.Scenes;

namespace Kip.Game.Scenes;

/// <summary>Every scene of the game in the build list, and the one the game opens on.</summary>
public static class GameScenes
{
    /// <summary>Registers the level scenes whose data files exist.</summary>
    /// <returns>The scene the game opens on.</returns>
    public static string Register(SceneBuildList buildList, string contentFolder)
    {
        var levels = LevelScenes.Register(buildList, contentFolder);
        return LevelScenes.SceneName(levels.Count > 0 ? levels[0] : 1);
    }
}
