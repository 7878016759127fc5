using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Game.LevelData;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>The Water group's vessels: plastic bottles hung upside down, a wall tap, a watering can and a pipe.</summary>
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
    private const float SportWaist = 0.9f;

    private static readonly Vector2 CapSize = new(1.3f, 0.45f);
    private static readonly Vector2 SportCapSize = new(1.15f, 0.45f);
    private const float CapY = -0.12f;

    private LevelPalette Palette => parts.Palette;

    public void Draw(string kind)
    {
        switch (kind)
        {
            case VesselKinds.Faucet: Faucet(); break;
            case VesselKinds.WateringCan: WateringCan(); break;
            case VesselKinds.Pipe: Pipe(parts); break;
            case VesselKinds.SportWater: Bottle(VesselOpenings.Doors[kind], sporty: true); break;
            default: Bottle(VesselOpenings.Doors[kind], sporty: false); break;
        }
    }

    /// <summary>A plastic water bottle hung upside down; its cap is the door and a hidden bar behind it holds the water.</summary>
    private void Bottle(DoorOpening door, bool sporty)
    {
        var waist = sporty ? SportWaist : BodyHalf;
        Vector2[] inner =
        [
            new(-NeckHalf, 0f), new(-NeckHalf, NeckTop), new(-BodyHalf, ShoulderTop), new(-waist, (ShoulderTop + BodyTop) / 2f),
            new(-BodyHalf, BodyTop - 0.3f), new(-BodyHalf + 0.3f, BodyTop), new(BodyHalf - 0.3f, BodyTop), new(BodyHalf, BodyTop - 0.3f),
            new(waist, (ShoulderTop + BodyTop) / 2f), new(BodyHalf, ShoulderTop), new(NeckHalf, NeckTop), new(NeckHalf, 0f),
        ];
        parts.HollowBody(inner, Palette.Glass, Palette.Deep.WithAlpha(0.75f));

        var labelY = (ShoulderTop + BodyTop) / 2f;
        parts.Sprite("Label", Shape.Rectangle, new Vector2(waist * 2f - 0.1f, 1.0f), LevelPalette.Paper.WithAlpha(0.92f), DrawOrder.Vessel, new Vector2(0f, labelY));
        parts.Sprite("LabelDrop", Shape.Circle, new Vector2(0.5f, 0.5f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, labelY));
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.16f, 1.6f), LevelPalette.Paper.WithAlpha(0.7f), DrawOrder.VesselDetail, new Vector2(-BodyHalf + 0.35f, labelY + 1.0f));
        parts.Sprite("Ring", Shape.Rectangle, new Vector2(NeckHalf * 2f + 0.2f, 0.16f), Palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, NeckTop - 0.1f));

        parts.Door(door, new RoundedRectangleShape(0.12f), sporty ? SportCapSize : CapSize, Palette.Deep, new Vector2(0f, CapY));
        parts.DoorCollider(door, NeckHalf * 2f);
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

    /// <summary>A watering can up and to the left of its rose, which is the mouth, tipped towards it.</summary>
    private void WateringCan()
    {
        var body = new Vector2(-2.0f, 1.35f);
        parts.Path("Spout", [body + new Vector2(0.7f, -0.35f), new Vector2(-0.3f, 0.4f)], 0.34f, Palette.Deep, DrawOrder.VesselBack);
        parts.Sprite("Rose", new RoundedRectangleShape(0.12f), new Vector2(0.85f, 0.4f), LevelPalette.MetalDeep, DrawOrder.Vessel, new Vector2(-0.15f, 0.28f), -35f);
        parts.Sprite("RoseFace", Shape.Rectangle, new Vector2(0.8f, 0.1f), LevelPalette.Metal, DrawOrder.VesselDetail, new Vector2(-0.05f, 0.13f), -35f);
        parts.Path("Handle", [body + new Vector2(-0.8f, 0.45f), body + new Vector2(-1.05f, 1.25f), body + new Vector2(-0.2f, 1.6f), body + new Vector2(0.5f, 1.05f)], 0.28f, Palette.Deep, DrawOrder.VesselBack);
        var can = parts.Sprite("Body", new RoundedRectangleShape(0.4f), new Vector2(2.0f, 1.8f), Palette.Deep, DrawOrder.Vessel, body, -8f);
        can.OutlineColor = LevelPalette.Ink.WithAlpha(0.2f);
        can.OutlineWidth = 0.06f;
        parts.Sprite("Band", Shape.Rectangle, new Vector2(2.0f, 0.32f), Palette.Light, DrawOrder.VesselDetail, body + new Vector2(0.05f, 0.4f), -8f);
        parts.Sprite("Shine", Shape.Capsule, new Vector2(0.15f, 1.0f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, body + new Vector2(-0.7f, -0.15f), -8f);
    }

    /// <summary>A pipe coming in from the left and ending at the mouth.</summary>
    public static void Pipe(VesselParts parts)
    {
        parts.Sprite("Pipe", Shape.Rectangle, new Vector2(3.2f, 0.9f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-1.6f, 0.6f));
        parts.Sprite("Elbow", new RoundedRectangleShape(0.3f), new Vector2(1.0f, 1.3f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(0f, 0.6f));
        parts.Sprite("Flange", Shape.Rectangle, new Vector2(1.2f, 0.25f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.05f));
        parts.Sprite("Joint", Shape.Rectangle, new Vector2(0.25f, 1.1f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-1.4f, 0.6f));
    }
}
