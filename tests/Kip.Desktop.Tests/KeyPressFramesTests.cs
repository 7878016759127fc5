using Kip.Engine.Input;
using Kip.Engine.Raylib.Input;

namespace Kip.Desktop.Tests;

public class KeyPressFramesTests
{
    /// <summary>
    /// Keys as they go down before each frame (T Tab, E Enter, X Escape, S Space, '.' none) and the
    /// press each frame reads: none is lost, none counts twice, and they keep their order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TTT", ".", ".", "." }, "TTT-")]
    [InlineData(new[] { "ET", ".", "." }, "ET-")]
    [InlineData(new[] { "X", ".", "SX", "." }, "X-SX")]
    [InlineData(new[] { "TE", "X", ".", "." }, "TEX-")]
    public void Each_press_gets_a_frame_of_its_own_in_the_order_pressed(string[] arrivals, string expected)
    {
        var frames = new KeyPressFrames();
        var read = "";
        foreach (var arrival in arrivals)
        {
            foreach (var letter in arrival.Where(char.IsLetter)) frames.Add(Keys[letter]);
            read += frames.NextFrame() is { } key ? Keys.First(k => k.Value == key).Key : '-';
        }
        Assert.Equal(expected, read);
    }

    private static readonly Dictionary<char, Key> Keys = new()
    {
        ['T'] = Key.Tab, ['E'] = Key.Enter, ['X'] = Key.Escape, ['S'] = Key.Space,
    };
}
