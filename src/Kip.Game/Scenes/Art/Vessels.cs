/*
 * Turns one VesselData into a scene object with its art and hint arrow. Vessels.Build makes and
 * tags the root, hands it to a new VesselArt, which serves that one vessel, picks a drawing method
 * by kind and adds the arrow last. Everything is parented to the root in its local frame, y up
 * from the mouth at the origin, so the data's position and rotation carry the whole vessel. Of the
 * drawing methods only Bottle makes colliders, the walls and the bar across the neck; the others
 * just add pictures.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// The vessel, named by its kind and tagged "WateringObject", with the hint "Arrow" bobbing below
/// its mouth. Its local origin is the mouth. Door kinds hold the liquid behind the box collider their
/// opening removes; open kinds let it run from the moment it is made.
/// </summary>
internal sealed class Vessels(SceneKit kit, LevelPalette palette)
{
    public const string ArrowName = "Arrow";
    /// <summary>
    /// Measured from the holder, not from the mouth: with ArrowHolderY the arrow's centre rests at
    /// -0.7 - 0.6 = -1.3 in the vessel's frame. Changing either one moves the arrow.
    /// </summary>
    private const float ArrowRestY = -0.6f;
    private const float ArrowHolderY = -0.7f;
    private static readonly Vector2 ArrowSize = new(0.7f, 0.55f);
    /// <summary>
    /// A unit triangle centred on zero, so ArrowSize alone sets its drawn width and height.
    /// </summary>
    private static readonly Vector2[] DownTriangle = [new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -0.5f)];

    public SceneObject Build(VesselData data)
    {
        var vessel = kit.Object(data.Kind, null, data.Position, data.Rotation);
        vessel.Tag = SceneTags.WateringObject;
        var art = new VesselArt(kit, palette, vessel);
        switch (data.Kind)
        {
            case VesselKinds.Faucet: art.Faucet(); break;
            case VesselKinds.WateringCan: art.WateringCan(); break;
            case VesselKinds.Pipe: art.Pipe(); break;
            // The indexer throws if the sport bottle has no entry in Doors, whereas the default
            // case below tests for one first.
            case VesselKinds.SportWater: art.Bottle(VesselOpenings.Doors[data.Kind], sporty: true); break;
            default:
                // Any other kind is drawn by whether it has a door: with an entry in Doors it
                // becomes the plain bottle, without one the open pipe. A new kind therefore needs
                // no case here unless it wants its own look.
                if (VesselOpenings.Doors.TryGetValue(data.Kind, out var door)) art.Bottle(door, sporty: false);
                else art.Pipe();
                break;
        }
        BuildArrow(vessel);
        return vessel;
    }

    private void BuildArrow(SceneObject vessel)
    {
        // The holder is a child of the vessel, so on a rotated vessel the arrow turns too and
        // "below the mouth" means along the vessel's own downward axis.
        var holder = kit.Object("ArrowHolder", vessel, new Vector2(0f, ArrowHolderY));
        var arrow = kit.Sprite(ArrowName, holder, new PolygonShape(DownTriangle), ArrowSize, palette.Light, DrawOrder.Arrow, new Vector2(0f, ArrowRestY));
        arrow.OutlineColor = palette.Deep;
        arrow.OutlineWidth = 0.06f;
    }
}

/// <summary>The pictures and walls of the vessel kinds, drawn around the mouth at the origin.</summary>
internal sealed class VesselArt(SceneKit kit, LevelPalette palette, SceneObject vessel)
{
    private const float WallLine = 0.12f;

    // An upside-down bottle: the neck points down to the mouth, the body above it.
    private const float NeckHalf = 0.5f;
    /// <summary>
    /// Heights above the mouth: the neck is straight up to 0.8, the shoulders widen from a half
    /// width of 0.5 to 1.15 by 1.6, and the body ends at 4.8. Keep them rising in this order, with
    /// BodyTop more than 0.3 above the waist, or the outline folds over itself.
    /// </summary>
    private const float NeckTop = 0.8f;
    private const float BodyHalf = 1.15f;
    private const float ShoulderTop = 1.6f;
    private const float BodyTop = 4.8f;
    private const float SportWaist = 0.9f;

    private static readonly Vector2 CapSize = new(1.3f, 0.45f);
    private const float CapY = -0.12f;
    private static readonly Vector2 DoorColliderSize = new(NeckHalf * 2f, 0.2f);
    /// <summary>
    /// The bar spans 0.1 to 0.3 above the mouth, inside the straight neck and exactly as wide as
    /// it, so it leaves no gap at the sides. If the neck changes shape, check this height again.
    /// </summary>
    private const float DoorColliderY = 0.2f;

    /// <summary>A plastic water bottle hung upside down; its cap is the door and a hidden bar behind it holds the water.</summary>
    public void Bottle(DoorOpening door, bool sporty)
    {
        // Half the width at mid-body. A plain bottle uses BodyHalf, which puts the waist points on
        // the straight side; a sporty one is pinched from 1.15 to 0.9 there.
        var waist = sporty ? SportWaist : BodyHalf;
        // Runs from the left lip up, over the top and down to the right lip. The mouth is the gap
        // between the last point and the first, so adding a closing point would wall it off.
        Vector2[] inner =
        [
            new(-NeckHalf, 0f), new(-NeckHalf, NeckTop), new(-BodyHalf, ShoulderTop), new(-waist, (ShoulderTop + BodyTop) / 2f),
            new(-BodyHalf, BodyTop - 0.3f), new(-BodyHalf + 0.3f, BodyTop), new(BodyHalf - 0.3f, BodyTop), new(BodyHalf, BodyTop - 0.3f),
            new(waist, (ShoulderTop + BodyTop) / 2f), new(BodyHalf, ShoulderTop), new(NeckHalf, NeckTop), new(NeckHalf, 0f),
        ];
        // Size one keeps the points in the vessel's own units, so the fill matches the walls and
        // the outline made from the same array.
        kit.Sprite("Glass", vessel, new PolygonShape(inner), Vector2.One, palette.Glass, DrawOrder.CupBack);
        Walls(inner);
        kit.Path("Outline", vessel, inner, WallLine, palette.Deep.WithAlpha(0.75f), DrawOrder.Vessel);

        // The same height as the waist points, (1.6 + 4.8) / 2 = 3.2, so the label sits at the
        // narrowest part and takes its width from it: 1.7 when sporty, 2.2 otherwise.
        var labelY = (ShoulderTop + BodyTop) / 2f;
        kit.Sprite("Label", vessel, Shape.Rectangle, new Vector2(waist * 2f - 0.1f, 1.0f), LevelPalette.Paper.WithAlpha(0.92f), DrawOrder.Vessel, new Vector2(0f, labelY));
        kit.Sprite("LabelDrop", vessel, Shape.Circle, new Vector2(0.5f, 0.5f), palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, labelY));
        kit.Sprite("Shine", vessel, Shape.Capsule, new Vector2(0.16f, 1.6f), LevelPalette.Paper.WithAlpha(0.7f), DrawOrder.VesselDetail, new Vector2(-BodyHalf + 0.35f, labelY + 1.0f));
        kit.Sprite("Ring", vessel, Shape.Rectangle, new Vector2(NeckHalf * 2f + 0.2f, 0.16f), palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, NeckTop - 0.1f));

        // The cap and the collider below take their names from the DoorOpening, not from literals
        // as the other parts do, so they stay in step with the Doors entry for the kind. The cap
        // is only a picture, overlapping the lip from -0.345 to 0.105.
        var cap = kit.Sprite(door.DoorSprite, vessel, new RoundedRectangleShape(0.12f), sporty ? CapSize with { X = 1.15f } : CapSize, palette.Deep, DrawOrder.VesselDetail, new Vector2(0f, CapY));
        cap.OutlineColor = LevelPalette.Ink.WithAlpha(0.25f);
        cap.OutlineWidth = 0.05f;
        var bar = kit.Object(door.DoorCollider, vessel, new Vector2(0f, DoorColliderY)).AddComponent<BoxCollider>();
        bar.Size = DoorColliderSize;
    }

    /// <summary>A wall tap: a pipe from the left, a spout turning down to the mouth, a handle on top.</summary>
    public void Faucet()
    {
        kit.Sprite("WallPlate", vessel, new RoundedRectangleShape(0.15f), new Vector2(0.5f, 1.8f), LevelPalette.MetalDeep, DrawOrder.Vessel, new Vector2(-2.6f, 1.4f));
        kit.Sprite("Pipe", vessel, Shape.Capsule, new Vector2(2.9f, 0.8f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-1.1f, 1.4f));
        kit.Sprite("Spout", vessel, new RoundedRectangleShape(0.2f), new Vector2(0.8f, 1.5f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(0f, 0.9f));
        // Centred half its height above zero, so its lower edge lies at the origin, where the
        // liquid comes out.
        kit.Sprite("Mouth", vessel, new RoundedRectangleShape(0.08f), new Vector2(0.95f, 0.25f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.12f));
        kit.Sprite("Stem", vessel, Shape.Rectangle, new Vector2(0.3f, 0.6f), LevelPalette.MetalDeep, DrawOrder.VesselBack, new Vector2(-0.9f, 2.0f));
        kit.Sprite("Handle", vessel, Shape.Capsule, new Vector2(1.8f, 0.4f), palette.Deep, DrawOrder.VesselDetail, new Vector2(-0.9f, 2.35f));
        kit.Sprite("Knob", vessel, Shape.Circle, new Vector2(0.5f, 0.5f), palette.Light, DrawOrder.VesselDetail, new Vector2(-0.9f, 2.35f));
        kit.Sprite("Shine", vessel, Shape.Capsule, new Vector2(2.2f, 0.14f), LevelPalette.Paper.WithAlpha(0.8f), DrawOrder.VesselDetail, new Vector2(-1.2f, 1.6f));
    }

    /// <summary>A watering can up and to the left of its rose, which is the mouth, tipped towards it.</summary>
    public void WateringCan()
    {
        // The can's centre; the handle, band, shine and the spout's upper end are offsets from it.
        // The rose and the spout's lower end are placed from the mouth instead, so moving this
        // stretches the spout but keeps its end at the rose.
        var body = new Vector2(-2.0f, 1.35f);
        kit.Path("Spout", vessel, [body + new Vector2(0.7f, -0.35f), new Vector2(-0.3f, 0.4f)], 0.34f, palette.Deep, DrawOrder.VesselBack);
        kit.Sprite("Rose", vessel, new RoundedRectangleShape(0.12f), new Vector2(0.85f, 0.4f), LevelPalette.MetalDeep, DrawOrder.Vessel, new Vector2(-0.15f, 0.28f), -35f);
        kit.Sprite("RoseFace", vessel, Shape.Rectangle, new Vector2(0.8f, 0.1f), LevelPalette.Metal, DrawOrder.VesselDetail, new Vector2(-0.05f, 0.13f), -35f);
        kit.Path("Handle", vessel, [body + new Vector2(-0.8f, 0.45f), body + new Vector2(-1.05f, 1.25f), body + new Vector2(-0.2f, 1.6f), body + new Vector2(0.5f, 1.05f)], 0.28f, palette.Deep, DrawOrder.VesselBack);
        var can = kit.Sprite("Body", vessel, new RoundedRectangleShape(0.4f), new Vector2(2.0f, 1.8f), palette.Deep, DrawOrder.Vessel, body, -8f);
        can.OutlineColor = LevelPalette.Ink.WithAlpha(0.2f);
        can.OutlineWidth = 0.06f;
        // Offsets are not turned with the sprite, so the tilt is worked in by hand: (0, 0.4)
        // turned by -8 degrees is about (0.056, 0.396), hence the small shift to the right.
        // Changing the tilt means changing this too.
        kit.Sprite("Band", vessel, Shape.Rectangle, new Vector2(2.0f, 0.32f), palette.Light, DrawOrder.VesselDetail, body + new Vector2(0.05f, 0.4f), -8f);
        kit.Sprite("Shine", vessel, Shape.Capsule, new Vector2(0.15f, 1.0f), LevelPalette.Paper.WithAlpha(0.6f), DrawOrder.VesselDetail, body + new Vector2(-0.7f, -0.15f), -8f);
    }

    /// <summary>A pipe coming in from the left and ending at the mouth.</summary>
    public void Pipe()
    {
        kit.Sprite("Pipe", vessel, Shape.Rectangle, new Vector2(3.2f, 0.9f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(-1.6f, 0.6f));
        // Reaches from -0.5 to 0.5 across, covering the pipe's square end at x = 0 and centring
        // the opening on the mouth.
        kit.Sprite("Elbow", vessel, new RoundedRectangleShape(0.3f), new Vector2(1.0f, 1.3f), LevelPalette.Metal, DrawOrder.Vessel, new Vector2(0f, 0.6f));
        kit.Sprite("Flange", vessel, Shape.Rectangle, new Vector2(1.2f, 0.25f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(0f, 0.05f));
        kit.Sprite("Joint", vessel, Shape.Rectangle, new Vector2(0.25f, 1.1f), LevelPalette.MetalDeep, DrawOrder.VesselDetail, new Vector2(-1.4f, 0.6f));
    }

    /// <summary>
    /// Expects points in the vessel's frame, since the walls' object is placed with no offset of
    /// its own.
    /// </summary>
    private void Walls(IReadOnlyList<Vector2> inner)
    {
        var walls = kit.Object("Walls", vessel).AddComponent<EdgeCollider>();
        walls.Points = inner;
        // Without friction the walls do not hold back what slides down the shoulders into the
        // neck.
        walls.Friction = 0f;
    }
}
