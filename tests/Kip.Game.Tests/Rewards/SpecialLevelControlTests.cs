/*
 * Checks the timing of the special level's panel: the likes count up, a card moves into place and
 * the buttons pop in one after another. The test builds the named objects first, then adds the
 * control, steps once and calls LikesNumRun while recording when each button grows. Except for the
 * buttons, the objects are not handed to the control, so their names must match what it looks up.
 */
using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Rewards;

namespace Kip.Game.Tests.Rewards;

public class SpecialLevelControlTests
{
    [Fact]
    public void The_likes_reach_their_end_three_seconds_after_the_call_and_the_buttons_pop_in_a_quarter_second_apart()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        TweenEngine.Install(runtime);
        runtime.BuildList.Add("Any", 0, _ => { });
        runtime.LoadSceneNow("Any");
        var share = runtime.CreateObject("ShareButton").AddComponent<Button>();
        // Disabled beforehand so that the final check proves the control enabled it.
        share.Interactable = false;
        var likes = runtime.CreateObject("LikesNum_IG").AddComponent<Text>();
        runtime.CreateObject("Panel_IG");
        var card = runtime.CreateObject("IG_Image");
        var buttons = Enumerable.Range(0, 3).Select(i => runtime.CreateObject("Button" + i)).ToArray();
        // The panel's buttons wait unseen until they pop in.
        foreach (var button in buttons) button.LocalScale = Vector3.Zero;
        var control = runtime.CreateObject("Panel").AddComponent(new SpecialLevelControl { specialLevelButton = buttons });
        host.Step();
        // The first step alone puts the card at its starting place, tilted by 45 degrees, before
        // the run is called.
        Assert.Equal(new Vector3(-2500f, -1415f, 0f), card.LocalPosition);
        Assert.Equal(-45f, card.LocalRotationZ);

        var start = runtime.Clock.Time;
        control.LikesNumRun(0f, 250f, 2f);
        var poppedAt = new double?[buttons.Length];
        // The condition doubles as a recorder: it notes the first frame in which each button has
        // any size, and ends the run after five seconds or 400 steps.
        host.StepUntil(() =>
        {
            for (var i = 0; i < buttons.Length; i++)
                if (poppedAt[i] is null && buttons[i].LocalScale.X > 0f) poppedAt[i] = runtime.Clock.Time - start;
            return runtime.Clock.Time - start > 5.0;
        }, 400);

        Assert.Equal("250", likes.Content);
        Assert.Equal(new Vector3(-589f, -359f, 0f), card.LocalPosition);
        // One second of delay, the two seconds passed to LikesNumRun and half a second of punch
        // give 3.5 s, so the buttons are due at 3.5, 3.75 and 4.0 s.
        var punchEnds = 1.0 + 2.0 + 0.5;
        for (var i = 0; i < buttons.Length; i++)
            Assert.True(poppedAt[i] is { } at && Math.Abs(at - (punchEnds + 0.25 * i)) < 0.05, $"button {i} popped at {poppedAt[i]}");
        Assert.True(share.Interactable);
        Assert.Equal(75f, control.DelaySpeedVariable);
    }
}
