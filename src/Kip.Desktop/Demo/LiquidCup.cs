/*
 * Assembles the cup from a parent object and three child walls, each with a collider and a
 * matching sprite. Build works out the wall positions from the inner size, so callers give the
 * space for the liquid and the thickness is added outside it.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Desktop.Demo;

/// <summary>A glass cup of three static walls, open at the top, drawn as rounded bars.</summary>
public static class LiquidCup
{
    public const float WallThickness = 0.35f;

    public static readonly Rgba GlassColor = new(1f, 1f, 1f, 0.55f);
    public static readonly Rgba GlassEdgeColor = Rgba.FromBytes(70, 90, 110);

    /// <summary>Builds the cup with its inside bottom centre at <paramref name="bottomCentre"/>.</summary>
    public static SceneObject Build(SceneBuildContext context, Vector2 bottomCentre, Vector2 innerSize, int sortingOrder)
    {
        var cup = context.Create("Cup");
        cup.Position = new Vector3(bottomCentre, 0f);
        // Distance from the cup's middle to a side wall's centre. An inner width of 5.8 gives 2.9
        // + 0.175 = 3.075, which puts the wall's inner face exactly at 2.9.
        var halfWidth = innerSize.X / 2f + WallThickness / 2f;
        // Lowered by half its thickness so its top face is at the cup's origin, and widened by two
        // thicknesses (5.8 to 6.5) to close the corners under the side walls.
        Wall(context, cup, "Bottom", new Vector2(0f, -WallThickness / 2f), new Vector2(innerSize.X + 2f * WallThickness, WallThickness), sortingOrder);
        Wall(context, cup, "Left", new Vector2(-halfWidth, innerSize.Y / 2f), new Vector2(WallThickness, innerSize.Y), sortingOrder);
        Wall(context, cup, "Right", new Vector2(halfWidth, innerSize.Y / 2f), new Vector2(WallThickness, innerSize.Y), sortingOrder);
        return cup;
    }

    private static void Wall(SceneBuildContext context, SceneObject cup, string name, Vector2 at, Vector2 size, int sortingOrder)
    {
        var wall = context.Create(name, cup);
        // Relative to the cup, so the walls move with it.
        wall.LocalPosition = new Vector3(at, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        var sprite = wall.AddComponent<ShapeSprite>();
        sprite.Shape = new RoundedRectangleShape(WallThickness / 2f);
        sprite.Size = size;
        sprite.Color = GlassColor;
        sprite.OutlineColor = GlassEdgeColor;
        sprite.OutlineWidth = 0.06f;
        sprite.SortingOrder = sortingOrder;
    }
}
