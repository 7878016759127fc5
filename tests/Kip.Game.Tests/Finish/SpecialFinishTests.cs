using System.Numerics;
using Kip.Engine.Ui;
using Kip.Game.Services.Sound;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

public class SpecialFinishTests
{
    private const int Special = 16;
    private const float Likes = 250f;
    private const float CountSeconds = 2.5f;
    private const float CountDelay = 1f;
    private const float PunchSeconds = 0.5f;

    private static (FinishStage Stage, double Start) Counting()
    {
        var stage = new FinishStage();
        var controller = stage.Open(Special);
        var start = stage.Now;
        controller.LikesNumRun(0f, Likes, CountSeconds);
        return (stage, start);
    }

    private static Text LikesText(FinishStage stage) => stage.Runtime.Find("LikesNum_IG")!.GetComponent<Text>()!;

    [Fact]
    public void The_likes_are_stored_before_the_count_starts_so_leaving_during_it_keeps_them()
    {
        var (stage, _) = Counting();

        Assert.Equal(Likes, stage.Store.GetFloat(ProgressKeys.LevelLikesNum(Special)));
        Assert.Equal("0", LikesText(stage).Content);
        stage.RunSeconds(CountDelay + 0.5f);
        stage.Controller.BackLevelMenu();
        stage.RunSeconds(0.2f);

        Assert.Equal(Likes, stage.Store.GetFloat(ProgressKeys.LevelLikesNum(Special)));
    }

    [Fact]
    public void The_count_runs_from_a_second_after_the_call_to_the_likes_in_whole_numbers()
    {
        var (stage, start) = Counting();
        var shown = new List<string>();
        stage.RunUntil(() =>
        {
            shown.Add(LikesText(stage).Content);
            return stage.Now - start >= CountDelay + CountSeconds + 0.05;
        }, 5f);

        Assert.All(shown, text => Assert.True(int.TryParse(text, out _), text));
        Assert.Equal("250", shown[^1]);
        var firstMove = shown.FindIndex(text => text != "0");
        Assert.InRange(firstMove * stage.Host.FrameSeconds, CountDelay - 0.05f, CountDelay + 0.1f);
    }

    [Fact]
    public void After_the_likes_punch_the_buttons_pop_in_a_quarter_second_apart_and_then_sharing_opens()
    {
        var (stage, start) = Counting();
        var names = new[] { "LevelsButton", "ReplayButton", "NextButton", "ShareButton" };
        var buttons = names.Select(n => stage.Runtime.Find(n)!).ToArray();
        var poppedAt = new double?[buttons.Length];
        stage.RunUntil(() =>
        {
            for (var i = 0; i < buttons.Length; i++)
                if (poppedAt[i] is null && buttons[i].LocalScale.X > 0f) poppedAt[i] = stage.Now - start;
            return stage.Now - start > 6.0;
        }, 7f);

        var punchEnds = CountDelay + CountSeconds + PunchSeconds;
        for (var i = 0; i < buttons.Length; i++)
            Assert.True(poppedAt[i] is { } at && Math.Abs(at - (punchEnds + 0.25 * i)) < 0.05, $"{names[i]} popped at {poppedAt[i]}");
        Assert.All(buttons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.True(stage.Runtime.Find("ShareButton")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Sharing_says_it_is_not_available_and_pretends_nothing()
    {
        var stage = new FinishStage();
        stage.Open(Special).ShareSS();
        stage.RunSeconds(1f);

        Assert.Contains("Sharing is not available in this build", stage.Log);
        Assert.DoesNotContain(stage.Audio.Starts, e => e.ClipPath == ClipPaths.Share);
    }
}
