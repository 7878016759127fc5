/*
 * Checks which hidden covers let a press through to the game or to a button below, and which still
 * take it. The first test has Hide conceal a button over the play field, clicks its centre and
 * compares two counters: the game's taps and the button's clicks. The second puts an invisible
 * button over a visible one and tries both pointer and keyboard.
 */
using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

/// <summary>What the player cannot see takes no press and hides nothing below it.</summary>
public class HiddenElementTests
{
    /// <summary>
    /// The first five leave nothing to see and let the press through; the last three still show
    /// something, so they take it.
    /// </summary>
    public enum Hiding { SeeThroughFace, InSeeThroughGroup, ScaledToZero, FadedOutWithItsIcon, SeeThroughAndDisarmed, Shown, SeeThroughFaceWithLabel, DisarmedButShown }

    /// <summary>A cover button over the game's play field, hidden as each case says; a press on it.</summary>
    [Theory]
    [InlineData(Hiding.SeeThroughFace, true)]
    [InlineData(Hiding.InSeeThroughGroup, true)]
    [InlineData(Hiding.ScaledToZero, true)]
    [InlineData(Hiding.FadedOutWithItsIcon, true)]
    [InlineData(Hiding.SeeThroughAndDisarmed, true)]
    [InlineData(Hiding.Shown, false)]
    [InlineData(Hiding.SeeThroughFaceWithLabel, false)]
    [InlineData(Hiding.DisarmedButShown, false)]
    public void A_press_on_a_hidden_element_is_the_games_tap(Hiding hiding, bool isTap)
    {
        var world = new UiWorld();
        var counter = world.Runtime.CreateObject("Game").AddComponent<TapCounter>();
        var canvas = world.Canvas();
        var cover = world.Button(canvas.Object, "Cover", Vector2.Zero);
        var clicks = 0;
        cover.OnClick.AddListener(() => clicks++);
        Hide(world, cover, hiding);
        // Gives AlphaFollower a frame to bring the icon's alpha down to its face's 0 before the
        // press.
        world.Step();

        world.Click(world.ScreenPoint(Vector2.Zero));

        Assert.Equal(isTap ? 1 : 0, counter.Taps);
        // DisarmedButShown is neither a tap nor a click: the button swallows the press without
        // acting on it, so both counters stay at 0.
        Assert.Equal(hiding is Hiding.Shown or Hiding.SeeThroughFaceWithLabel ? 1 : 0, clicks);
    }

    [Fact]
    public void A_hidden_element_lets_the_press_through_to_the_button_below()
    {
        var world = new UiWorld();
        var canvas = world.Canvas();
        var below = world.Button(canvas.Object, "Below", Vector2.Zero);
        var clicked = 0;
        below.OnClick.AddListener(() => clicked++);
        var group = world.Element(canvas.Object, "Panel", Vector2.Zero, new Vector2(1080, 1920)).Object;
        // The group's alpha hides the button added inside it, although that button's own face is
        // not touched.
        group.AddComponent<CanvasGroup>().Alpha = 0f;
        world.Button(group, "Over", Vector2.Zero);
        world.Step();

        world.Click(world.ScreenPoint(Vector2.Zero));
        Assert.Equal(1, clicked);

        // ...and the keyboard reaches it too: the hidden button above neither covers nor takes the focus.
        world.Press(Key.Tab);
        Assert.Equal("Below", world.Ui.FocusedButton?.Object.Name);
    }

    private static void Hide(UiWorld world, Button cover, Hiding hiding)
    {
        var face = cover.GetComponent<Image>()!;
        switch (hiding)
        {
            case Hiding.SeeThroughFace:
                face.Alpha = 0f;
                break;
            case Hiding.InSeeThroughGroup:
                cover.Object.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Hiding.ScaledToZero:
                cover.Object.LocalScale = Vector3.Zero;
                break;
            case Hiding.FadedOutWithItsIcon:
                var icon = world.Element(cover.Object, "Icon", Vector2.Zero, new Vector2(50, 50)).Object.AddComponent<Image>();
                // Ties the icon to the face, so that setting only the face's alpha to 0 hides
                // both.
                icon.Object.AddComponent(new AlphaFollower { Leader = face });
                face.Alpha = 0f;
                break;
            case Hiding.SeeThroughAndDisarmed:
                cover.Object.AddComponent<CanvasGroup>().Alpha = 0f;
                cover.Interactable = false;
                break;
            case Hiding.SeeThroughFaceWithLabel:
                face.Alpha = 0f;
                // The label does not follow the face's alpha, so the button can still be seen by
                // its text and gets the click.
                world.Element(cover.Object, "Label", Vector2.Zero, new Vector2(200, 100)).Object.AddComponent<Text>().Content = "Later";
                break;
            case Hiding.DisarmedButShown:
                cover.Interactable = false;
                break;
        }
    }
}
