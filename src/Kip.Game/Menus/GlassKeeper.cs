using Kip.Engine.Scenes;
using Kip.Game.Liquid;

namespace Kip.Game.Menus;

/// <summary>
/// Keeps the menu's stream in its glass. The glass is wide and tall enough to catch the splashes
/// off the bobbing ball, but a rare drop kicked hard by the ball could still clear the rim and fall
/// past the buttons below; the moment one is beside the glass, under its rim, it goes.
/// </summary>
public sealed class GlassKeeper : Component
{
    /// <summary>Half the glass's inner width, from its middle (scene data).</summary>
    public float InnerHalfWidth;

    /// <summary>The rim's height above the glass's floor (scene data).</summary>
    public float RimHeight;

    private readonly List<SceneObject> _escaped = new();

    protected override void OnLateFrame()
    {
        var glass = Object.Position;
        foreach (var drop in Runtime.FindAllWithTag(LiquidTags.Unmarked))
        {
            var at = drop.Position;
            if (at.Y < glass.Y + RimHeight && MathF.Abs(at.X - glass.X) > InnerHalfWidth) _escaped.Add(drop);
            else if (at.Y < glass.Y) _escaped.Add(drop);
        }
        foreach (var drop in _escaped) drop.Remove();
        _escaped.Clear();
    }
}
