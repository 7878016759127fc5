using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>The Tea group's vessels: two teapots, a shake cup behind its lid, and the big and small spoon.</summary>
internal sealed class TeaVesselArt(VesselParts parts)
{
    public const string Teapot = "4-1teapot";
    public const string ShakeCup = "4-2shakecup";
    public const string RoundTeapot = "4-5teapot";

    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        Teapot, ShakeCup, VesselOpenings.BigSpoon, VesselOpenings.SmallSpoon, RoundTeapot,
    };

    private static readonly BottleProfile ShakeCupProfile = new(0.55f, 0.6f, 1.1f, 1.2f, 4.2f, Corner: 0.25f);
    private static readonly Rgba China = Rgba.FromBytes(250, 246, 236);
    private static readonly Rgba Clay = Rgba.FromBytes(168, 92, 60);
    private static readonly Rgba Silver = Rgba.FromBytes(205, 212, 222);

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        switch (kind)
        {
            case Teapot: TeapotArt(China, Palette.Deep); break;
            case RoundTeapot: TeapotArt(Clay, China); break;
            case ShakeCup: ShakeCupArt(VesselOpenings.Doors[kind]); break;
            case VesselOpenings.BigSpoon: Spoon(1f); break;
            default: Spoon(0.75f); break;
        }
    }

    /// <summary>A teapot up to the left of its spout, which ends at the mouth.</summary>
    private void TeapotArt(Rgba body, Rgba trim)
    {
        var pot = parts.Sprite("Pot", Shape.Circle, new Vector2(2.6f, 2.2f), body, DrawOrder.Vessel, new Vector2(-2.0f, 1.6f));
        pot.OutlineColor = Palette.Deep;
        pot.OutlineWidth = 0.08f;
        parts.Path("Spout", [new Vector2(-1.0f, 1.2f), new Vector2(-0.4f, 0.9f), new Vector2(0f, 0.2f)], 0.36f, body, DrawOrder.VesselBack);
        parts.Path("Handle", [new Vector2(-3.2f, 2.2f), new Vector2(-3.8f, 1.7f), new Vector2(-3.2f, 1.0f)], 0.24f, trim, DrawOrder.VesselBack);
        parts.Sprite("Lid", new RoundedRectangleShape(0.2f), new Vector2(1.2f, 0.35f), trim, DrawOrder.VesselDetail, new Vector2(-2.0f, 2.75f));
        parts.Sprite("Knob", Shape.Circle, new Vector2(0.35f, 0.35f), trim, DrawOrder.VesselDetail, new Vector2(-2.0f, 3.0f));
        parts.Sprite("Band", Shape.Rectangle, new Vector2(2.3f, 0.2f), trim, DrawOrder.VesselDetail, new Vector2(-2.0f, 1.4f));
    }

    private void ShakeCupArt(DoorOpening door)
    {
        parts.HollowBody(ShakeCupProfile.Inner(), Silver.WithAlpha(0.5f), LevelPalette.MetalDeep);
        parts.Sprite("Band", Shape.Rectangle, new Vector2(ShakeCupProfile.BodyHalf * 2f, 0.3f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, ShakeCupProfile.LabelY));
        parts.Door(door, new RoundedRectangleShape(0.12f), new Vector2(ShakeCupProfile.NeckHalf * 2f + 0.3f, 0.5f), Palette.Deep, new Vector2(0f, -0.15f));
        parts.DoorCollider(door, ShakeCupProfile.NeckHalf * 2f);
    }

    /// <summary>
    /// A spoon whose bowl holds the tea over the mouth. The opening finds its parts by child index:
    /// child 1 is the level spoon that fades out, child 2 the tipped spoon that fades in, child 5 the
    /// bar that holds the tea.
    /// </summary>
    private void Spoon(float scale)
    {
        var bowlHalf = 0.75f * scale;
        var bowlTop = 1.3f * scale;
        parts.Sprite("SpoonHandle", Shape.Capsule, new Vector2(3.4f * scale, 0.35f * scale), Silver, DrawOrder.VesselBack, new Vector2(-2.4f * scale, bowlTop + 0.2f), 15f);
        parts.Sprite("SpoonLevel", Shape.Circle, new Vector2(bowlHalf * 2.2f, bowlTop * 1.2f), Silver, DrawOrder.Vessel, new Vector2(0f, bowlTop * 0.55f));
        parts.Unseen("SpoonTipped", Shape.Circle, new Vector2(bowlHalf * 2.2f, bowlTop * 1.1f), Silver, DrawOrder.Vessel, new Vector2(0.1f, bowlTop * 0.5f), -30f);
        var walls = parts.Kit.Object("Walls", parts.Vessel).AddComponent<Kip.Engine.Physics.EdgeCollider>();
        walls.Points = [new(-bowlHalf, 0f), new(-bowlHalf, bowlTop), new(bowlHalf, bowlTop), new(bowlHalf, 0f)];
        walls.Friction = 0f;
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.15f, bowlTop * 0.6f), LevelPalette.Paper.WithAlpha(0.7f), DrawOrder.VesselDetail, new Vector2(-bowlHalf * 0.5f, bowlTop * 0.6f));
        parts.ChildBar("SpoonBar", new Vector2(0f, VesselParts.DoorColliderY), new Vector2(bowlHalf * 2f, 0.2f));
    }
}
