/*
 * Builds the picture for one of five vessel kinds by adding sprites and paths to the vessel
 * through the shared `VesselParts`. `Draw` is the entry point: it first sets `parts.Mirrored`,
 * then hands over to one private method per picture, with both cans sharing `OilCan`. Those
 * methods use coordinates relative to the mouth at (0, 0), with the bulk of the body at negative
 * X, and leave flipping to `parts.Sprite` and `parts.Path`. Only pictures are made here, with no
 * colliders or doors.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;

namespace Kip.Game.Scenes;

/// <summary>
/// The Oil group's vessels, all open: a steel drum with its tap, a red and a black oil can tipped
/// over their spouts, a grease gun and a crack in a rock. Each pours from the mouth at its origin,
/// and turns its body towards the middle of the screen.
/// </summary>
internal sealed class OilVesselArt(VesselParts parts)
{
    /// <summary>
    /// Being constants, these can serve as case labels in `Draw`. A new kind needs its constant, an
    /// entry in `Kinds` and a case of its own, or it is drawn as the rock.
    /// </summary>
    public const string OilFaucet = "3-1OilFaucet";
    public const string RedCan = "3-2OilRed";
    public const string OilGun = "3-3OilGun";
    public const string BlackCan = "3-4OilBlack";
    public const string Rock = "3-5OilRock";

    /// <summary>
    /// Matches case-sensitively, as the switch in `Draw` does. `Draw` itself does not consult this
    /// set.
    /// </summary>
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        OilFaucet, RedCan, OilGun, BlackCan, Rock,
    };

    private static readonly Rgba Drum = Rgba.FromBytes(52, 84, 136);
    private static readonly Rgba DrumDeep = Rgba.FromBytes(34, 58, 98);
    private static readonly Rgba CanRed = Rgba.FromBytes(206, 52, 44);
    private static readonly Rgba CanRedDeep = Rgba.FromBytes(150, 30, 28);
    private static readonly Rgba CanBlack = Rgba.FromBytes(48, 48, 56);
    private static readonly Rgba CanBlackDeep = Rgba.FromBytes(20, 20, 26);
    private static readonly Rgba Brass = Rgba.FromBytes(214, 170, 72);
    private static readonly Rgba BrassDeep = Rgba.FromBytes(160, 118, 40);
    private static readonly Rgba GunGreen = Rgba.FromBytes(70, 120, 80);
    private static readonly Rgba Stone = Rgba.FromBytes(140, 126, 110);
    private static readonly Rgba StoneLight = Rgba.FromBytes(172, 160, 144);
    private static readonly Rgba StoneDeep = Rgba.FromBytes(92, 82, 72);
    private static readonly Rgba Seep = Rgba.FromBytes(24, 22, 20);

    private static Rgba Outline => LevelPalette.Ink.WithAlpha(0.55f);

    /// <summary>
    /// The mirror flag must be set before the first piece, because `parts` reads it on each call. A
    /// vessel at X = -3 gets its drum at local X 2.2 instead of -2.2; one at exactly X = 0 stays
    /// unmirrored.
    /// </summary>
    public void Draw(string kind)
    {
        // Every Oil vessel reaches out to the left of its mouth; on the left of the screen it faces right.
        parts.Mirrored = parts.Vessel.LocalPosition.X < 0f;
        // The default covers `Rock` and also any unrecognised string, so an unknown kind draws a
        // rock rather than failing.
        switch (kind)
        {
            case OilFaucet: DrumTap(); break;
            case RedCan: OilCan(CanRed, CanRedDeep); break;
            case BlackCan: OilCan(CanBlack, CanBlackDeep); break;
            case OilGun: GreaseGun(); break;
            default: RockCrack(); break;
        }
    }

    /// <summary>A steel drum on its side with hoops and a filler cap, and a brass tap whose spout ends at the mouth.</summary>
    private void DrumTap()
    {
        // Spans X -3.6 to -0.8 and Y 0.2 to 3.6. The hoops repeat its width and sit 0.9 above and
        // below its centre, so resizing or moving the drum means changing them too.
        var drum = parts.Sprite("Drum", new RoundedRectangleShape(0.35f), new Vector2(2.8f, 3.4f), Drum, DrawOrder.Vessel, new Vector2(-2.2f, 1.9f));
        drum.OutlineColor = Outline;
        drum.OutlineWidth = 0.08f;
        parts.Sprite("HoopTop", Shape.Rectangle, new Vector2(2.8f, 0.2f), DrumDeep, DrawOrder.VesselDetail, new Vector2(-2.2f, 2.8f));
        parts.Sprite("HoopBottom", Shape.Rectangle, new Vector2(2.8f, 0.2f), DrumDeep, DrawOrder.VesselDetail, new Vector2(-2.2f, 1.0f));
        parts.Sprite("Cap", new RoundedRectangleShape(0.08f), new Vector2(0.6f, 0.3f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-2.8f, 3.7f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 2.4f), LevelPalette.Paper.WithAlpha(0.35f), DrawOrder.VesselDetail, new Vector2(-3.25f, 1.9f));
        // Runs from X -1.1 to 0.2, so it overlaps the drum's edge at -0.8 and reaches the spout at
        // X 0 without a gap.
        parts.Sprite("TapPipe", Shape.Capsule, new Vector2(1.3f, 0.42f), Brass, DrawOrder.Vessel, new Vector2(-0.45f, 0.9f));
        parts.Sprite("Spout", new RoundedRectangleShape(0.1f), new Vector2(0.46f, 0.8f), Brass, DrawOrder.Vessel, new Vector2(0f, 0.45f));
        parts.Sprite("SpoutRim", new RoundedRectangleShape(0.06f), new Vector2(0.56f, 0.16f), BrassDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.1f));
        parts.Sprite("Lever", Shape.Capsule, new Vector2(0.22f, 0.9f), BrassDeep, DrawOrder.VesselDetail, new Vector2(-0.35f, 1.45f), 20f);
        // Placed by hand at the lever's upper end: half of 0.9 turned by 20 degrees from (-0.35,
        // 1.45) gives about (-0.5, 1.87). A new lever angle or length needs a new knob position.
        parts.Sprite("LeverKnob", Shape.Circle, new Vector2(0.32f, 0.32f), CanRed, DrawOrder.VesselDetail, new Vector2(-0.5f, 1.85f));
    }

    /// <summary>A classic oil can tipped towards its long spout, with a thumb pump on top and a handle at the back.</summary>
    private void OilCan(Rgba body, Rgba deep)
    {
        // Negative degrees lean the can clockwise, towards the mouth on its right. The handle's
        // points are plain offsets from the centre, so they do not follow a change of tilt.
        const float tilt = -28f;
        var centre = new Vector2(-2.3f, 1.7f);
        parts.Path("Handle", [centre + new Vector2(-1.1f, -0.3f), centre + new Vector2(-1.6f, 0.4f), centre + new Vector2(-1.0f, 1.2f)], 0.22f, deep, DrawOrder.VesselBack);
        // The outline is given upright around the can's own centre and turned by the sprite's
        // rotation. Pieces placed separately must have their offsets turned through `Rotated` to
        // stay on the body.
        var can = parts.Sprite("Can", new PolygonShape([new(-1.1f, -0.9f), new(1.1f, -0.9f), new(1.0f, 0.5f), new(0.35f, 1.0f), new(-0.35f, 1.0f), new(-1.0f, 0.5f)]),
            Vector2.One, body, DrawOrder.Vessel, centre, tilt);
        can.OutlineColor = Outline;
        can.OutlineWidth = 0.08f;
        parts.Sprite("Base", Shape.Rectangle, new Vector2(2.2f, 0.22f), deep, DrawOrder.VesselDetail, centre + Rotated(new Vector2(0f, -0.8f), tilt), tilt);
        // Only the position follows the tilt. The label is a circle, and the drop on it is given
        // no rotation, so it stays upright.
        parts.Sprite("Label", Shape.Circle, new Vector2(0.8f, 0.8f), LevelPalette.Paper.WithAlpha(0.9f), DrawOrder.VesselDetail, centre + Rotated(new Vector2(0f, -0.15f), tilt));
        parts.Sprite("LabelDrop", new PolygonShape([new(0f, 0.5f), new(0.32f, -0.1f), new(0f, -0.45f), new(-0.32f, -0.1f)]), new Vector2(0.6f, 0.6f), deep, DrawOrder.VesselDetail + 1, centre + Rotated(new Vector2(0f, -0.15f), tilt));
        parts.Sprite("Pump", new RoundedRectangleShape(0.08f), new Vector2(0.35f, 0.5f), LevelPalette.MetalDeep, DrawOrder.VesselBack, centre + Rotated(new Vector2(-0.15f, 1.15f), tilt), tilt);
        // Works out to about (-1.70, 2.51). Only this end moves with the tilt; the other is fixed
        // just above the mouth, so the spout still meets the pour point if the can is moved or
        // tilted differently.
        var spoutBase = centre + Rotated(new Vector2(0.15f, 1.0f), tilt);
        parts.Path("Spout", [spoutBase, new Vector2(0f, 0.15f)], 0.2f, Brass, DrawOrder.Vessel);
        parts.Sprite("SpoutTip", Shape.Circle, new Vector2(0.26f, 0.26f), BrassDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.12f));
    }

    /// <summary>A grease gun: a long green barrel, a pump head with its lever and a short nozzle down to the mouth.</summary>
    private void GreaseGun()
    {
        var barrel = parts.Sprite("Barrel", new RoundedRectangleShape(0.25f), new Vector2(3.0f, 0.9f), GunGreen, DrawOrder.Vessel, new Vector2(-2.0f, 1.25f));
        barrel.OutlineColor = Outline;
        barrel.OutlineWidth = 0.07f;
        parts.Sprite("BarrelBand", Shape.Rectangle, new Vector2(0.18f, 0.9f), LevelPalette.Paper.WithAlpha(0.5f), DrawOrder.VesselDetail, new Vector2(-2.4f, 1.25f));
        parts.Sprite("EndCap", new RoundedRectangleShape(0.1f), new Vector2(0.35f, 1.05f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-3.55f, 1.25f));
        parts.Sprite("Plunger", Shape.Capsule, new Vector2(0.7f, 0.18f), LevelPalette.Metal, DrawOrder.VesselBack, new Vector2(-3.95f, 1.25f));
        // Covers X -0.6 to 0.3, overlapping the barrel's end at -0.5, and its bottom at Y 0.7
        // overlaps the nozzle's top at 0.775. The lever starts at its top edge, Y 1.9.
        parts.Sprite("Head", new RoundedRectangleShape(0.15f), new Vector2(0.9f, 1.2f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-0.15f, 1.3f));
        parts.Path("Lever", [new Vector2(-0.1f, 1.9f), new Vector2(-1.2f, 2.4f), new Vector2(-2.4f, 2.35f)], 0.2f, LevelPalette.MetalDeep, DrawOrder.VesselDetail);
        parts.Sprite("Nozzle", new RoundedRectangleShape(0.06f), new Vector2(0.26f, 0.75f), Brass, DrawOrder.Vessel, new Vector2(0f, 0.4f));
        parts.Sprite("NozzleTip", new RoundedRectangleShape(0.05f), new Vector2(0.36f, 0.16f), BrassDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.08f));
    }

    /// <summary>A boulder with a lit face and a shaded one, and the dark crack the oil seeps from down to the mouth.</summary>
    private void RockCrack()
    {
        // No position is passed, so these points are measured from the mouth itself, unlike the
        // can's.
        var rock = parts.Sprite("Rock", new PolygonShape([new(-3.0f, 0.3f), new(-2.6f, 2.6f), new(-1.0f, 3.5f), new(0.8f, 2.9f), new(1.2f, 1.2f), new(0.5f, 0.2f), new(-0.5f, 0.15f)]),
            Vector2.One, Stone, DrawOrder.Vessel);
        rock.OutlineColor = StoneDeep;
        rock.OutlineWidth = 0.08f;
        // Shares two corners with the rock, and the shaded face shares three. Move them together,
        // or the faces will no longer fit the outline.
        parts.Sprite("LitFace", new PolygonShape([new(-2.6f, 2.6f), new(-1.0f, 3.5f), new(-0.3f, 3.2f), new(-1.6f, 2.2f)]), Vector2.One, StoneLight, DrawOrder.VesselDetail);
        parts.Sprite("ShadeFace", new PolygonShape([new(0.8f, 2.9f), new(1.2f, 1.2f), new(0.5f, 0.2f), new(0.2f, 1.4f)]), Vector2.One, StoneDeep.WithAlpha(0.6f), DrawOrder.VesselDetail);
        // Starts inside the lit face, so it is ordered one above the faces to stay visible. The
        // twig branches from its second point, (-0.9, 1.9).
        parts.Path("Crack", [new Vector2(-1.4f, 2.9f), new Vector2(-0.9f, 1.9f), new Vector2(-0.4f, 1.4f), new Vector2(0f, 0.2f)], 0.16f, Seep, DrawOrder.VesselDetail + 1);
        parts.Path("Twig", [new Vector2(-0.9f, 1.9f), new Vector2(-1.5f, 1.3f)], 0.08f, Seep, DrawOrder.VesselDetail + 1);
        // Lies along the rock's upper left edge, and takes its colour from the level's palette,
        // not from a fixed one.
        parts.Sprite("Moss", Shape.Capsule, new Vector2(1.4f, 0.28f), parts.Palette.Light, DrawOrder.VesselDetail, new Vector2(-1.7f, 3.15f), 25f);
    }

    /// <summary>
    /// Turns an offset about (0, 0), counter-clockwise for positive degrees: (0, -0.8) at -28
    /// becomes about (-0.38, -0.71). It ignores mirroring, which `parts` applies afterwards to the
    /// finished position.
    /// </summary>
    private static Vector2 Rotated(Vector2 point, float degrees) =>
        Vector2.Transform(point, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
}
