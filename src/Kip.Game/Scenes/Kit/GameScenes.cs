using Kip.Engine.Scenes;
using Kip.Game.Menus;
using Kip.Game.Menus.Gallery;
using Kip.Game.State;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>Every scene of the game in the build list, and the one the game opens on.</summary>
public static class GameScenes
{
    /// <summary>
    /// The menu scenes come after the levels, whose build index is their number (1 to 80); index 0
    /// stays free, as it names no level.
    /// </summary>
    public const int MenuBuildIndex = LevelCatalogue.LevelCount + 1;
    public const int LevelSelectBuildIndex = MenuBuildIndex + 1;
    public const int GalleryBuildIndex = MenuBuildIndex + 2;
    public const int ShopBuildIndex = MenuBuildIndex + 3;
    public const int DailyBuildIndex = MenuBuildIndex + 4;

    /// <summary>
    /// Registers the menu scenes and the level scenes whose data files exist; given
    /// <paramref name="unavailable"/>, a broken level file's level is left out there (see <see cref="LevelScenes.Register(SceneBuildList, string, UnavailableLevels?)"/>).
    /// </summary>
    /// <returns>The scene the game opens on: the main menu.</returns>
    public static string Register(SceneBuildList buildList, string contentFolder, UnavailableLevels? unavailable = null)
    {
        LevelScenes.Register(buildList, contentFolder, unavailable);
        return RegisterMenus(buildList, contentFolder);
    }

    /// <summary>Registers the menu scenes only, for a start that loads the level files on its own (see <see cref="LevelScenes.LoadAll"/>).</summary>
    /// <returns>The scene the game opens on: the main menu.</returns>
    public static string RegisterMenus(SceneBuildList buildList, string contentFolder)
    {
        buildList.Add(MenuScript.SceneName, MenuBuildIndex, MenuSceneTemplate.Build);
        buildList.Add(SceneController.SceneName, LevelSelectBuildIndex, LevelSelectTemplate.Build);
        buildList.Add(MenuScript.GalleryScene, GalleryBuildIndex,
            context => new GalleryTemplate(GalleryPrices.Load(contentFolder, context.Runtime.Log)).Build(context));
        buildList.Add(MenuScript.ShopScene, ShopBuildIndex, ShopTemplate.Build);
        buildList.Add(MenuScript.DailyScene, DailyBuildIndex, DailyTemplate.Build);
        return MenuScript.SceneName;
    }
}
