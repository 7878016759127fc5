using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>The Cheer group's vessels: wine, whisky and sake bottles and a cocktail shaker hung upside down behind their doors, and a beer can.</summary>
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
    private static readonly BottleProfile SakeFlask = new(0.4f, 1.1f, 1.25f, 2.2f, 4.0f, Corner: 0.6f);
    private static readonly BottleProfile Shaker = new(0.5f, 0.7f, 1.05f, 1.5f, 4.6f, Corner: 0.2f);

    private static readonly Rgba WineGlass = Rgba.FromBytes(70, 110, 70, 150);
    private static readonly Rgba AmberGlass = Rgba.FromBytes(200, 140, 60, 110);
    private static readonly Rgba Porcelain = Rgba.FromBytes(245, 240, 228, 200);
    private static readonly Rgba Steel = Rgba.FromBytes(200, 210, 222, 170);
    private static readonly Rgba Cork = Rgba.FromBytes(190, 140, 90);
    private static readonly Rgba Foam = Rgba.FromBytes(255, 252, 240);
    private static readonly Rgba CanGold = Rgba.FromBytes(236, 186, 60);

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        switch (kind)
        {
            case Wine: Bottle(WineBottle, VesselOpenings.Doors[kind], WineGlass, Cork); break;
            case Whisky: Bottle(WhiskyBottle, VesselOpenings.Doors[kind], AmberGlass, Palette.Deep); break;
            case Sake: Bottle(SakeFlask, VesselOpenings.Doors[kind], Porcelain, Palette.Deep); break;
            case Cocktail: Bottle(Shaker, VesselOpenings.Doors[kind], Steel, LevelPalette.MetalDeep); break;
            default: BeerCan(); break;
        }
    }

    private void Bottle(BottleProfile profile, DoorOpening door, Rgba glass, Rgba doorColor)
    {
        parts.HollowBody(profile.Inner(), glass, Palette.Deep.WithAlpha(0.8f));
        parts.Sprite("Label", new RoundedRectangleShape(0.1f), new Vector2(profile.BodyHalf * 2f - 0.2f, 1.1f), LevelPalette.Paper.WithAlpha(0.9f), DrawOrder.Vessel, new Vector2(0f, profile.LabelY));
        parts.Sprite("LabelMark", Shape.Circle, new Vector2(0.5f, 0.5f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, profile.LabelY));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 1.4f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, new Vector2(-profile.BodyHalf + 0.3f, profile.LabelY + 0.8f));
        parts.Door(door, new RoundedRectangleShape(0.1f), new Vector2(profile.NeckHalf * 2f + 0.2f, 0.5f), doorColor, new Vector2(0f, -0.15f));
        parts.DoorCollider(door, profile.NeckHalf * 2f);
    }

    /// <summary>An open beer can tipped over its mouth; the foam cover fades in over the opening as it pours.</summary>
    private void BeerCan()
    {
        var can = parts.Sprite("Can", new RoundedRectangleShape(0.25f), new Vector2(2.0f, 3.2f), CanGold, DrawOrder.Vessel, new Vector2(-0.9f, 1.7f), -25f);
        can.OutlineColor = Palette.Deep;
        can.OutlineWidth = 0.08f;
        parts.Sprite("Band", Shape.Rectangle, new Vector2(2.0f, 0.7f), LevelPalette.Paper.WithAlpha(0.9f), DrawOrder.VesselDetail, new Vector2(-0.9f, 1.7f), -25f);
        parts.Sprite("Rim", new RoundedRectangleShape(0.1f), new Vector2(1.1f, 0.3f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-0.1f, 0.15f), -25f);
        parts.Unseen(WateringObjectController.BeerCoverName, Shape.Capsule, new Vector2(1.4f, 0.6f), Foam, DrawOrder.VesselDetail, new Vector2(0f, -0.1f), -25f);
    }
}
