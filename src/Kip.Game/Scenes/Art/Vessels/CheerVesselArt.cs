using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// The Cheer group's vessels, each hung or tipped over its mouth: a wine bottle with its cork, a square
/// whisky bottle with its stopper, a sake flask capped by its little cup, a cocktail shaker with its cap,
/// and an open beer mug whose foam spills over the lip as it pours.
/// </summary>
internal sealed class CheerVesselArt(VesselParts parts)
{
    public const string Wine = "Wine";
    public const string Whisky = "Whisky";
    public const string Sake = "Sake";
    public const string Cocktail = "Cockta";

    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        Wine, Whisky, Sake, Cocktail, VesselOpenings.Beer,
    };

    private static readonly BottleProfile WineBottle = new(0.42f, 1.6f, 1.0f, 2.6f, 5.6f);
    private static readonly BottleProfile WhiskyBottle = new(0.45f, 1.0f, 1.3f, 1.4f, 4.4f, Corner: 0.15f);

    // Right halves, from the mouth up; the left half mirrors them.
    private static readonly Vector2[] SakeFlaskHalf =
    [
        new(0.5f, 0f), new(0.36f, 0.25f), new(0.36f, 1.1f), new(0.62f, 1.6f), new(1.0f, 2.3f),
        new(1.3f, 3.0f), new(1.4f, 3.6f), new(1.32f, 4.05f), new(1.05f, 4.3f),
    ];
    private static readonly Vector2[] ShakerHalf =
    [
        new(0.4f, 0f), new(0.4f, 0.55f), new(0.95f, 1.25f), new(1.08f, 1.5f), new(0.86f, 4.7f),
    ];

    private static readonly Rgba WineGlass = Rgba.FromBytes(60, 100, 62, 170);
    private static readonly Rgba Foil = Rgba.FromBytes(128, 24, 40);
    private static readonly Rgba Grape = Rgba.FromBytes(110, 40, 90);
    private static readonly Rgba Leaf = Rgba.FromBytes(90, 150, 70);
    private static readonly Rgba Cork = Rgba.FromBytes(196, 148, 96);
    private static readonly Rgba AmberGlass = Rgba.FromBytes(205, 140, 60, 120);
    private static readonly Rgba Oak = Rgba.FromBytes(120, 74, 40);
    private static readonly Rgba LabelBlack = Rgba.FromBytes(34, 30, 30);
    private static readonly Rgba LabelGold = Rgba.FromBytes(222, 176, 70);
    private static readonly Rgba Porcelain = Rgba.FromBytes(246, 242, 232);
    private static readonly Rgba Indigo = Rgba.FromBytes(44, 70, 140);
    private static readonly Rgba Blossom = Rgba.FromBytes(214, 52, 46);
    private static readonly Rgba Steel = Rgba.FromBytes(204, 214, 226, 200);
    private static readonly Rgba SteelDeep = Rgba.FromBytes(130, 144, 162);
    private static readonly Rgba Teal = Rgba.FromBytes(30, 150, 150);
    private static readonly Rgba Lime = Rgba.FromBytes(160, 205, 70);
    private static readonly Rgba MugGlass = Rgba.FromBytes(255, 255, 255, 120);
    private static readonly Rgba Beer = Rgba.FromBytes(250, 196, 60);
    private static readonly Rgba Foam = Rgba.FromBytes(255, 253, 244);
    private const float MugEdge = 0.07f;

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        switch (kind)
        {
            case Wine: WineBottleArt(VesselOpenings.Doors[kind]); break;
            case Whisky: WhiskyBottleArt(VesselOpenings.Doors[kind]); break;
            case Sake: SakeFlaskArt(VesselOpenings.Doors[kind]); break;
            case Cocktail: ShakerArt(VesselOpenings.Doors[kind]); break;
            default: BeerMug(); break;
        }
    }

    /// <summary>A tall dark-green bottle with a long neck in red foil, a vine label and a cork for its door.</summary>
    private void WineBottleArt(DoorOpening door)
    {
        var p = WineBottle;
        parts.HollowBody(p.Inner(), WineGlass, Palette.Deep.WithAlpha(0.85f));
        parts.Sprite("Foil", new RoundedRectangleShape(0.08f), new Vector2(p.NeckHalf * 2f + 0.16f, 1.1f), Foil, DrawOrder.Vessel, new Vector2(0f, 0.75f));
        parts.Sprite("FoilRing", Shape.Rectangle, new Vector2(p.NeckHalf * 2f + 0.2f, 0.12f), LabelGold, DrawOrder.VesselDetail, new Vector2(0f, 1.25f));
        var label = p.LabelY - 0.2f;
        parts.Sprite("Label", new RoundedRectangleShape(0.12f), new Vector2(p.BodyHalf * 2f - 0.16f, 1.5f), LevelPalette.Paper.WithAlpha(0.95f), DrawOrder.Vessel, new Vector2(0f, label));
        // A bunch of grapes hanging from its leaf; the bottle is upside down, so the bunch points up.
        parts.Sprite("Leaf", Shape.Circle, new Vector2(0.5f, 0.3f), Leaf, DrawOrder.VesselDetail, new Vector2(0.1f, label - 0.45f), 20f);
        Vector2[] grapes = [new(-0.16f, -0.2f), new(0.16f, -0.2f), new(0f, 0.05f), new(-0.28f, 0.05f), new(0.28f, 0.05f), new(-0.13f, 0.3f), new(0.13f, 0.3f), new(0f, 0.52f)];
        for (var i = 0; i < grapes.Length; i++)
            parts.Sprite("Grape" + i, Shape.Circle, new Vector2(0.24f), Grape, DrawOrder.VesselDetail, new Vector2(0f, label) + grapes[i]);
        parts.Sprite("Punt", Shape.Capsule, new Vector2(1.1f, 0.18f), Palette.Deep.WithAlpha(0.5f), DrawOrder.Vessel, new Vector2(0f, p.BodyTop - 0.25f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 2.0f), LevelPalette.Paper.WithAlpha(0.55f), DrawOrder.VesselDetail, new Vector2(-p.BodyHalf + 0.28f, p.BodyTop - 1.3f));
        var cork = parts.Door(door, new RoundedRectangleShape(0.12f), new Vector2(p.NeckHalf * 2f + 0.04f, 0.6f), Cork, new Vector2(0f, -0.12f));
        cork.OutlineColor = Oak.WithAlpha(0.6f);
        parts.DoorCollider(door, p.NeckHalf * 2f);
    }

    /// <summary>A square amber bottle with a short neck, a black-and-gold label and a wooden stopper for its door.</summary>
    private void WhiskyBottleArt(DoorOpening door)
    {
        var p = WhiskyBottle;
        parts.HollowBody(p.Inner(), AmberGlass, Palette.Deep.WithAlpha(0.85f));
        var label = parts.Sprite("Label", new PolygonShape([new(0f, -0.75f), new(0.95f, 0f), new(0f, 0.75f), new(-0.95f, 0f)]), Vector2.One, LabelBlack, DrawOrder.Vessel, new Vector2(0f, p.LabelY));
        label.OutlineColor = LabelGold;
        label.OutlineWidth = 0.07f;
        parts.Sprite("LabelBand", Shape.Rectangle, new Vector2(1.1f, 0.14f), LabelGold, DrawOrder.VesselDetail, new Vector2(0f, p.LabelY));
        parts.Sprite("Seal", Shape.Rectangle, new Vector2(p.NeckHalf * 2f + 0.14f, 0.5f), LabelBlack, DrawOrder.Vessel, new Vector2(0f, 0.6f));
        parts.Sprite("SealStripe", Shape.Rectangle, new Vector2(p.NeckHalf * 2f + 0.18f, 0.1f), LabelGold, DrawOrder.VesselDetail, new Vector2(0f, 0.6f));
        parts.Sprite("Base", Shape.Rectangle, new Vector2(p.BodyHalf * 2f - 0.2f, 0.12f), Palette.Deep.WithAlpha(0.45f), DrawOrder.Vessel, new Vector2(0f, p.BodyTop - 0.22f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.18f, 1.8f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, new Vector2(-p.BodyHalf + 0.3f, p.LabelY + 0.4f));
        var stopper = parts.Door(door, new RoundedRectangleShape(0.14f), new Vector2(p.NeckHalf * 2f + 0.55f, 0.42f), Oak, new Vector2(0f, -0.2f));
        stopper.OutlineColor = LabelBlack.WithAlpha(0.5f);
        parts.DoorCollider(door, p.NeckHalf * 2f);
    }

    /// <summary>A round white sake flask with an indigo wave band, capped upside down by its little cup.</summary>
    private void SakeFlaskArt(DoorOpening door)
    {
        var inner = Mirrored(SakeFlaskHalf);
        parts.HollowBody(inner, Porcelain, Indigo.WithAlpha(0.85f));
        parts.Sprite("NeckBand", Shape.Rectangle, new Vector2(0.86f, 0.14f), Indigo, DrawOrder.Vessel, new Vector2(0f, 1.0f));
        parts.Sprite("FootBand", Shape.Rectangle, new Vector2(2.5f, 0.14f), Indigo, DrawOrder.Vessel, new Vector2(0f, 4.02f));
        // Brushed waves around the belly, and a plum blossom above them.
        Vector2[] wave = [new(-1.2f, 3.3f), new(-0.8f, 3.05f), new(-0.4f, 3.3f), new(0f, 3.05f), new(0.4f, 3.3f), new(0.8f, 3.05f), new(1.2f, 3.3f)];
        parts.Path("Wave", wave, 0.12f, Indigo, DrawOrder.Vessel);
        parts.Path("Wave2", wave.Select(p => p + new Vector2(0f, 0.35f)).ToArray(), 0.12f, Indigo.WithAlpha(0.7f), DrawOrder.Vessel);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            parts.Sprite("Petal" + i, Shape.Circle, new Vector2(0.2f), Blossom, DrawOrder.VesselDetail, new Vector2(0.55f, 2.35f) + 0.13f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 1.1f), LevelPalette.Paper.WithAlpha(0.85f), DrawOrder.VesselDetail, new Vector2(-0.95f, 2.7f), -12f);
        // The little cup (ochoko) sits over the lip, its foot down.
        var cup = parts.Door(door, new PolygonShape([new(-0.5f, 0.2f), new(0.5f, 0.2f), new(0.32f, -0.2f), new(-0.32f, -0.2f)]), new Vector2(1.3f, 1f), Porcelain, new Vector2(0f, -0.18f));
        cup.OutlineColor = Indigo;
        cup.OutlineWidth = 0.07f;
        parts.DoorCollider(door, SakeFlaskHalf[1].X * 2f + 0.1f);
    }

    /// <summary>A steel cobbler shaker with a teal band and a lime wedge, its cap over the spout as the door.</summary>
    private void ShakerArt(DoorOpening door)
    {
        var inner = Mirrored(ShakerHalf);
        parts.HollowBody(inner, Steel, SteelDeep);
        parts.Sprite("Joint", new RoundedRectangleShape(0.06f), new Vector2(2.3f, 0.22f), SteelDeep, DrawOrder.Vessel, new Vector2(0f, 1.48f));
        parts.Sprite("StrainerRing", Shape.Rectangle, new Vector2(0.95f, 0.12f), SteelDeep, DrawOrder.Vessel, new Vector2(0f, 0.6f));
        parts.Sprite("Band", Shape.Rectangle, new Vector2(1.9f, 0.5f), Teal, DrawOrder.Vessel, new Vector2(0f, 3.1f));
        parts.Sprite("Lime", new PolygonShape([new(-0.5f, 0f), new(0.5f, 0f), new(0f, 0.5f)]), new Vector2(0.9f, 0.9f), Lime, DrawOrder.VesselDetail, new Vector2(0.45f, 3.75f), 180f);
        parts.Sprite("Base", Shape.Rectangle, new Vector2(1.8f, 0.16f), SteelDeep, DrawOrder.Vessel, new Vector2(0f, 4.55f));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 2.2f), LevelPalette.Paper.WithAlpha(0.75f), DrawOrder.VesselDetail, new Vector2(-0.6f, 2.8f), -3f);
        var cap = parts.Door(door, new RoundedRectangleShape(0.16f), new Vector2(1.05f, 0.5f), SteelDeep, new Vector2(0f, -0.15f));
        cap.OutlineColor = LevelPalette.Ink.WithAlpha(0.35f);
        parts.DoorCollider(door, ShakerHalf[0].X * 2f);
    }

    // The mug in its own frame: centred, its open rim up; tipped so that the lower corner of the rim is the mouth.
    private const float MugTilt = -125f;
    private static readonly Vector2 MugSize = new(1.8f, 2.4f);

    /// <summary>An open glass beer mug tipped over its lip, a foam head at the rim; more foam spills over the lip as it pours.</summary>
    private void BeerMug()
    {
        var lip = new Vector2(MugSize.X / 2f, MugSize.Y / 2f);
        var centre = -Vector2.Transform(lip, Matrix3x2.CreateRotation(MugTilt * MathF.PI / 180f));
        var mug = parts.Kit.Object("Mug", parts.Vessel, centre, MugTilt);
        var kit = parts.Kit;
        var half = MugSize / 2f;
        kit.Path("Handle", mug, [new(-half.X + 0.1f, half.Y - 0.5f), new(-half.X - 0.6f, half.Y - 0.6f), new(-half.X - 0.65f, -half.Y + 0.7f), new(-half.X + 0.1f, -half.Y + 0.55f)], 0.3f, Palette.Deep, DrawOrder.VesselBack);
        var glass = kit.Sprite("Glass", mug, new RoundedRectangleShape(0.25f), MugSize, MugGlass, DrawOrder.VesselBack);
        var beer = kit.Sprite("Beer", mug, new RoundedRectangleShape(0.2f), new Vector2(MugSize.X - 0.24f, MugSize.Y - 0.5f), Beer, DrawOrder.Vessel, new Vector2(0f, -0.2f));
        glass.OutlineColor = Palette.Deep;
        glass.OutlineWidth = 0.1f;
        // The see-through glass draws its rim faintly: the beer carries an edge of its own, so the
        // mug stands out from the pale ground.
        beer.OutlineColor = Palette.Title;
        beer.OutlineWidth = MugEdge;
        for (var i = 0; i < 3; i++)
            kit.Sprite("Dimple" + i, mug, Shape.Capsule, new Vector2(0.14f, 1.3f), LevelPalette.Paper.WithAlpha(0.45f), DrawOrder.VesselDetail, new Vector2(-0.5f + i * 0.5f, -0.25f));
        kit.Sprite("Head", mug, Shape.Capsule, new Vector2(MugSize.X + 0.15f, 0.6f), Foam, DrawOrder.VesselDetail, new Vector2(0f, half.Y - 0.1f));
        for (var i = 0; i < 3; i++)
            kit.Sprite("Bubble" + i, mug, Shape.Circle, new Vector2(0.42f), Foam, DrawOrder.VesselDetail, new Vector2(-0.55f + i * 0.55f, half.Y + 0.12f));
        var spill = kit.Sprite(WateringObjectController.BeerCoverName, mug, Shape.Capsule, new Vector2(0.55f, 1.0f), Foam, DrawOrder.VesselDetail, new Vector2(half.X - 0.1f, half.Y - 0.2f));
        spill.Alpha = 0f;
    }

    private static Vector2[] Mirrored(Vector2[] rightHalf) =>
        rightHalf.Select(p => p with { X = -p.X }).Concat(rightHalf.Reverse()).ToArray();
}
