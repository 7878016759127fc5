namespace Kip.Engine.Ui;

/// <summary>A headless guess at a text's width: every letter an average letter of the interface font.</summary>
public sealed class EstimatedTextWidth : ITextMeasurer
{
    /// <summary>An average letter's advance as a share of the font size (about that of a sans-serif's lower case).</summary>
    public const float AverageAdvance = 0.6f;

    public static readonly EstimatedTextWidth Instance = new();

    public float Width(Text text) =>
        text.Content.Split('\n').Max(line => line.Length) * text.FontSize * AverageAdvance;
}
