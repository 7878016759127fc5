/*
 * Checks where elements end up in screen pixels under anchors, a scaled parent, a camera-placed
 * canvas and a vertical layout. Positions are given in canvas units with y upwards, while
 * ScreenRect counts from the top left with y downwards. A screen canvas fits 1080 units to the
 * screen width, so a screen 540 wide halves the lengths.
 */
using System.Numerics;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// In the first row the scale is 540 / 1080 = 0.5: the size becomes 200 × 100, x is 270 - 100 =
    /// 170 and y is 100 × 0.5 = 50. Extra height changes no size: at the bottom of a 2400 screen
    /// the element starts at 2400 - 100 - 200 = 2100. With stretched anchors the size is added to
    /// the anchored span, so -40 leaves 20 units, or 10 pixels, on each side.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Anchored => new()
    {
        // screen w, h, anchor min, anchor max, pivot, anchored position, size => screen pixels
        { 540, 960, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -100), new(400, 200), new ScreenRect(170, 50, 200, 100) },
        { 1080, 1920, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -100), new(400, 200), new ScreenRect(340, 100, 400, 200) },
        { 1080, 2400, new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -100), new(400, 200), new ScreenRect(340, 100, 400, 200) },
        { 540, 960, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(400, 200), new ScreenRect(170, 810, 200, 100) },
        { 1080, 2400, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(400, 200), new ScreenRect(340, 2100, 400, 200) },
        { 540, 960, new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -40), new ScreenRect(10, 10, 520, 940) },
        { 540, 960, new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(100, 50), new ScreenRect(10, 10, 50, 25) },
    };

    [Theory]
    [MemberData(nameof(Anchored))]
    public void An_anchored_element_scales_with_the_screen_width(float width, float height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, ScreenRect expected)
    {
        var world = new UiWorld(width, height);
        var element = world.Element(world.Canvas().Object, "Element", position, size);
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.Pivot = pivot;

        // Read without a Step, so the rectangle has to follow the anchors and pivot as soon as
        // they are set.
        Assert.Equal(expected, element.ScreenRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var world = new UiWorld();
        var parent = world.Element(world.Canvas().Object, "Panel", Vector2.Zero, new Vector2(400, 400));
        parent.Object.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var corner = world.Element(parent.Object, "Corner", Vector2.Zero, new Vector2(100, 100));
        corner.AnchorAt(Vector2.One);
        corner.Pivot = Vector2.One;

        // The panel shrinks to 200 × 200 about the screen centre (540, 960), which puts its top
        // right corner at (640, 860). The child is 50 pixels across and ends there: 640 - 50 =
        // 590.
        Assert.Equal(new ScreenRect(590, 860, 50, 50), corner.ScreenRect);
    }

    [Fact]
    public void A_world_canvas_is_placed_by_the_camera()
    {
        var world = new UiWorld();
        world.Runtime.CreateObject("Main Camera").AddComponent<Kip.Engine.Drawing.WorldCamera>();
        var canvas = world.Canvas("Label");
        canvas.Space = CanvasSpace.World;
        canvas.WorldSize = new Vector2(200, 100);
        // Puts the canvas centre 2 × 96 right of and 3 × 96 above the screen centre, at (732,
        // 672). Taking off half of 192 × 96 gives the corner (636, 624).
        canvas.Object.Position = new Vector3(2, 3, 0);
        var label = world.Element(canvas.Object, "Text", Vector2.Zero, Vector2.Zero);
        label.FillParent();

        // 20 world units span the 1920 pixel height: 96 pixels a unit; the canvas is 2 × 1 units
        Assert.Equal(new ScreenRect(636, 624, 192, 96), label.ScreenRect);
    }

    [Fact]
    public void A_vertical_layout_stacks_its_children_only_while_it_is_on()
    {
        var world = new UiWorld();
        var panel = world.Element(world.Canvas().Object, "Content", Vector2.Zero, new Vector2(400, 1000));
        var layout = panel.Object.AddComponent<VerticalLayout>();
        layout.Spacing = 20;
        layout.Padding = new UiPadding(0, 0, 10, 0);
        layout.ChildAlignment = UiAlignment.Top;
        // The start positions are scattered, so the expected column can only come from the layout.
        var rows = Enumerable.Range(0, 3).Select(i => world.Element(panel.Object, $"Row{i}", new Vector2(-999, i * 77), new Vector2(300, 100))).ToList();
        world.Runtime.CreateObject("Hidden", panel.Object).SetActive(false);

        world.Step();
        // the panel's top edge is at screen y 460; rows go 10 below it, 120 apart
        Assert.Equal(new[] { 470f, 590f, 710f }, rows.Select(r => r.ScreenRect.Y));
        Assert.All(rows, r => Assert.Equal(390f, r.ScreenRect.X));

        layout.Enabled = false;
        // Survives a frame while the layout is off; once it is on again, the next frame puts the
        // row back at 540 - 150 = 390.
        rows[1].AnchoredPosition = new Vector2(-1120, rows[1].AnchoredPosition.Y);
        world.Step();
        Assert.Equal(-1120f, rows[1].AnchoredPosition.X);

        layout.Enabled = true;
        world.Step();
        Assert.Equal(390f, rows[1].ScreenRect.X);
    }
}
