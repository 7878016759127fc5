using System.Globalization;
using Kip.Engine.Scenes;
using Kip.Game.LevelData;
using Kip.Game.State;

namespace Kip.Game.Scenes;

/// <summary>Puts every level whose data file exists into the build list, at the build index of its number.</summary>
public static class LevelScenes
{
    private const string ScenePrefix = "Level";

    public static string SceneName(int level) => ScenePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads and checks every level file before anything is registered, so a broken file is found
    /// at start with all its faults listed instead of failing when its level is opened. Given
    /// <paramref name="unavailable"/> (the game), a broken file's level is left out there, so it shows
    /// as unavailable and the rest plays; without it (tools, tests) a broken file stops the start.
    /// </summary>
    /// <returns>The level numbers registered, ascending.</returns>
    /// <exception cref="LevelDataException">Without <paramref name="unavailable"/>: a level file has faults; the faults of every broken file are listed.</exception>
    public static IReadOnlyList<int> Register(SceneBuildList buildList, string contentFolder, UnavailableLevels? unavailable = null) =>
        // A level already in the list (the one a designer watches) builds itself.
        Register(buildList, LoadAll(contentFolder, buildList.Contains, unavailable));

    /// <summary>Registers levels loaded before (by <see cref="LoadAll"/>), for runs that share one loading.</summary>
    public static IReadOnlyList<int> Register(SceneBuildList buildList, IReadOnlyList<NumberedLevel> levels)
    {
        foreach (var (number, level) in levels)
            buildList.Add(SceneName(number), number, new LevelSceneTemplate(number, level).Build);
        return levels.Select(l => l.Number).ToList();
    }

    /// <summary>
    /// Loads and checks every level file of the content folder but those <paramref name="skip"/> names, ascending;
    /// given <paramref name="unavailable"/>, a broken file is left out there.
    /// </summary>
    /// <exception cref="LevelDataException">Without <paramref name="unavailable"/>: a level file has faults; the faults of every broken file are listed.</exception>
    public static IReadOnlyList<NumberedLevel> LoadAll(string contentFolder, Func<int, bool>? skip = null, UnavailableLevels? unavailable = null)
    {
        var loaded = new List<NumberedLevel>();
        var errors = new List<LevelDataError>();
        for (var number = LevelCatalogue.FirstLevelNumber; number <= LevelCatalogue.LevelCount; number++)
        {
            var path = LevelFiles.PathOf(contentFolder, number);
            if (!File.Exists(path) || skip?.Invoke(number) == true) continue;
            try
            {
                loaded.Add(new NumberedLevel(number, LevelDataLoader.Load(path)));
            }
            catch (LevelDataException e) when (unavailable is not null)
            {
                unavailable.LeaveOut(number, e.Errors);
            }
            catch (LevelDataException e)
            {
                errors.AddRange(e.Errors);
            }
        }
        if (errors.Count > 0) throw new LevelDataException(errors);
        return loaded;
    }
}

/// <summary>A level's data with the number it is played at.</summary>
public readonly record struct NumberedLevel(int Number, LevelFile Level);
