namespace Kip.Game.State;

/// <summary>
/// The four groups of 20 levels. The numeric value is the group number that
/// "PlayNowTag" holds and that orders the group titles of a level scene.
/// </summary>
public enum LevelGroup
{
    Water = 0,
    Cheer = 1,
    Oil = 2,
    Tea = 3,
}
