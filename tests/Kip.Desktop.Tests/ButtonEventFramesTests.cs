using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Raylib.Input;

namespace Kip.Desktop.Tests;

public class ButtonEventFramesTests
{
    private static readonly Vector2 Pointer = new(5, 6);

    /// <summary>
    /// Events as they arrive before each frame ('D' down at x = its index, 'U' up, '.' none) and the
    /// phases the frames read: a click inside one frame begins and ends in two, nothing is lost
    /// and nothing counts twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { "DU", ".", "." }, "Began Ended -")]
    [InlineData(new[] { "DUDU", ".", ".", ".", "." }, "Began Ended Began Ended -")]
    [InlineData(new[] { "D", ".", "U", "." }, "Began Stationary Ended -")]
    [InlineData(new[] { "U", "DD", ".", "UU", "." }, "- Began Stationary Ended -")]
    [InlineData(new[] { ".", "D", "UD", "." }, "- Began Ended Began")]
    public void Each_frame_reads_one_change_of_the_button(string[] arrivals, string expected)
    {
        var frames = new ButtonEventFrames();
        var read = new List<string>();
        foreach (var arrival in arrivals)
        {
            for (var i = 0; i < arrival.Length; i++)
                if (arrival[i] != '.') frames.Add(new ButtonEvent(arrival[i] == 'D', new Vector2(i, 0)));
            read.Add(frames.NextFrame(Pointer, moved: false)?.Phase.ToString() ?? "-");
        }
        Assert.Equal(expected, string.Join(' ', read));
    }

    [Fact]
    public void A_press_and_its_release_keep_their_own_positions_and_a_held_button_follows_the_pointer()
    {
        var frames = new ButtonEventFrames();
        frames.Add(new ButtonEvent(true, new Vector2(10, 20)));
        frames.Add(new ButtonEvent(false, new Vector2(30, 40)));

        Assert.Equal((TouchPhase.Began, new Vector2(10, 20)), frames.NextFrame(Pointer, moved: true));
        Assert.Equal((TouchPhase.Ended, new Vector2(30, 40)), frames.NextFrame(Pointer, moved: true));

        frames.Add(new ButtonEvent(true, new Vector2(1, 1)));
        frames.NextFrame(Pointer, moved: false);
        Assert.Equal((TouchPhase.Moved, Pointer), frames.NextFrame(Pointer, moved: true));
        Assert.True(frames.IsDown);
    }
}
