/*
 * Checks how a ModalPanel takes the focus when it opens, keeps it while open and gives it back on
 * closing. Build makes a base screen with an Open button and a panel on a higher canvas, whose
 * click listeners show and hide the panel by SetActive. Both Open and No are back buttons, so
 * Escape opens the panel from the base screen and closes it from inside. The last test stands
 * apart and checks the draw order of world and screen canvases.
 */
using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

/// <summary>A question over a screen: its safe choice takes the focus, which stays inside until it closes.</summary>
public class ModalPanelTests
{
    private sealed record Screen(UiWorld World, Button Open, Button Yes, Button No, SceneObject Panel);

    /// <summary>An "Open" button on the screen; a panel with Yes (left) and No (right) over it, shut.</summary>
    private static Screen Build()
    {
        var world = new UiWorld();
        var canvas = world.Canvas();
        var open = world.Button(canvas.Object, "Open", new Vector2(0, 600));
        open.Object.AddComponent<BackButton>();
        var top = world.Canvas("Question", order: 9);
        var panel = world.Element(top.Object, "Panel", Vector2.Zero, new Vector2(1080, 1920)).Object;
        panel.AddComponent<Image>();
        var yes = world.Button(panel, "Yes", new Vector2(-200, 0));
        var no = world.Button(panel, "No", new Vector2(200, 0));
        no.Object.AddComponent<BackButton>();
        // No is both the safe choice and the panel's back button, so Enter right after opening and
        // Escape reach the same listener, which closes the panel.
        panel.AddComponent(new ModalPanel { SafeChoice = no });
        panel.SetActive(false);
        open.OnClick.AddListener(() => panel.SetActive(true));
        no.OnClick.AddListener(() => panel.SetActive(false));
        world.Step();
        return new Screen(world, open, yes, no, panel);
    }

    [Fact]
    public void Opened_from_the_keyboard_the_focus_moves_onto_the_safe_choice_and_Tab_stays_inside()
    {
        var s = Build();
        s.World.Press(Key.Tab);
        Assert.Same(s.Open, s.World.Ui.FocusedButton);
        s.World.Press(Key.Enter);
        s.World.Step();
        Assert.Same(s.No, s.World.Ui.FocusedButton);

        var stops = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            s.World.Press(Key.Tab);
            stops.Add(s.World.Ui.FocusedButton?.Object.Name);
        }
        // Tab goes in reading order and wraps, so from No on the right it comes to Yes. Open,
        // behind the panel, is left out.
        Assert.Equal(["Yes", "No", "Yes"], stops);
    }

    [Fact]
    public void Opened_by_a_click_the_focus_stays_hidden_until_Tab_shows_it_on_the_safe_choice()
    {
        var s = Build();
        s.World.Click(s.Open.ScreenRect.Center);
        s.World.Step();
        Assert.True(s.Panel.ActiveSelf);
        Assert.Null(s.World.Ui.FocusedButton);

        // This Tab shows the focus on SafeChoice and not on Yes, which comes first in reading
        // order.
        s.World.Press(Key.Tab);
        Assert.Same(s.No, s.World.Ui.FocusedButton);
    }

    [Fact]
    public void Esc_reaches_only_the_panels_back_button_and_closing_gives_the_focus_back()
    {
        var s = Build();
        var opened = 0;
        s.Open.OnClick.AddListener(() => opened++);
        s.World.Press(Key.Tab);
        s.World.Press(Key.Escape);
        s.World.Step();
        Assert.Equal(1, opened);
        Assert.Same(s.No, s.World.Ui.FocusedButton);

        // Open is still active and still a back button, so a count that stays at 1 shows that this
        // Escape did not reach it.
        s.World.Press(Key.Escape);
        s.World.Step();
        Assert.False(s.Panel.ActiveSelf);
        Assert.Equal(1, opened);
        Assert.Same(s.Open, s.World.Ui.FocusedButton);
    }

    /// <summary>No frame is drawn with the focus left on a button behind the opened panel, or lost after it closed.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_focus_enters_the_panel_in_the_very_frame_it_opens_and_comes_back_in_the_frame_it_closes(Key opening)
    {
        var s = Build();
        s.World.Press(Key.Tab);

        // No separate Step follows the presses here, so the focus has to be right by the time
        // Press returns.
        s.World.Press(opening);
        Assert.True(s.Panel.ActiveSelf);
        Assert.Same(s.No, s.World.Ui.FocusedButton);

        s.World.Press(Key.Enter);
        Assert.False(s.Panel.ActiveSelf);
        Assert.Same(s.Open, s.World.Ui.FocusedButton);
    }

    [Fact]
    public void A_panel_over_another_gives_the_focus_back_to_the_button_under_it_that_opened_it()
    {
        var s = Build();
        var top = s.World.Canvas("Viewer", order: 20);
        var viewer = s.World.Element(top.Object, "Viewer", Vector2.Zero, new Vector2(1080, 1920)).Object;
        viewer.AddComponent<Image>();
        var close = s.World.Button(viewer, "Close", new Vector2(0, -600));
        close.Object.AddComponent<BackButton>();
        viewer.AddComponent(new ModalPanel { SafeChoice = close });
        viewer.SetActive(false);
        // The viewer opens from Yes and not from the safe choice, so a return to Yes shows that
        // the focus was remembered and not just set to SafeChoice again.
        s.Yes.OnClick.AddListener(() => viewer.SetActive(true));
        close.OnClick.AddListener(() => viewer.SetActive(false));
        s.World.Press(Key.Tab);
        s.World.Press(Key.Enter);
        s.World.Press(Key.Left);
        Assert.Same(s.Yes, s.World.Ui.FocusedButton);

        s.World.Press(Key.Enter);
        Assert.Same(close, s.World.Ui.FocusedButton);
        s.World.Press(Key.Escape);
        Assert.False(viewer.ActiveSelf);
        Assert.Same(s.Yes, s.World.Ui.FocusedButton);
        s.World.Press(Key.Escape);
        Assert.Same(s.Open, s.World.Ui.FocusedButton);
    }

    [Fact]
    public void A_panel_the_game_fades_in_during_a_frame_takes_the_focus_in_its_first_visible_frame()
    {
        var s = Build();
        var group = s.Panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        s.World.Press(Key.Tab);
        s.Panel.SetActive(true);
        // The panel is active but invisible at alpha 0, so it does not yet take the focus from
        // Open.
        s.World.Step();
        Assert.Same(s.Open, s.World.Ui.FocusedButton);

        s.Panel.AddComponent(new FadeIn { Group = group });
        // FadeIn raises the alpha during this frame, so the focus has to be settled after the
        // component's OnFrame; settled earlier, it would still be on Open.
        s.World.Step();
        Assert.Same(s.No, s.World.Ui.FocusedButton);
    }

    /// <summary>Shows its group in its first frame, as a fade's first step does.</summary>
    private sealed class FadeIn : Component
    {
        /// <summary>
        /// Has to be set before the component's first frame, as OnFrame uses it without a null
        /// check.
        /// </summary>
        public CanvasGroup? Group;

        protected override void OnFrame() => Group!.Alpha = 0.1f;
    }

    [Fact]
    public void A_panel_waiting_at_scale_zero_holds_nothing()
    {
        var s = Build();
        s.Panel.LocalScale = System.Numerics.Vector3.Zero;
        s.Panel.SetActive(true);
        s.World.Step();

        // The panel is active yet has no area, so it neither covers Open nor keeps Tab inside.
        s.World.Press(Key.Tab);
        Assert.Same(s.Open, s.World.Ui.FocusedButton);
    }

    [Fact]
    public void A_canvas_in_the_world_lies_under_every_screen_canvas_whatever_its_order()
    {
        var world = new UiWorld();
        var label = world.Runtime.CreateObject("Label").AddComponent<Canvas>();
        label.Space = CanvasSpace.World;
        // Far above the screen canvas's 1, yet Text still comes first in the list, which runs from
        // back to front.
        label.SortingOrder = 50;
        world.Runtime.CreateObject("Text", label.Object).AddComponent<Text>();
        var screen = world.Canvas(order: 1);
        world.Element(screen.Object, "Panel", Vector2.Zero, new Vector2(100, 100)).Object.AddComponent<Image>();

        Assert.Equal(["Text", "Panel"], world.Ui.ItemsInDrawOrder().Select(i => i.Visual.Object.Name));
    }
}
