namespace Kip.Engine.Ui;

/// <summary>How wide a text is drawn, in canvas units. A window's interface drawing fills in the real one.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of the text's widest line, as if it were not wrapped.</summary>
    float Width(Text text);
}

public static class TextMeasurers
{
    /// <summary>The runtime's measurer, or the headless estimate while no window measures.</summary>
    public static ITextMeasurer For(Runtime runtime) => runtime.TryGetService<ITextMeasurer>() ?? EstimatedTextWidth.Instance;
}
