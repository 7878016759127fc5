/*
 * Turns a level's cup data into scene objects whose shared origin is the middle of the cup's
 * inside floor, so the inside runs from y = 0 up to the height and half the width to each side.
 * Build makes the art and colliders at once but only queues the detector components in Pending.
 * The caller runs that queue after Build, once the rest of the scene stands, so the detectors can
 * find what they look up.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.LevelData;

namespace Kip.Game.Scenes;

/// <summary>
/// The cup tagged "Container": a glass with thick walls and a rounded rim, the pass detector's
/// trigger filling its inside, and its pass lines (light blue bars) and limit lines (red, dashed)
/// waiting with their triggers off.
/// </summary>
internal sealed class CupBuilder(SceneKit kit, LevelPalette palette)
{
    public const string CupName = "Cup";
    private const float LineThickness = 0.12f;
    private const float LineTriggerThickness = 0.3f;
    /// <summary>
    /// The length of one background-coloured patch, while DashGap is the step between patch
    /// centres: 0.5 - 0.22 leaves 0.28 of the line showing between two patches.
    /// </summary>
    private const float DashLength = 0.22f;
    private const float DashGap = 0.5f;
    private const float FloorThicknessShare = 1.3f;

    /// <summary>
    /// Filled by Build with the pass detector first, then the pass lines, then the limit lines. Run
    /// each action once, as every run adds another component.
    /// </summary>
    public List<Action> Pending { get; } = new();

    public SceneObject Build(LevelFile level)
    {
        var data = level.Cup;
        var cup = kit.Object(CupName, null, data.Position);
        cup.Tag = SceneTags.Container;
        var wall = data.WallThickness;
        var floor = wall * FloorThicknessShare;
        var (width, height) = (data.Size.X, data.Size.Y);
        var outerHalf = width / 2f + wall;

        kit.Sprite("GlassBack", cup, new RoundedRectangleShape(wall), new Vector2(width, height), palette.Glass, DrawOrder.CupBack, new Vector2(0f, height / 2f));
        // The side walls reach down past the floor slab, so the corners close. With height 5 and
        // floor 0.26 a wall is 5.26 long and centred at 2.37, spanning -0.26 to 5.
        Wall(cup, "WallL", new Vector2(wall, height + floor), new Vector2(-(width + wall) / 2f, (height - floor) / 2f));
        Wall(cup, "WallR", new Vector2(wall, height + floor), new Vector2((width + wall) / 2f, (height - floor) / 2f));
        Wall(cup, "Floor", new Vector2(outerHalf * 2f, floor), new Vector2(0f, -floor / 2f));
        kit.Sprite("RimL", cup, Shape.Circle, new Vector2(wall * 1.5f), palette.Deep, DrawOrder.CupFront, new Vector2(-(width + wall) / 2f, height));
        kit.Sprite("RimR", cup, Shape.Circle, new Vector2(wall * 1.5f), palette.Deep, DrawOrder.CupFront, new Vector2((width + wall) / 2f, height));
        kit.Sprite("Shine", cup, Shape.Capsule, new Vector2(wall * 0.35f, height * 0.55f), LevelPalette.Paper.WithAlpha(0.8f), DrawOrder.CupFront + 1, new Vector2(-(width + wall) / 2f, height * 0.55f));

        var detect = kit.Object("PassDetect", cup, new Vector2(0f, height / 2f));
        var zone = detect.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector2(width, height);
        Pending.Add(() => detect.AddComponent(new PassDetect { TotalCount = level.PassDetect.TotalCount, PassLimit = level.PassDetect.PassLimit }));

        for (var i = 0; i < data.PassLines.Count; i++) Line(cup, "PassLine" + i, data.PassLines[i], width, isLimit: false);
        for (var i = 0; i < data.LimitLines.Count; i++) Line(cup, "LimitLine" + i, data.LimitLines[i], width, isLimit: true);
        return cup;
    }

    private void Wall(SceneObject cup, string name, Vector2 size, Vector2 at)
    {
        // A radius of half the shorter side rounds the ends fully; the collider is still a plain
        // box of the same size.
        var wall = kit.Sprite(name, cup, new RoundedRectangleShape(MathF.Min(size.X, size.Y) / 2f), size, palette.Deep, DrawOrder.CupFront, at);
        wall.Object.AddComponent<BoxCollider>().Size = size;
    }

    private void Line(SceneObject cup, string name, LineData data, float cupWidth, bool isLimit)
    {
        // A line without its own width spans the cup's whole inside.
        var width = data.Width ?? cupWidth;
        var color = isLimit ? LevelPalette.LimitLine : LevelPalette.PassLine;
        var line = kit.Sprite(name, cup, Shape.Capsule, new Vector2(width, LineThickness), color, DrawOrder.DetectLine, new Vector2(data.X, data.Height));
        var trigger = line.Object.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Taller than the drawn bar, the trigger reaches 0.09 beyond it above and below.
        trigger.Size = new Vector2(width, LineTriggerThickness);
        trigger.Enabled = false;
        if (isLimit) Dashes(line.Object, width);
        Pending.Add(() => line.Object.AddComponent(new DetectLine { isLimit = isLimit }));
    }

    /// <summary>Gaps over a limit line make it read as dashed.</summary>
    private void Dashes(SceneObject line, float width)
    {
        // Width 4 gives count 8 and patches at x = -1.5 to 1.5, leaving both ends whole. A width
        // under 1 gets no patch, and any remainder lengthens the right end.
        var count = (int)(width / DashGap);
        for (var i = 1; i < count; i++)
        {
            var x = -width / 2f + i * DashGap;
            kit.Sprite("Gap" + i, line, Shape.Rectangle, new Vector2(DashLength, LineThickness * 1.5f), palette.Background, DrawOrder.DetectLine + 1, new Vector2(x, 0f));
        }
    }
}
