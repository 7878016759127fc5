/*
 * Checks that a TextFollower places its element beside the drawn text of its leader, not beside
 * the leader's box. Each test builds a canvas holding a word and a follower, changes the word or
 * the follower, steps the world so the layout runs, then compares local rect edges. Tests that
 * register TenUnitsALetter get widths that can be worked out by hand; the others rely on the
 * engine's estimate. Leader and follower must be siblings, and the last test covers the case where
 * they are not.
 */
using System.Numerics;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

public class TextFollowerTests
{
    private const float Gap = 16f;
    private static readonly Vector2 WordSize = new(200, 60);

    /// <summary>
    /// With the text 50 units wide in the 200-wide box, a left word ends at 50, a centred one at
    /// (200 - 50) / 2 + 50 = 125 and a right one at 200. The last row has 29 characters, so its end
    /// of 290 shows that the width is not cut to the box.
    /// </summary>
    public static TheoryData<UiAlignment, string, float> Ends => new()
    {
        // the word's end from the left of its 200-wide box; every letter measures 10 units
        { UiAlignment.Left, "Level", 50 },
        { UiAlignment.Left, "Bonus", 50 },
        { UiAlignment.Left, "Niveau", 60 },
        { UiAlignment.Left, "", 0 },
        { UiAlignment.Center, "Level", 125 },
        { UiAlignment.Right, "Level", 200 },
        { UiAlignment.Left, "A word far wider than its box", 290 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_follower_starts_a_gap_after_the_words_drawn_end(UiAlignment alignment, string content, float wordEnd)
    {
        var (world, word, follower) = Pair();
        // The measurer must be in place before the step, because the step is what positions the
        // follower.
        world.Runtime.AddService<ITextMeasurer>(new TenUnitsALetter());
        word.Alignment = alignment;
        word.Content = content;

        world.Step();

        Assert.Equal(wordEnd + Gap, FromWordsLeft(word, follower), 0.01f);
    }

    /// <summary>A mark before its word: its right edge a gap before the word's drawn start (the follower is 90 wide).</summary>
    [Theory]
    [InlineData(UiAlignment.Left, "Play", 0f)]
    [InlineData(UiAlignment.Center, "Play", 80f)]
    [InlineData(UiAlignment.Center, "Spielen", 65f)]
    [InlineData(UiAlignment.Right, "Jouer", 150f)]
    public void A_follower_before_the_word_ends_a_gap_before_its_drawn_start(UiAlignment alignment, string content, float wordStart)
    {
        var (world, word, follower) = Pair();
        world.Runtime.AddService<ITextMeasurer>(new TenUnitsALetter());
        follower.GetComponent<TextFollower>()!.Before = true;
        word.Alignment = alignment;
        word.Content = content;

        world.Step();

        // With Before set, the follower's right edge is what counts. Centred "Play" is 40 wide and
        // starts at 80, so the edge belongs at 80 - 16 = 64.
        Assert.Equal(wordStart - Gap, follower.LocalRect.Max.X - word.Rect.LocalRect.Min.X, 0.01f);
    }

    [Fact]
    public void The_follower_keeps_its_height_and_moves_when_the_word_changes()
    {
        var (world, word, follower) = Pair();
        world.Runtime.AddService<ITextMeasurer>(new TenUnitsALetter());
        world.Step();
        var firstY = follower.LocalRect.Min.Y;

        word.Content = "Go";
        world.Step();

        Assert.Equal(20 + Gap, FromWordsLeft(word, follower), 0.01f);
        // Only the horizontal position may follow the word; Pair puts the follower at height 40,
        // and the word at 0.
        Assert.Equal(firstY, follower.LocalRect.Min.Y, 0.01f);
    }

    [Fact]
    public void Without_a_window_the_estimate_measures_every_letter_alike()
    {
        var (world, word, follower) = Pair();
        word.Content = "Level\nup";
        world.Step();

        // No measurer is registered here, so the width comes from the estimate. "Level\nup" counts
        // as 5 letters, its longer line, not as 7 or 8.
        var width = 5 * word.FontSize * EstimatedTextWidth.AverageAdvance;
        Assert.Equal(width + Gap, FromWordsLeft(word, follower), 0.01f);
    }

    /// <summary>The estimate goes by the text's longest line, wherever it stands.</summary>
    [Theory]
    [InlineData("up\nLevel", 5)]
    [InlineData("Level\n", 5)]
    [InlineData("\n\nab", 2)]
    [InlineData("a\nLevels\nup", 6)]
    [InlineData("", 0)]
    public void The_estimate_measures_the_longest_line(string content, int letters)
    {
        var (world, word, follower) = Pair();
        word.Content = content;
        world.Step();

        var width = letters * word.FontSize * EstimatedTextWidth.AverageAdvance;
        Assert.Equal(width + Gap, FromWordsLeft(word, follower), 0.01f);
    }

    [Fact]
    public void A_leader_that_is_no_sibling_leaves_the_follower_where_it_stands()
    {
        var world = new UiWorld();
        var canvas = world.Canvas().Object;
        // The holder puts the word one level deeper than the follower, so the two have different
        // parents.
        var holder = world.Element(canvas, "Holder", Vector2.Zero, WordSize);
        var word = world.Element(holder.Object, "Word", Vector2.Zero, WordSize).Object.AddComponent<Text>();
        var follower = world.Element(canvas, "Index", new Vector2(300, 0), new Vector2(90, 60));
        follower.Object.AddComponent(new TextFollower { Leader = word, Gap = Gap });

        world.Step();

        Assert.Equal(new Vector2(300, 0), follower.AnchoredPosition);
    }

    /// <summary>
    /// The two local rects can be subtracted only because Pair gives word and follower the same
    /// parent.
    /// </summary>
    private static float FromWordsLeft(Text word, UiRect follower) => follower.LocalRect.Min.X - word.Rect.LocalRect.Min.X;

    private static (UiWorld World, Text Word, UiRect Follower) Pair()
    {
        var world = new UiWorld();
        var canvas = world.Canvas().Object;
        var word = world.Element(canvas, "Word", Vector2.Zero, WordSize).Object.AddComponent<Text>();
        word.Content = "Level";
        word.Alignment = UiAlignment.Left;
        var follower = world.Element(canvas, "Index", new Vector2(300, 40), new Vector2(90, 60));
        follower.Object.AddComponent(new TextFollower { Leader = word, Gap = Gap });
        return (world, word, follower);
    }

    private sealed class TenUnitsALetter : ITextMeasurer
    {
        /// <summary>
        /// Splitting an empty string still yields one empty line, so Max has an element to work on
        /// and the width is 0.
        /// </summary>
        public float Width(Text text) => text.Content.Split('\n').Max(line => line.Length) * 10f;
    }
}
