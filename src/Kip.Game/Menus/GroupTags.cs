using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>Reads a group tag ("WaterLevels"...) back into its level group.</summary>
public static class GroupTags
{
    public static bool TryParse(string tag, out LevelGroup group)
    {
        foreach (var candidate in Enum.GetValues<LevelGroup>())
        {
            if (candidate.Tag() != tag) continue;
            group = candidate;
            return true;
        }
        group = default;
        return false;
    }

    /// <summary>The group of an object tagged with a group tag.</summary>
    /// <exception cref="InvalidOperationException">The tag is no group tag: the scene is built wrong.</exception>
    public static LevelGroup Of(string tag) =>
        TryParse(tag, out var group) ? group : throw new InvalidOperationException($"'{tag}' is not a level group tag");
}
