/*
 * Checks the finish of the special level 16: the count of likes, the buttons that pop in after it,
 * and sharing the picture. Counting starts the count directly through LikesNumRun and returns the
 * clock time of the call, from which the timing tests measure. The expected order is a one-second
 * wait, the count, a punch of the number, then the buttons one after another. The sharing test
 * instead plays the level by autoplay and follows the picture from the click to the share sheet.
 */
using System.Numerics;
using Kip.Engine.Capture;
using Kip.Engine.Ui;
using Kip.Game.Services.Sharing;
using Kip.Engine.Tests.Storage;
using Kip.Game.Tests.Services;
using Kip.Game.Services.Sound;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

public class SpecialFinishTests
{
    private const int Special = 16;
    private const float Likes = 250f;
    private const float CountSeconds = 2.5f;
    /// <summary>
    /// The wait and the punch length are not passed to LikesNumRun; they are the timings the tests
    /// expect of it, unlike Likes and CountSeconds.
    /// </summary>
    private const float CountDelay = 1f;
    private const float PunchSeconds = 0.5f;

    private static (FinishStage Stage, double Start) Counting()
    {
        var stage = new FinishStage();
        var controller = stage.Open(Special);
        // Read before the call, so elapsed times include the wait before the count.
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
        // Leaves 1.5 seconds after the call, half a second into a count of 2.5, when the shown
        // number is still on its way.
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
        // The condition doubles as a probe that records the text at each check. It ends the run at
        // 3.55 seconds, just after the count should be done, so the last entry is the final
        // number.
        stage.RunUntil(() =>
        {
            shown.Add(LikesText(stage).Content);
            return stage.Now - start >= CountDelay + CountSeconds + 0.05;
        }, 5f);

        Assert.All(shown, text => Assert.True(int.TryParse(text, out _), text));
        Assert.Equal("250", shown[^1]);
        // The index of the first changed sample times the frame length gives the moment of the
        // change. If the text never changed, the index would be -1 and the negative time would
        // fall outside the range.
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
            // Keeps only the first time a button's scale rises above zero; later frames of the pop
            // leave it alone.
            for (var i = 0; i < buttons.Length; i++)
                if (poppedAt[i] is null && buttons[i].LocalScale.X > 0f) poppedAt[i] = stage.Now - start;
            return stage.Now - start > 6.0;
        }, 7f);

        // The punch ends at 1 + 2.5 + 0.5 = 4 seconds, so the buttons are due at 4, 4.25, 4.5 and
        // 4.75, each within 0.05. A button that never popped has no time and fails the pattern.
        var punchEnds = CountDelay + CountSeconds + PunchSeconds;
        for (var i = 0; i < buttons.Length; i++)
            Assert.True(poppedAt[i] is { } at && Math.Abs(at - (punchEnds + 0.25 * i)) < 0.05, $"{names[i]} popped at {poppedAt[i]}");
        Assert.All(buttons, b => Assert.Equal(Vector3.One, b.LocalScale));
        Assert.True(stage.Runtime.Find("ShareButton")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_share_button_captures_the_picture_into_the_cache_and_hands_it_to_the_share_sheet()
    {
        using var folder = new TempFolder();
        var stage = new FinishStage();
        var cache = new TemporaryCache(folder.Path);
        var sheet = new RecordingShareSheet();
        // The cache and the recording sheet are registered before the level opens, so the run
        // finds them when it shares.
        stage.Runtime.AddService(cache);
        stage.Runtime.AddService<IShareSheet>(sheet);
        stage.Autoplay();
        var controller = stage.Open(Special);
        Assert.True(stage.RunUntil(() => controller.isPass, 40f), "the level was not passed");
        var share = stage.Runtime.Find("ShareButton")!;
        // Waits for full scale as well as interactability, so the click hits a button that has
        // finished popping in.
        Assert.True(stage.RunUntil(() => share.GetComponent<Button>()!.Interactable && share.LocalScale == Vector3.One, 10f));

        stage.Click("ShareButton");
        Assert.Contains(stage.Audio.Starts, e => e.ClipPath == ClipPaths.Share);
        // The sound starts with the click, but the hand-over comes later: nothing has reached the
        // sheet after 0.45 seconds, and exactly one request has after a further 0.3.
        stage.RunSeconds(0.45f);
        Assert.Empty(sheet.Requests);
        stage.RunSeconds(0.3f);

        var request = Assert.Single(sheet.Requests);
        Assert.Equal(Path.Combine(cache.Folder, "KipIG.png"), request.FilePath);
        Assert.Equal(("#Kip", "#Kip", "#Kip"), (request.Title, request.Subject, request.Text));
        Assert.Equal(stage.Controller.filePath, request.FilePath);
        // The picture card is 600 × 660 units of the 1080-unit-wide canvas; the headless screen is 540 pixels wide.
        Assert.Equal((300, 330), (stage.Controller.texture!.Width, stage.Controller.texture.Height));
        // The first four bytes of the PNG signature show that a real image was written under that
        // name.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(request.FilePath)[..4]);
    }
}
