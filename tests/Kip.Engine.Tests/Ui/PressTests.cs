/*
 * Checks which element a pointer press reaches, when a button clicks, and when the press counts as
 * a tap for the game. A press is played either as a whole by Click or as separate moves of Hand
 * with steps between them, so that the state in mid-press can be read. Listeners write to a log or
 * a counter, and a TapCounter on an object of its own shows whether the game got the press. The
 * last test checks how canvas group alphas combine.
 */
using System.Numerics;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

public class PressTests
{
    /// <summary>
    /// The outcomes are of three kinds: the upper button clicks, the press goes on to Below, or it
    /// is taken with no click at all, as by a blocking image, a non-interactable group or a
    /// disabled button.
    /// </summary>
    public enum Cover { LaterSibling, HigherCanvas, LaterCanvasOfLowerOrder, BlockingImage, TextLabel, NonBlockingGroup, NonInteractableGroup, DisabledButton, InactiveButton }

    /// <summary>A button "Below" at the centre, and something covering it as each case says.</summary>
    [Theory]
    [InlineData(Cover.LaterSibling, "Above")]
    [InlineData(Cover.HigherCanvas, "Above")]
    [InlineData(Cover.LaterCanvasOfLowerOrder, "Below")]
    [InlineData(Cover.BlockingImage, null)]
    [InlineData(Cover.TextLabel, "Below")]
    [InlineData(Cover.NonBlockingGroup, "Below")]
    [InlineData(Cover.NonInteractableGroup, null)]
    [InlineData(Cover.DisabledButton, null)]
    [InlineData(Cover.InactiveButton, "Below")]
    public void A_press_goes_to_the_topmost_interactable_element(Cover cover, string? clicked)
    {
        var world = new UiWorld();
        var counter = world.Runtime.CreateObject("Game").AddComponent<TapCounter>();
        var canvas = world.Canvas(order: 1);
        var log = new List<string>();
        var below = world.Button(canvas.Object, "Below", Vector2.Zero);
        below.OnClick.AddListener(() => log.Add("Below"));

        switch (cover)
        {
            case Cover.LaterSibling:
                world.Button(canvas.Object, "Above", new Vector2(50, 0)).OnClick.AddListener(() => log.Add("Above"));
                break;
            case Cover.HigherCanvas:
                var top = world.Canvas("Top", order: 5);
                world.Button(top.Object, "Above", new Vector2(50, 0)).OnClick.AddListener(() => log.Add("Above"));
                break;
            case Cover.LaterCanvasOfLowerOrder:
                // Created later, but with order 0 against the main canvas's 1: the canvas order
                // decides, not the order of creation.
                var low = world.Canvas("Low", order: 0);
                world.Button(low.Object, "Hidden", new Vector2(50, 0)).OnClick.AddListener(() => log.Add("Hidden"));
                break;
            case Cover.BlockingImage:
                world.Element(canvas.Object, "Shade", Vector2.Zero, new Vector2(1080, 1920)).Object.AddComponent<Image>();
                break;
            case Cover.TextLabel:
                // A child of Below that lies over it; a press on the text still goes to the
                // button.
                world.Element(below.Object, "Label", Vector2.Zero, new Vector2(200, 100)).Object.AddComponent<Text>().Content = "Play";
                break;
            case Cover.NonBlockingGroup:
                var hidden = world.Element(canvas.Object, "HiddenPanel", Vector2.Zero, new Vector2(1080, 1920));
                hidden.Object.AddComponent<Image>();
                // Stops the panel's full-screen image from taking the press, as the same image
                // does in the BlockingImage case.
                hidden.Object.AddComponent<CanvasGroup>().BlocksPresses = false;
                break;
            case Cover.NonInteractableGroup:
                // Sits on the canvas, so it disarms Below from higher up the tree while the
                // button's own Interactable is left alone.
                canvas.Object.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.DisabledButton:
                below.Interactable = false;
                break;
            case Cover.InactiveButton:
                var gone = world.Button(canvas.Object, "Gone", Vector2.Zero);
                gone.OnClick.AddListener(() => log.Add("Gone"));
                // An inactive button is passed over altogether, unlike a disabled one, which still
                // takes the press.
                gone.Object.SetActive(false);
                break;
        }

        // 10 right of the centre is over Below and also over a button centred at 50, so only the
        // stacking rules decide between them.
        world.Click(world.ScreenPoint(new Vector2(10, 0)));

        Assert.Equal(clicked is null ? Array.Empty<string>() : new[] { clicked }, log);
        // whatever took it, the press landed on the interface and is no tap for the game
        Assert.Equal(0, counter.Taps);
    }

    [Fact]
    public void A_button_scaled_to_nothing_takes_no_press_even_at_its_own_centre()
    {
        var world = new UiWorld();
        var counter = world.Runtime.CreateObject("Game").AddComponent<TapCounter>();
        var hidden = world.Button(world.Canvas().Object, "Hidden", Vector2.Zero);
        hidden.Object.LocalScale = Vector3.Zero;
        var clicks = 0;
        hidden.OnClick.AddListener(() => clicks++);

        // The button has shrunk to this very point, where a plain containment check could still
        // hit it. The press has to pass through and become a tap.
        world.Hand.Down(world.ScreenPoint(Vector2.Zero));
        world.Step();
        world.Hand.Up(world.ScreenPoint(Vector2.Zero));
        world.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(1, counter.Taps);
    }

    [Fact]
    public void A_press_on_empty_space_is_a_tap_for_the_game_and_a_press_on_a_button_is_not()
    {
        var world = new UiWorld();
        var counter = world.Runtime.CreateObject("Game").AddComponent<TapCounter>();
        world.Button(world.Canvas().Object, "Play", Vector2.Zero);

        world.Hand.Down(world.ScreenPoint(new Vector2(0, 600)));
        world.Step();
        Assert.False(world.Runtime.Input.IsInterfaceElementSelected);
        // Counted while the hand is still down, so the tap comes from the press and not from the
        // release.
        Assert.Equal(1, counter.Taps);
        world.Hand.Up(world.ScreenPoint(new Vector2(0, 600)));
        world.Step();

        world.Hand.Down(world.ScreenPoint(Vector2.Zero));
        world.Step();
        Assert.True(world.Runtime.Input.IsInterfaceElementSelected);
        // A second frame with the hand still down: the flag holds beyond the first frame of the
        // press.
        world.Step();
        Assert.True(world.Runtime.Input.IsInterfaceElementSelected);
        world.Hand.Up(world.ScreenPoint(Vector2.Zero));
        world.Step(2);
        // Read two frames after the release; which of them clears the flag is left open.
        Assert.False(world.Runtime.Input.IsInterfaceElementSelected);
        Assert.Equal(1, counter.Taps);
    }

    /// <summary>
    /// The offset is from the button's centre: 80 is still over it, 400 is past its edge. Moving
    /// off the button ends the hold, and the release then does not click.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(80, true)]
    [InlineData(400, false)]
    public void A_button_clicks_when_the_press_ends_over_it(float releaseOffset, bool clicks)
    {
        var world = new UiWorld();
        var button = world.Button(world.Canvas().Object, "Play", Vector2.Zero);
        var clicksSeen = 0;
        button.OnClick.AddListener(() => clicksSeen++);

        world.Hand.Down(world.ScreenPoint(Vector2.Zero));
        world.Step();
        // Going down only holds and tints the button; the click waits for the release.
        Assert.Equal(0, clicksSeen);
        Assert.True(button.IsHeld);
        Assert.Equal(button.PressedTint, button.CurrentTint);

        var release = world.ScreenPoint(new Vector2(releaseOffset, 0));
        world.Hand.Move(release);
        world.Step();
        Assert.Equal(clicks, button.IsHeld);
        world.Hand.Up(release);
        world.Step();

        Assert.Equal(clicks ? 1 : 0, clicksSeen);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Listeners_run_in_order_and_remove_all_clears_them()
    {
        var world = new UiWorld();
        var button = world.Button(world.Canvas().Object, "Play", Vector2.Zero);
        var log = new List<int>();
        button.OnClick.AddListener(() => log.Add(1));
        button.OnClick.AddListener(() => log.Add(2));

        world.Click(world.ScreenPoint(Vector2.Zero));
        button.OnClick.RemoveAllListeners();
        world.Click(world.ScreenPoint(Vector2.Zero));

        // The second click adds nothing, since the listeners are gone by then.
        Assert.Equal(new[] { 1, 2 }, log);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var world = new UiWorld();
        var canvas = world.Canvas();
        canvas.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = world.Element(canvas.Object, "Panel", Vector2.Zero, new Vector2(100, 100));
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = world.Element(panel.Object, "Dot", Vector2.Zero, new Vector2(10, 10)).Object.AddComponent<Image>();
        image.Alpha = 0.8f;

        // 0.5 × 0.5 × 0.8 = 0.2. Single also demands that the image is the only item drawn: the
        // canvas and the panel, which carry groups but no visual, add none.
        Assert.Equal(0.2f, world.Ui.ItemsInDrawOrder().Single().DrawAlpha, 5);
    }
}
