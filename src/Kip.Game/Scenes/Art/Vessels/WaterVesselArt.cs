using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.LevelData;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// The Water group's vessels, each drawn around its mouth: a ribbed plastic bottle and a sports
/// bottle with its pull-up nozzle, both hung upside down behind their caps; a wall tap; a watering
/// can tipped towards its rose; a pipe with a hand wheel that bends down to the mouth.
/// </summary>
internal sealed class WaterVesselArt(VesselParts parts)
{
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        VesselKinds.WaterBottle, VesselKinds.SportWater, VesselKinds.WateringCan, VesselKinds.Faucet, VesselKinds.Pipe,
    };

    private const float NeckHalf = 0.5f;
    private const float NeckTop = 0.8f;
    private const float BodyHalf = 1.15f;
    private const float ShoulderTop = 1.6f;
    private const float BodyTop = 4.8f;
    private const float SportWaist = 0.85f;
    private const float BottleCorner = 0.3f;

    private static readonly Vector2 CapSize = new(1.3f, 0.45f);
    private const float CapY = -0.12f;
    /// <summary>The sports cap's wide collar round the whole neck, and the pull-up nozzle below it.</summary>
    private static readonly Vector2 CollarSize = new(1.35f, 0.8f);
    private const float CollarY = 0.4f;
    private static readonly Vector2 NozzleSize = new(0.56f, 0.42f);
    private const float NozzleY = -0.18f;

    private static readonly Rgba Shine = LevelPalette.Paper.WithAlpha(0.7f);
    private static readonly Rgba Rib = LevelPalette.Paper.WithAlpha(0.55f);

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        switch (kind)
        {
            case VesselKinds.Faucet: Faucet(); break;
            case VesselKinds.WateringCan: WateringCan(); break;
            case VesselKinds.Pipe: Pipe(); break;
            case VesselKinds.SportWater: SportBottle(VesselOpenings.Doors[kind]); break;
            default: WaterBottle(VesselOpenings.Doors[kind]); break;
        }
    }

    /// <summary>
    /// A plain plastic water bottle hung upside down: straight sides with ribs, a paper label with a
    /// drop, and its screw cap, the door, at the mouth.
    /// </summary>
    private void WaterBottle(DoorOpening door)
    {
        parts.HollowBody(BottleOutline(BodyHalf), Palette.Glass, Palette.Deep.WithAlpha(0.75f));
        var labelY = (ShoulderTop + BodyTop) / 2f;
        foreach (var ribY in new[] { ShoulderTop + 0.35f, BodyTop - 0.55f, BodyTop - 0.85f })
            parts.Sprite("Rib", Shape.Capsule, new Vector2(BodyHalf * 2f - 0.35f, 0.09f), Rib, DrawOrder.VesselDetail, new Vector2(0f, ribY));
        parts.Sprite("Label", Shape.Rectangle, new Vector2(BodyHalf * 2f - 0.1f, 1.0f), LevelPalette.Paper.WithAlpha(0.92f), DrawOrder.Vessel, new Vector2(0f, labelY));
        parts.Sprite("LabelDrop", new PolygonShape(Drop(0.28f)), Vector2.One, Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, labelY));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 1.6f), Shine, DrawOrder.VesselDetail, new Vector2(-BodyHalf + 0.35f, labelY + 1.0f));
        parts.Sprite("Ring", Shape.Rectangle, new Vector2(NeckHalf * 2f + 0.2f, 0.16f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, NeckTop - 0.1f));

        var cap = parts.Door(door, new RoundedRectangleShape(0.12f), CapSize, Palette.Deep, new Vector2(0f, CapY));
        foreach (var gripX in new[] { -0.35f, 0f, 0.35f })
            parts.Kit.Sprite("Grip", cap.Object, Shape.Rectangle, new Vector2(0.07f, CapSize.Y * 0.6f), Palette.Light.WithAlpha(0.7f), DrawOrder.VesselDetail + 1, new Vector2(gripX, 0f));
        parts.DoorCollider(door, NeckHalf * 2f);
    }

    /// <summary>
    /// A squeezy sports bottle hung upside down: a grip waist, a sleeve with a white swoosh, a
    /// wide collar and its pull-up nozzle, the door, at the mouth.
    /// </summary>
    private void SportBottle(DoorOpening door)
    {
        var inner = BottleOutline(SportWaist);
        parts.HollowBody(inner, Palette.Glass, Palette.Deep.WithAlpha(0.8f));
        var waistY = (ShoulderTop + BodyTop) / 2f;
        parts.Sprite("Sleeve", new PolygonShape(Sleeve(waistY)), Vector2.One, Palette.Deep.WithAlpha(0.9f), DrawOrder.Vessel);
        parts.Sprite("Swoosh", new PathShape([new(-0.55f, waistY - 0.2f), new(-0.1f, waistY - 0.35f), new(0.6f, waistY + 0.25f)], 0.14f),
            Vector2.One, LevelPalette.Paper, DrawOrder.VesselDetail);
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.14f, 1.1f), Shine, DrawOrder.VesselDetail, new Vector2(-BodyHalf + 0.32f, BodyTop - 0.9f));
        foreach (var ribY in new[] { ShoulderTop + 0.25f, BodyTop - 0.45f })
            parts.Sprite("Rib", Shape.Capsule, new Vector2(BodyHalf * 2f - 0.4f, 0.09f), Rib, DrawOrder.VesselDetail, new Vector2(0f, ribY));

        var collar = parts.Sprite("Collar", new RoundedRectangleShape(0.12f), CollarSize, Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, CollarY));
        foreach (var ridgeY in new[] { -0.2f, 0f, 0.2f })
            parts.Kit.Sprite("Ridge", collar.Object, Shape.Rectangle, new Vector2(CollarSize.X - 0.2f, 0.06f), Palette.Light.WithAlpha(0.6f), DrawOrder.VesselDetail + 1, new Vector2(0f, ridgeY));
        var nozzle = parts.Door(door, new RoundedRectangleShape(0.14f), NozzleSize, Palette.Light, new Vector2(0f, NozzleY));
        parts.Kit.Sprite("NozzleTip", nozzle.Object, Shape.Capsule, new Vector2(0.34f, 0.14f), Palette.Deep, DrawOrder.VesselDetail + 1, new Vector2(0f, -0.12f));
        parts.DoorCollider(door, NeckHalf * 2f);
    }

    private static Vector2[] BottleOutline(float waist) =>
    [
        new(-NeckHalf, 0f), new(-NeckHalf, NeckTop), new(-BodyHalf, ShoulderTop), new(-waist, (ShoulderTop + BodyTop) / 2f),
        new(-BodyHalf, BodyTop - BottleCorner), new(-BodyHalf + BottleCorner, BodyTop), new(BodyHalf - BottleCorner, BodyTop),
        new(BodyHalf, BodyTop - BottleCorner), new(waist, (ShoulderTop + BodyTop) / 2f), new(BodyHalf, ShoulderTop),
        new(NeckHalf, NeckTop), new(NeckHalf, 0f),
    ];

    /// <summary>The sleeve round the waist of the sports bottle: it follows the waist's narrowing.</summary>
    private static Vector2[] Sleeve(float waistY)
    {
        const float halfHeight = 0.7f;
        var edge = BodyHalf - (BodyHalf - SportWaist) * 0.45f;
        return
        [
            new(-edge, waistY - halfHeight), new(-SportWaist, waistY), new(-edge, waistY + halfHeight),
            new(edge, waistY + halfHeight), new(SportWaist, waistY), new(edge, waistY - halfHeight),
        ];
    }

    /// <summary>A water drop pointing up, <paramref name="size"/> across.</summary>
    private static Vector2[] Drop(float size)
    {
        var points = new List<Vector2> { new(0f, size * 1.5f) };
        for (var i = 0; i <= 8; i++)
        {
            var angle = MathF.PI * (i / 8f);
            points.Add(new Vector2(MathF.Cos(angle) * size, -MathF.Sin(angle) * size + size * 0.1f));
        }
        return points.ToArray();
    }

    /// <summary>A wall tap: a pipe from the left, a spout turning down to the mouth, a handle on top.</summary>
    private void Faucet()
    {
        parts.Sprite("WallPlate", new RoundedRectangleShape(0.15f), new Vector2(0.5f, 1.8f), LevelPalette.MetalDeep, DrawOrder.Vessel, new Vector2(-2.6f, 1.4f));
        parts.Sprite("Pipe", Shape.Capsule, new Vector2(2.9f, 0.8f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-1.1f, 1.4f));
        parts.Sprite("Spout", new RoundedRectangleShape(0.2f), new Vector2(0.8f, 1.5f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(0f, 0.9f));
        parts.Sprite("Mouth", new RoundedRectangleShape(0.08f), new Vector2(0.95f, 0.25f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.12f));
        parts.Sprite("Stem", Shape.Rectangle, new Vector2(0.3f, 0.6f), LevelPalette.MetalDeep, DrawOrder.VesselBack, new Vector2(-0.9f, 2.0f));
        parts.Sprite("Handle", Shape.Capsule, new Vector2(1.8f, 0.4f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(-0.9f, 2.35f));
        parts.Sprite("Knob", Shape.Circle, new Vector2(0.5f, 0.5f), Palette.Light, DrawOrder.VesselDetail, new Vector2(-0.9f, 2.35f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(2.2f, 0.14f), LevelPalette.Paper.WithAlpha(0.8f), DrawOrder.VesselDetail, new Vector2(-1.2f, 1.6f));
    }

    /// <summary>
    /// A watering can up and to the left of its rose, which is the mouth: a round-shouldered body
    /// tipped towards the rose, the arched handle over it, and the long spout ending in the rose.
    /// </summary>
    private const float RoseAngle = -42f;

    private void WateringCan()
    {
        const float tilt = -14f;
        var body = new Vector2(-2.15f, 1.45f);
        var spoutFoot = body + new Vector2(0.85f, -0.45f);
        var roseNeck = new Vector2(-0.42f, 0.42f);

        parts.Path("Spout", [spoutFoot, roseNeck], 0.26f, Palette.Deep, DrawOrder.VesselBack);
        parts.Path("SpoutShine", [spoutFoot + new Vector2(0.05f, 0.08f), roseNeck + new Vector2(0.02f, 0.08f)], 0.06f, Palette.Light, DrawOrder.VesselBack + 1);
        parts.Sprite("Rose", new PolygonShape([new(-0.2f, 0.12f), new(-0.2f, -0.12f), new(0.26f, -0.42f), new(0.26f, 0.42f)]),
            Vector2.One, LevelPalette.MetalDeep, DrawOrder.Vessel, new Vector2(-0.16f, 0.16f), RoseAngle);
        var face = parts.Sprite("RoseFace", new RoundedRectangleShape(0.05f), new Vector2(0.12f, 0.9f), LevelPalette.Metal, DrawOrder.VesselDetail, new Vector2(0.06f, -0.04f), RoseAngle);
        foreach (var holeY in new[] { -0.27f, -0.09f, 0.09f, 0.27f })
            parts.Kit.Sprite("Hole", face.Object, Shape.Circle, new Vector2(0.07f, 0.07f), LevelPalette.MetalDeep, DrawOrder.VesselDetail + 1, new Vector2(0f, holeY));

        parts.Path("Handle", Arch(body + new Vector2(-0.95f, 0.5f), body + new Vector2(0.55f, 1.05f), rise: 0.75f), 0.26f, Palette.Deep, DrawOrder.VesselBack);
        var can = parts.Sprite("Body", new RoundedRectangleShape(0.55f), new Vector2(2.1f, 1.9f), Palette.Deep, DrawOrder.Vessel, body, tilt);
        can.OutlineColor = LevelPalette.Ink.WithAlpha(0.2f);
        can.OutlineWidth = 0.06f;
        parts.Sprite("Band", Shape.Rectangle, new Vector2(2.05f, 0.3f), Palette.Light, DrawOrder.VesselDetail, body + new Vector2(0.08f, 0.35f), tilt);
        parts.Sprite("Lid", Shape.Capsule, new Vector2(1.0f, 0.26f), Palette.Light, DrawOrder.VesselDetail, body + new Vector2(-0.25f, 0.98f), tilt);
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.15f, 1.0f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, body + new Vector2(-0.72f, -0.2f), tilt);
    }

    /// <summary>
    /// A water main coming in from the left: couplings with bolts, a hand wheel on top,
    /// an elbow bending down and a flange at the mouth.
    /// </summary>
    private void Pipe()
    {
        const float runY = 1.05f;
        const float bore = 0.8f;
        var metal = LevelPalette.Metal;
        var deep = LevelPalette.MetalDeep;

        parts.Sprite("Pipe", Shape.Rectangle, new Vector2(3.8f, bore), metal, DrawOrder.Vessel, new Vector2(-2.45f, runY));
        parts.Path("Elbow", ArcDown(new Vector2(-0.55f, runY), radius: 0.55f), bore, metal, DrawOrder.Vessel);
        parts.Sprite("Drop", Shape.Rectangle, new Vector2(bore, 0.4f), metal, DrawOrder.Vessel, new Vector2(0f, 0.3f));
        parts.Sprite("PipeShine", Shape.Rectangle, new Vector2(3.6f, 0.12f), LevelPalette.Paper.WithAlpha(0.65f), DrawOrder.VesselDetail, new Vector2(-2.5f, runY + 0.2f));
        parts.Sprite("PipeShade", Shape.Rectangle, new Vector2(3.8f, 0.1f), deep.WithAlpha(0.6f), DrawOrder.VesselDetail, new Vector2(-2.45f, runY - bore / 2f + 0.05f));
        parts.Sprite("Flange", new RoundedRectangleShape(0.06f), new Vector2(1.15f, 0.24f), deep, DrawOrder.VesselDetail, new Vector2(0f, 0.08f));

        foreach (var x in new[] { -3.6f, -1.7f })
        {
            parts.Sprite("Coupling", new RoundedRectangleShape(0.06f), new Vector2(0.34f, bore + 0.26f), deep, DrawOrder.VesselDetail, new Vector2(x, runY));
            foreach (var boltY in new[] { runY + 0.35f, runY - 0.35f })
                parts.Sprite("Bolt", Shape.Circle, new Vector2(0.12f, 0.12f), metal, DrawOrder.VesselDetail + 1, new Vector2(x, boltY));
        }

        var wheelAt = new Vector2(-2.65f, runY + 0.95f);
        parts.Sprite("Stem", Shape.Rectangle, new Vector2(0.2f, 0.6f), deep, DrawOrder.VesselBack, new Vector2(wheelAt.X, runY + 0.55f));
        parts.Sprite("Wheel", Shape.Circle, new Vector2(0.95f, 0.95f), Palette.Deep, DrawOrder.VesselDetail, wheelAt);
        parts.Sprite("WheelHole", Shape.Circle, new Vector2(0.62f, 0.62f), Palette.Light, DrawOrder.VesselDetail + 1, wheelAt);
        foreach (var angle in new[] { 0f, 60f, 120f })
            parts.Sprite("Spoke", Shape.Rectangle, new Vector2(0.7f, 0.09f), Palette.Deep, DrawOrder.VesselDetail + 2, wheelAt, angle);
        parts.Sprite("Hub", Shape.Circle, new Vector2(0.2f, 0.2f), deep, DrawOrder.VesselDetail + 3, wheelAt);
    }

    /// <summary>A round arch from <paramref name="from"/> to <paramref name="to"/>, <paramref name="rise"/> above the line between them.</summary>
    private static Vector2[] Arch(Vector2 from, Vector2 to, float rise)
    {
        const int steps = 10;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            points[i] = Vector2.Lerp(from, to, t) + new Vector2(0f, MathF.Sin(MathF.PI * t) * rise);
        }
        return points;
    }

    /// <summary>A quarter circle from <paramref name="start"/>, heading right, bending down to head straight down.</summary>
    private static Vector2[] ArcDown(Vector2 start, float radius)
    {
        const int steps = 8;
        var centre = start - new Vector2(0f, radius);
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI / 2f * (1f - i / (float)steps);
            points[i] = centre + new Vector2(MathF.Sin(MathF.PI / 2f - angle) * radius, MathF.Cos(MathF.PI / 2f - angle) * radius);
        }
        return points;
    }
}
