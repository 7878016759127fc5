namespace Kip.Engine.Ui;

/// <summary>A headless guess at a text's width: every letter an average letter of the interface font.</summary>
public sealed class EstimatedTextWidth : ITextMeasurer
{
    /// <summary>An average letter's advance as a share of the font size (about that of a sans-serif's lower case).</summary>
    public const float AverageAdvance = 0.6f;

    public static readonly EstimatedTextWidth Instance = new();

    public float Width(Text text) => LongestLine(text.Content) * text.FontSize * AverageAdvance;

    // Asked for every follower's leader every frame, so it counts in place rather than splitting the text.
    private static int LongestLine(string content)
    {
        var longest = 0;
        var start = 0;
        for (int end; (end = content.IndexOf('\n', start)) >= 0; start = end + 1) longest = Math.Max(longest, end - start);
        return Math.Max(longest, content.Length - start);
    }
}
