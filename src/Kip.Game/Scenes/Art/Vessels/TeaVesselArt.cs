using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// The Tea group's vessels: a china teapot and a round clay one tipped over their spouts, a shake
/// cup hung upside down behind its cap, and the big and the small spoon holding their tea. Pictures
/// that reach out to one side turn towards the middle of the screen.
/// </summary>
internal sealed class TeaVesselArt(VesselParts parts)
{
    public const string Teapot = "4-1teapot";
    public const string ShakeCup = "4-2shakecup";
    public const string RoundTeapot = "4-5teapot";

    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        Teapot, ShakeCup, VesselOpenings.BigSpoon, VesselOpenings.SmallSpoon, RoundTeapot,
    };

    private static readonly BottleProfile ShakeCupProfile = new(0.6f, 0.5f, 1.15f, 1.3f, 4.0f, Corner: 0.2f);
    private static readonly Rgba China = Rgba.FromBytes(250, 246, 236);
    private static readonly Rgba ChinaBlue = Rgba.FromBytes(70, 110, 180);
    private static readonly Rgba Clay = Rgba.FromBytes(170, 88, 52);
    private static readonly Rgba ClayDeep = Rgba.FromBytes(120, 56, 30);
    private static readonly Rgba Silver = Rgba.FromBytes(206, 214, 226);
    private static readonly Rgba SilverDeep = Rgba.FromBytes(128, 140, 160);
    private static readonly Rgba Plastic = Rgba.FromBytes(236, 244, 250);

    /// <summary>The big spoon's bowl, the space that holds its tea; the small spoon's is three quarters of it.</summary>
    private static readonly Vector2 BigBowl = new(2.4f, 1.5f);
    private const float SmallSpoonScale = 0.78f;
    private const float BowlAlpha = 0.55f;
    private const float TippedBowlAngle = -28f;

    private static Rgba Outline => LevelPalette.Ink.WithAlpha(0.55f);

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        parts.Mirrored = kind != ShakeCup && parts.Vessel.LocalPosition.X < 0f;
        switch (kind)
        {
            case Teapot: TeapotArt(China, ChinaBlue, round: false); break;
            case RoundTeapot: TeapotArt(Clay, ClayDeep, round: true); break;
            case ShakeCup: ShakeCupArt(VesselOpenings.Doors[kind]); break;
            case VesselOpenings.BigSpoon: Spoon(BigBowl); break;
            default: Spoon(BigBowl * SmallSpoonScale); break;
        }
    }

    /// <summary>A teapot tipped to the right, its spout tapering down to the mouth; lid, knob and handle on the far side.</summary>
    private void TeapotArt(Rgba body, Rgba trim, bool round)
    {
        const float tilt = -22f;
        var centre = new Vector2(-2.1f, 1.9f);
        var size = round ? new Vector2(2.6f, 2.4f) : new Vector2(3.0f, 2.1f);
        parts.Path("Handle", [centre + new Vector2(-1.2f, 0.9f), centre + new Vector2(-2.0f, 0.3f), centre + new Vector2(-1.4f, -0.6f)], 0.28f, trim, DrawOrder.VesselBack);
        Vector2[] spout = [new(-1.25f, 2.05f), new(-0.45f, 1.35f), new(0.14f, 0.2f), new(-0.16f, 0.08f), new(-0.7f, 0.95f), new(-1.05f, 1.2f)];
        var spoutSprite = parts.Sprite("Spout", new PolygonShape(spout), Vector2.One, body, DrawOrder.Vessel);
        spoutSprite.OutlineColor = trim;
        spoutSprite.OutlineWidth = 0.08f;
        var pot = parts.Sprite("Pot", Shape.Circle, size, body, DrawOrder.Vessel, centre, tilt);
        pot.OutlineColor = trim;
        pot.OutlineWidth = 0.1f;
        parts.Sprite("Band", Shape.Capsule, new Vector2(size.X * 0.9f, 0.2f), trim, DrawOrder.VesselDetail, centre + new Vector2(0.05f, -0.2f), tilt);
        var lidAt = centre + new Vector2(-0.45f, size.Y * 0.46f);
        parts.Sprite("Lid", new RoundedRectangleShape(0.18f), new Vector2(1.3f, 0.38f), trim, DrawOrder.VesselDetail, lidAt, tilt);
        parts.Sprite("Knob", Shape.Circle, new Vector2(0.4f, 0.4f), trim, DrawOrder.VesselDetail, lidAt + new Vector2(-0.1f, 0.3f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.18f, 0.8f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, centre + new Vector2(-0.8f, 0.35f), tilt - 20f);
        if (!round) parts.Sprite("Flower", new PolygonShape([new(0f, 0.5f), new(0.18f, 0.18f), new(0.5f, 0f), new(0.18f, -0.18f), new(0f, -0.5f), new(-0.18f, -0.18f), new(-0.5f, 0f), new(-0.18f, 0.18f)]),
            new Vector2(0.7f, 0.7f), trim, DrawOrder.VesselDetail, centre + new Vector2(0.3f, 0.25f));
    }

    /// <summary>A clear shake cup hung upside down: its cap at the mouth is the door, a hidden bar behind it holds the tea.</summary>
    private void ShakeCupArt(DoorOpening door)
    {
        var profile = ShakeCupProfile;
        parts.HollowBody(profile.Inner(), Plastic.WithAlpha(0.45f), SilverDeep);
        parts.Sprite("Sleeve", new RoundedRectangleShape(0.1f), new Vector2(profile.BodyHalf * 2f, 0.9f), Palette.Deep.WithAlpha(0.85f), DrawOrder.Vessel, new Vector2(0f, profile.LabelY));
        parts.Sprite("SleeveLeaf", new PolygonShape([new(0f, 0.35f), new(0.3f, 0f), new(0f, -0.35f), new(-0.3f, 0f)]), Vector2.One, LevelPalette.Paper.WithAlpha(0.9f), DrawOrder.VesselDetail, new Vector2(0f, profile.LabelY));
        parts.Sprite("Base", new RoundedRectangleShape(0.1f), new Vector2(profile.BodyHalf * 2f + 0.1f, 0.25f), SilverDeep, DrawOrder.VesselDetail, new Vector2(0f, profile.BodyTop));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.14f, 1.6f), LevelPalette.Paper.WithAlpha(0.7f), DrawOrder.VesselDetail, new Vector2(-profile.BodyHalf + 0.3f, profile.LabelY + 0.9f));
        parts.Door(door, new RoundedRectangleShape(0.12f), new Vector2(profile.NeckHalf * 2f + 0.35f, 0.5f), Palette.Deep, new Vector2(0f, -0.15f));
        parts.DoorCollider(door, profile.NeckHalf * 2f);
    }

    /// <summary>
    /// A spoon whose bowl holds the tea over the mouth, its handle reaching up and away. The opening
    /// finds its parts by child index: child 1 is the level bowl that fades out, child 2 the tipped
    /// bowl that fades in, child 5 the bar that holds the tea.
    /// </summary>
    private void Spoon(Vector2 bowl)
    {
        var half = bowl.X / 2f;
        var centre = new Vector2(0f, bowl.Y / 2f);
        var picture = bowl + new Vector2(0.5f, 0.6f);
        var handleLength = bowl.X * 1.6f;
        var handleAngle = 18f * MathF.PI / 180f;
        var handleFrom = new Vector2(-half * 0.8f, bowl.Y * 0.85f);
        var handleCentre = handleFrom + new Vector2(-MathF.Cos(handleAngle), MathF.Sin(handleAngle)) * (handleLength / 2f);
        var handle = parts.Sprite("SpoonHandle", Shape.Capsule, new Vector2(handleLength, 0.34f), Silver, DrawOrder.VesselBack, handleCentre, -18f);
        handle.OutlineColor = SilverDeep;
        handle.OutlineWidth = 0.08f;
        var level = parts.Sprite("SpoonLevel", Shape.Circle, picture, Silver.WithAlpha(BowlAlpha), DrawOrder.Vessel, centre);
        level.OutlineColor = SilverDeep;
        level.OutlineWidth = 0.1f;
        var tipped = parts.Unseen("SpoonTipped", Shape.Circle, picture, Silver.WithAlpha(BowlAlpha), DrawOrder.Vessel, centre + new Vector2(0.15f, -0.1f), TippedBowlAngle);
        tipped.OutlineColor = SilverDeep;
        tipped.OutlineWidth = 0.1f;
        var walls = parts.Kit.Object("Walls", parts.Vessel).AddComponent<EdgeCollider>();
        walls.Points = [new(-half, 0f), new(-half, bowl.Y), new(half, bowl.Y), new(half, 0f)];
        walls.Friction = 0f;
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, bowl.Y * 0.55f), LevelPalette.Paper.WithAlpha(0.75f), DrawOrder.VesselDetail, new Vector2(-half * 0.6f, bowl.Y * 0.6f), 15f);
        parts.ChildBar("SpoonBar", new Vector2(0f, VesselParts.DoorColliderY), new Vector2(bowl.X, 0.2f));
    }
}
