using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;

namespace Kip.Game.Scenes;

/// <summary>The Oil group's vessels, all open: a drum tap, a red and a black oil can, an oil gun and a crack in a rock.</summary>
internal sealed class OilVesselArt(VesselParts parts)
{
    public const string OilFaucet = "3-1OilFaucet";
    public const string RedCan = "3-2OilRed";
    public const string OilGun = "3-3OilGun";
    public const string BlackCan = "3-4OilBlack";
    public const string Rock = "3-5OilRock";

    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        OilFaucet, RedCan, OilGun, BlackCan, Rock,
    };

    private static readonly Rgba Drum = Rgba.FromBytes(60, 90, 140);
    private static readonly Rgba CanRed = Rgba.FromBytes(200, 50, 45);
    private static readonly Rgba CanBlack = Rgba.FromBytes(45, 45, 52);
    private static readonly Rgba Stone = Rgba.FromBytes(130, 118, 104);
    private static readonly Rgba StoneDeep = Rgba.FromBytes(92, 82, 72);

    public void Draw(string kind)
    {
        switch (kind)
        {
            case OilFaucet: DrumTap(); break;
            case RedCan: OilCan(CanRed); break;
            case BlackCan: OilCan(CanBlack); break;
            case OilGun: Gun(); break;
            default: RockCrack(); break;
        }
    }

    private void DrumTap()
    {
        parts.Sprite("Drum", new RoundedRectangleShape(0.3f), new Vector2(2.6f, 3.4f), Drum, DrawOrder.Vessel, new Vector2(-2.0f, 1.8f));
        parts.Sprite("Hoop", Shape.Rectangle, new Vector2(2.6f, 0.18f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-2.0f, 2.6f));
        parts.Sprite("Hoop2", Shape.Rectangle, new Vector2(2.6f, 0.18f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-2.0f, 1.0f));
        parts.Sprite("Tap", Shape.Capsule, new Vector2(1.4f, 0.5f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-0.4f, 0.7f));
        parts.Sprite("Spout", new RoundedRectangleShape(0.1f), new Vector2(0.5f, 0.7f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(0f, 0.35f));
        parts.Sprite("Lever", Shape.Capsule, new Vector2(0.25f, 0.9f), parts.Palette.Deep, DrawOrder.VesselDetail, new Vector2(-0.3f, 1.2f));
    }

    private void OilCan(Rgba body)
    {
        var can = parts.Sprite("Can", new RoundedRectangleShape(0.3f), new Vector2(2.2f, 2.0f), body, DrawOrder.Vessel, new Vector2(-2.1f, 1.6f), -15f);
        can.OutlineColor = LevelPalette.Ink.WithAlpha(0.3f);
        can.OutlineWidth = 0.06f;
        parts.Path("Nozzle", [new Vector2(-1.1f, 1.4f), new Vector2(0f, 0.2f)], 0.26f, LevelPalette.MetalDeep, DrawOrder.VesselBack);
        parts.Path("Handle", [new Vector2(-3.0f, 2.3f), new Vector2(-2.6f, 3.1f), new Vector2(-1.6f, 3.0f)], 0.22f, LevelPalette.MetalDeep, DrawOrder.VesselBack);
        parts.Sprite("Label", Shape.Circle, new Vector2(0.8f, 0.8f), LevelPalette.Paper.WithAlpha(0.85f), DrawOrder.VesselDetail, new Vector2(-2.1f, 1.6f));
    }

    private void Gun()
    {
        parts.Sprite("Barrel", Shape.Capsule, new Vector2(2.6f, 0.6f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-1.2f, 0.9f), -20f);
        parts.Sprite("Grip", new RoundedRectangleShape(0.2f), new Vector2(0.7f, 1.6f), parts.Palette.Deep, DrawOrder.Vessel, new Vector2(-2.2f, 1.7f), 15f);
        parts.Sprite("Trigger", Shape.Capsule, new Vector2(0.2f, 0.6f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-1.7f, 1.1f));
        parts.Sprite("Tip", new RoundedRectangleShape(0.08f), new Vector2(0.4f, 0.5f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.3f));
    }

    private void RockCrack()
    {
        parts.Sprite("Rock", new PolygonShape([new(-3.0f, 0.4f), new(-2.4f, 2.8f), new(-0.8f, 3.4f), new(0.9f, 2.6f), new(1.0f, 0.9f), new(0.5f, 0.2f), new(-0.5f, 0.2f)]), Vector2.One, Stone, DrawOrder.Vessel);
        parts.Path("Crack", [new Vector2(-1.6f, 2.6f), new Vector2(-0.9f, 1.6f), new Vector2(-0.4f, 1.2f), new Vector2(0f, 0.25f)], 0.14f, StoneDeep, DrawOrder.VesselDetail);
        parts.Sprite("Moss", Shape.Capsule, new Vector2(1.6f, 0.3f), parts.Palette.Light, DrawOrder.VesselDetail, new Vector2(-1.4f, 3.1f), 10f);
    }
}
