using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.Level;
using Kip.Game.LevelData;

namespace Kip.Game.Scenes;

/// <summary>
/// The vessel, named by its kind and tagged "WateringObject", with the hint "Arrow" bobbing below
/// its mouth. Its local origin is the mouth. Each group draws its own kinds; every kind brings the
/// named parts its opening works on (door, door collider, the spoons' children, the beer's cover).
/// </summary>
internal sealed class Vessels(SceneKit kit, LevelPalette palette)
{
    public const string ArrowName = "Arrow";
    private const float ArrowRestY = -0.6f;
    private const float ArrowHolderY = -0.7f;
    private static readonly Vector2 ArrowSize = new(0.7f, 0.55f);
    private static readonly Vector2[] DownTriangle = [new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -0.5f)];

    public SceneObject Build(VesselData data)
    {
        var vessel = kit.Object(data.Kind, null, data.Position, data.Rotation);
        vessel.Tag = SceneTags.WateringObject;
        Draw(new VesselParts(kit, palette, vessel), data.Kind);
        BuildArrow(vessel);
        return vessel;
    }

    private static void Draw(VesselParts parts, string kind)
    {
        if (WaterVesselArt.Kinds.Contains(kind)) new WaterVesselArt(parts).Draw(kind);
        else if (CheerVesselArt.Kinds.Contains(kind)) new CheerVesselArt(parts).Draw(kind);
        else if (OilVesselArt.Kinds.Contains(kind)) new OilVesselArt(parts).Draw(kind);
        else if (TeaVesselArt.Kinds.Contains(kind)) new TeaVesselArt(parts).Draw(kind);
        else throw new ArgumentException($"no art for vessel kind \"{kind}\"", nameof(kind));
    }

    private void BuildArrow(SceneObject vessel)
    {
        var holder = kit.Object("ArrowHolder", vessel, new Vector2(0f, ArrowHolderY));
        var arrow = kit.Sprite(ArrowName, holder, new PolygonShape(DownTriangle), ArrowSize, palette.Light, DrawOrder.Arrow, new Vector2(0f, ArrowRestY));
        arrow.OutlineColor = palette.Deep;
        arrow.OutlineWidth = 0.06f;
    }
}
