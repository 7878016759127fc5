using Kip.Engine.Storage;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>The group the menus are dressed in: the one whose level was started last.</summary>
public static class MenuColors
{
    /// <summary>"PlayNowTag" as a group; absent or not a group number means Water.</summary>
    public static LevelGroup CurrentGroup(IProgressStore store)
    {
        var stored = (LevelGroup)store.GetInt(ProgressKeys.PlayNowTag);
        return Enum.IsDefined(stored) ? stored : LevelGroup.Water;
    }

    public static GroupColorPair Current(IProgressStore store) => GroupColors.InMainMenu(CurrentGroup(store));
}
