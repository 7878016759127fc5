using Kip.Engine.Scenes;

namespace Kip.Game.Liquid;

/// <summary>
/// A liquid particle's tag is its state: created unmarked, marked once it has reached the cup.
/// Marking is one-way.
/// </summary>
public static class LiquidTags
{
    public const string Unmarked = "Water Particle";
    public const string Marked = "PassLimit";

    /// <summary>The physics layer every liquid particle lives on.</summary>
    public const int LiquidLayer = 9;

    public static bool IsLiquid(SceneObject candidate) => candidate.Tag is Unmarked or Marked;

    public static bool IsMarked(SceneObject candidate) => candidate.Tag == Marked;
}
