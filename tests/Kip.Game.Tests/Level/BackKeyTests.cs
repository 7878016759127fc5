/*
 * Drives whole levels by keyboard, pad and touch and checks where the back key leads from each
 * state. The constructor installs the game and registers three small levels under numbers 5, 6 and
 * 7, which give a finish with the rate panel, a failed pour and an undecided one. Tests open a
 * level by number, send input through Press or Back, which also let animations settle, and read
 * the exit question, the focused button and the active scene. Tests of a single frame's behaviour
 * send input to the host and step it themselves.
 */
using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Ui;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

/// <summary>
/// Esc (and the pad's B) walked through every screen of a level, in the whole game headless: each
/// does what the screen's visible way back does, and a screen with a way back never ignores it.
/// </summary>
public class BackKeyTests
{
    private const int RateLevel = 5;
    private const int FailingLevel = 6;
    private const int UndecidedLevel = 7;
    /// <summary>
    /// Run after each key sent by the helpers, so assertions see a panel that has finished opening
    /// or closing.
    /// </summary>
    private const float Settle = 0.5f;
    private const float PourLimitSeconds = 30f;

    private readonly HeadlessHost _host = new();

    public BackKeyTests()
    {
        GameComposition.Install(_host.Runtime);
        // The test's own levels first: registering the shipped ones leaves levels already in the list alone.
        Add(RateLevel, WithStars(2) with { Blocks = [Block(0), Block(1)] });
        Add(FailingLevel, Limit(LowLine));
        Add(UndecidedLevel, Plain(RimLine));
        GameScenes.Register(_host.Runtime.BuildList, LevelFiles.FindContentFolder());
    }

    /// <summary>
    /// Looked up on each use, since loading a scene brings a new controller. It is there only while
    /// a level is open, so tests that leave for the group list stop using it.
    /// </summary>
    private GameController Controller => _host.Runtime.FindComponent<GameController>()!;

    private bool ExitQuestionOpen => Controller.Panel_Exit!.ActiveSelf;

    /// <summary>
    /// Null while no button has the focus, as after a question opened by touch.
    /// </summary>
    private string? Focused => _host.Runtime.Service<UiSystem>().FocusedButton?.Object.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_the_first_tap_and_while_the_blocks_move_back_asks_to_leave_and_again_closes_the_question(bool pad)
    {
        Open(RateLevel);

        Back(pad);
        Assert.True(ExitQuestionOpen);
        Assert.Equal("Exit_No", Focused);
        Back(pad);
        Assert.False(ExitQuestionOpen);
        Assert.Equal(LevelScenes.SceneName(RateLevel), _host.Runtime.ActiveScene.Name);

        // Stops the first of the two blocks, so the second is moving when back is pressed again.
        Press(Key.Space);
        // The visible back button is out of use while blocks move, so the key must open the
        // question without relying on it.
        Assert.False(Controller.GameBackButton!.IsInteractableNow);
        Back(pad);
        Assert.True(ExitQuestionOpen);
        // Still 1 from the tap above: opening the question has not counted as a stop.
        Assert.Equal(1, Controller.BlockCount);
        Back(pad);
        Assert.False(ExitQuestionOpen);
    }

    /// <summary>Tab onto the back button, then Enter or Esc: the very frame that opens the question draws the focus on its No.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_question_opened_from_the_keyboard_has_the_focus_from_its_first_frame_and_gives_it_back(Key opening)
    {
        Open(RateLevel);
        // The limit of 20 ends the walk if the button can never be focused, and the assertion then
        // reports it instead of the loop hanging.
        for (var i = 0; i < 20 && Focused != "GameBackButton"; i++) Press(Key.Tab);
        Assert.Equal("GameBackButton", Focused);

        _host.Input.PressKey(opening);
        // A single frame, not Press with its half second, because the focus must already be right
        // when the question first appears.
        _host.Step();
        Assert.True(ExitQuestionOpen);
        Assert.Equal("Exit_No", Focused);

        // The focus is on No, so Enter closes the question and must hand the focus back to the
        // button it came from.
        _host.Input.PressKey(Key.Enter);
        _host.Step();
        Assert.False(ExitQuestionOpen);
        Assert.Equal("GameBackButton", Focused);
    }

    /// <summary>Opened by a click, the question shows no focus, so the pad's A would be the game's tap: it stops nothing either.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_question_is_open_the_tap_key_and_the_pads_A_stop_no_block(bool pad)
    {
        Open(RateLevel);
        // Opened by touch on purpose: with a focused button, Space or A could press that button
        // and the test would not show what an unfocused press does.
        _host.Tap(Controller.GameBackButton!.ScreenRect.Center);
        _host.RunSeconds(Settle);
        Assert.True(ExitQuestionOpen);

        if (pad) _host.Input.PressPadButton(PadButton.A);
        else _host.Input.PressKey(Key.Space);
        _host.RunSeconds(Settle);
        Assert.True(ExitQuestionOpen);
        Assert.Equal(0, Controller.BlockCount);

        Press(Key.Escape);
        // Once the question is closed the same key stops a block, which proves the earlier 0 came
        // from the open question and not from dead input.
        Press(Key.Space);
        Assert.False(ExitQuestionOpen);
        Assert.Equal(1, Controller.BlockCount);
    }

    [Fact]
    public void The_focus_stays_inside_the_open_question_and_its_Yes_leaves_for_the_group_list()
    {
        Open(RateLevel);
        Press(Key.Escape);

        // The question opens with the focus on No, so the first Tab wraps to Yes. Four presses go
        // round its two buttons twice and would reveal a stop outside it.
        var stops = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            stops.Add(Focused);
        }
        Assert.Equal(["Exit_Yes", "Exit_No", "Exit_Yes", "Exit_No"], stops);

        // The walk ended on No, so Left moves to Yes and Enter confirms leaving.
        Press(Key.Left);
        Press(Key.Enter);
        _host.Step(2);
        AssertAtGroupList();
    }

    [Fact]
    public void On_the_finish_panel_back_first_closes_the_rate_panel_then_leaves_for_the_group_list()
    {
        Open(RateLevel);
        // The level has two blocks, so two taps finish the stopping and start the pour.
        Press(Key.Space);
        Press(Key.Space);
        Assert.True(RunUntil(() => RatePanelShown), "the rate panel did not open");
        // The panel may open without any focus; then one Tab must land on Later. Either way the
        // focus is inside the panel before Esc is tried.
        Assert.Equal("rate_Later", Focused is null ? PressAndRead(Key.Tab) : Focused);

        Press(Key.Escape);
        Assert.False(RatePanelShown);
        Assert.Equal(LevelScenes.SceneName(RateLevel), _host.Runtime.ActiveScene.Name);

        Press(Key.Escape);
        _host.Step(2);
        AssertAtGroupList();
    }

    [Theory]
    [InlineData(FailingLevel, false)]
    [InlineData(UndecidedLevel, true)]
    public void After_a_failed_or_undecided_pour_the_back_button_returns_and_back_leads_to_the_group_list(int level, bool undecided)
    {
        Open(level);
        Press(Key.Space);
        var back = Controller.GameBackButton!;
        // The button must be both usable and fully faded in; one alone would let the test go on in
        // the middle of its return.
        Assert.True(RunUntil(() => back.IsInteractableNow && back.GetComponent<Image>()!.Alpha == 1f), "the back button did not come back");
        Assert.Equal(!undecided, Controller.ColorFace?.Name == "RedFace");

        var retry = CupSceneObjects.RetryButton(_host.Runtime).Object;
        // Each element steps a frame, and ToList makes that happen once; without it Max and Min
        // would each run 30 new frames. The retry button's scale must swing by more than 0.05
        // after an undecided pour and stay nearly still after a failed one.
        var scales = Enumerable.Range(0, 30).Select(_ => { _host.Step(); return retry.LocalScale.X; }).ToList();
        Assert.Equal(undecided, scales.Max() - scales.Min() > 0.05f);

        Press(Key.Escape);
        Assert.True(ExitQuestionOpen);
        Press(Key.Tab);
        Assert.Equal("Exit_Yes", Focused);
        Press(Key.Enter);
        _host.Step(2);
        AssertAtGroupList();
    }

    [Fact]
    public void The_exit_question_covers_every_element_of_the_level_and_its_veil_stops_presses()
    {
        Open(RateLevel);
        Press(Key.Escape);
        var items = _host.Runtime.Service<UiSystem>().ItemsInDrawOrder();
        // The parent's name is part of the search because other panels may have a Shade too. Items
        // from this index on are drawn at or above the veil.
        var veil = items.ToList().FindIndex(i => i.Visual.Object.Name == "Shade" && i.Visual.Object.Parent!.Name == "Panel_GameBack");

        // Items with no drawn alpha are left out, since they cover nothing on screen.
        Assert.All(items.Skip(veil).Where(i => i.DrawAlpha > 0f), i => Assert.True(i.Visual.Object.IsWithin(Controller.Panel_Exit!), i.Visual.Object.Parent!.Name + "/" + i.Visual.Object.Name + " is drawn over the veil"));
        // The coin panel is a visible element under the veil, so a press at its centre must find
        // Shade as its target.
        var coins = _host.Runtime.Find("coinPanel")!.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.Equal("Shade", _host.Runtime.Service<UiSystem>().TargetAt(coins).Visual?.Object.Name);
        // A tap low on the screen would stop a block if it passed the veil.
        _host.Tap(_host.Runtime.ScreenSize * new Vector2(0.5f, 0.9f));
        _host.Step(2);
        Assert.Equal(0, Controller.BlockCount);
    }

    /// <summary>
    /// Asks for interactability as well as full alpha, so it turns true only when the panel can
    /// take an answer.
    /// </summary>
    private bool RatePanelShown => _host.Runtime.Find("Panel_Rate")!.GetComponent<CanvasGroup>()! is { Alpha: 1f, Interactable: true };

    private void Add(int number, LevelFile level) =>
        _host.Runtime.BuildList.Add(LevelScenes.SceneName(number), number, new LevelSceneTemplate(number, level).Build);

    private void Open(int number)
    {
        _host.Runtime.LoadSceneNow(LevelScenes.SceneName(number));
        _host.RunSeconds(Settle);
    }

    private void Back(bool pad)
    {
        if (pad) _host.Input.PressPadButton(PadButton.B);
        else _host.Input.PressKey(Key.Escape);
        _host.RunSeconds(Settle);
    }

    private void Press(Key key)
    {
        _host.Input.PressKey(key);
        _host.RunSeconds(Settle);
    }

    private string? PressAndRead(Key key)
    {
        Press(key);
        return Focused;
    }

    /// <summary>
    /// Turns the limit in game seconds into a number of frames; false means the condition did not
    /// hold within 30 seconds.
    /// </summary>
    private bool RunUntil(Func<bool> condition) =>
        _host.StepUntil(condition, (int)(PourLimitSeconds / _host.FrameSeconds));

    private void AssertAtGroupList()
    {
        Assert.Equal("000LevelScene", _host.Runtime.ActiveScene.Name);
        // The list must also be set to the water group, the one these levels return to, not just
        // the right scene be open.
        Assert.Equal(LevelGroups.WaterTag, _host.Runtime.Store.GetText(ProgressKeys.NowList));
    }
}
