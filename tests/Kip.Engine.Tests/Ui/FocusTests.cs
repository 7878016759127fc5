/*
 * Drives button focus through simulated keys, pad buttons and clicks, and reads the result from
 * FocusedButton and from a log of clicked names. Grid builds a fresh world for each test, in which
 * a button's listener adds its name to that log. Focus starts out hidden: the first Tab, Down or
 * Enter only shows it, on A1 in the plain grid, so a test has to make such a press before the one
 * it examines.
 */
using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

public class FocusTests
{
    /// <summary>A grid as a level list lays it out: two rows of three, and a wide button below.</summary>
    private static (UiWorld World, Dictionary<string, Button> Buttons, List<string> Clicks) Grid()
    {
        var world = new UiWorld();
        var canvas = world.Canvas();
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        void Add(string name, Vector2 position, Vector2? size = null)
        {
            var button = world.Button(canvas.Object, name, position, size ?? new Vector2(200, 200));
            button.OnClick.AddListener(() => clicks.Add(name));
            buttons[name] = button;
        }
        // added out of reading order on purpose, with a row slightly uneven
        Add("B2", new Vector2(0, 0));
        // The A buttons are the top row, as y grows upwards. Their heights of 300, 310 and 290
        // differ by far less than the 200 a button is tall, and still have to count as one row.
        Add("A1", new Vector2(-300, 300));
        Add("A3", new Vector2(300, 290));
        Add("A2", new Vector2(0, 310));
        Add("B1", new Vector2(-300, 0));
        Add("B3", new Vector2(300, 0));
        Add("Back", new Vector2(0, -400), new Vector2(600, 120));
        world.Step();
        return (world, buttons, clicks);
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_reading_order_and_wraps()
    {
        var (world, buttons, _) = Grid();
        // Leaves six reachable buttons, so the seventh Tab has to wrap to A1.
        buttons["B3"].Interactable = false;
        var seen = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            world.Press(Key.Tab);
            seen.Add(world.Ui.FocusedButton?.Object.Name);
        }
        Assert.Equal(new[] { "A1", "A2", "A3", "B1", "B2", "Back", "A1" }, seen);
    }

    /// <summary>
    /// An arrow with nothing on that side leaves the focus in place, as Up from A1 does. Up from
    /// Back goes to B2 straight above it, and not to B1 or B3, which lie 300 to either side.
    /// </summary>
    [Theory]
    [InlineData("B2", Key.Up, "A2")]
    [InlineData("B2", Key.Left, "B1")]
    [InlineData("B2", Key.Down, "Back")]
    [InlineData("A1", Key.Right, "A2")]
    [InlineData("A1", Key.Up, "A1")]
    [InlineData("Back", Key.Up, "B2")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        var (world, _, _) = Grid();
        // The first Tab makes FocusedButton non-null, which the loop below relies on. The name in
        // from has to be a reachable button, or the loop does not end.
        world.Press(Key.Tab);
        while (world.Ui.FocusedButton!.Object.Name != from) world.Press(Key.Tab);

        world.Press(arrow);

        Assert.Equal(to, world.Ui.FocusedButton?.Object.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_a_pointer_press_hides_the_focus()
    {
        var (world, _, clicks) = Grid();
        world.Press(Key.Enter);
        Assert.Equal("A1", world.Ui.FocusedButton?.Object.Name);
        Assert.Empty(clicks);

        world.Press(Key.Right);
        world.Press(Key.Enter);
        Assert.Equal(new[] { "A2" }, clicks);

        // A point above the grid, whose top edge is at 310 + 100 = 410, so the click hits no
        // button.
        world.Click(world.ScreenPoint(new Vector2(0, 800)));
        Assert.Null(world.Ui.FocusedButton);
    }

    [Fact]
    public void Pad_A_presses_the_focused_button_and_is_the_games_tap_when_no_focus_is_shown()
    {
        var (world, buttons, clicks) = Grid();
        var counter = world.Runtime.CreateObject("Game").AddComponent<TapCounter>();

        world.Press(PadButton.A);
        Assert.Equal(1, counter.SpaceTaps);
        Assert.Empty(clicks);

        world.Press(Key.Down);
        world.Press(PadButton.A);
        Assert.Equal(new[] { "A1" }, clicks);
        Assert.Equal(1, counter.SpaceTaps);

        // The focus leaves a button that can no longer be pressed, and pad A becomes the game's
        // tap again.
        buttons["A1"].Interactable = false;
        world.Step();
        Assert.Null(world.Ui.FocusedButton);
        world.Press(PadButton.A);
        Assert.Equal(2, counter.SpaceTaps);
    }

    [Fact]
    public void Space_never_presses_a_button()
    {
        var (world, _, clicks) = Grid();
        world.Press(Key.Tab);
        // A1 holds the focus here, so the empty log is down to the key and not to a missing focus.
        world.Press(Key.Space);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_covered_button_takes_no_focus()
    {
        var (world, buttons, _) = Grid();
        // Covers heights 150 to 450, and so the whole top row, which spans 190 to 410. The B row
        // ends at 100 and stays clear.
        var panel = world.Element(buttons["A1"].Object.Parent!, "Panel", new Vector2(0, 300), new Vector2(1080, 300));
        panel.Object.AddComponent<Image>();
        world.Press(Key.Tab);
        Assert.Equal("B1", world.Ui.FocusedButton?.Object.Name);
    }

    /// <summary>A view opened over the grid hides the focus; closing it brings the focus back where it was, at the keyboard only.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_closed_over_the_focused_button_gives_the_focus_back_to_it_at_the_keyboard(bool keyboard)
    {
        var (world, buttons, _) = Grid();
        var view = world.Element(buttons["A1"].Object.Parent!, "View", Vector2.Zero, new Vector2(1080, 1920));
        view.Object.AddComponent<Image>();
        view.Object.SetActive(false);
        for (var i = 0; i < 5; i++) world.Press(Key.Tab);
        Assert.Equal("B2", world.Ui.FocusedButton?.Object.Name);

        view.Object.SetActive(true);
        world.Step();
        Assert.Null(world.Ui.FocusedButton);
        // The click makes the interface forget the button it would have returned to, so closing
        // the view shows no focus.
        if (!keyboard) world.Click(new Vector2(100, 100));
        view.Object.SetActive(false);
        world.Step();

        Assert.Equal(keyboard ? "B2" : null, world.Ui.FocusedButton?.Object.Name);
    }

    /// <summary>
    /// A null key stands for pad B. Without a BackButton the press raises BackRequested; once Back
    /// has one, the press clicks it and the event is not raised again.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void Esc_or_pad_B_presses_the_back_button_or_asks_to_go_back(Key? key)
    {
        var (world, buttons, clicks) = Grid();
        var asked = 0;
        world.Ui.BackRequested += () => asked++;

        void Back()
        {
            if (key is { } k) world.Press(k);
            else world.Press(PadButton.B);
        }

        Back();
        Assert.Equal(1, asked);

        buttons["Back"].Object.AddComponent<BackButton>();
        Back();
        Assert.Equal(new[] { "Back" }, clicks);
        Assert.Equal(1, asked);
    }
}
