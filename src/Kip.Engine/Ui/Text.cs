namespace Kip.Engine.Ui;

/// <summary>A text drawn in the element's rectangle, wrapped at its width and placed by <see cref="Alignment"/>.</summary>
public sealed class Text : UiVisual
{
    public const string DefaultFontName = "DejaVu Sans";

    public const float DefaultFontSize = 48f;

    public Text() => Color = Rgba.Black;

    public string Content { get; set; } = "";

    /// <summary>Height of a line's letters in canvas units.</summary>
    public float FontSize { get; set; } = DefaultFontSize;

    public string FontName { get; set; } = DefaultFontName;

    public bool Bold { get; set; }

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;

    /// <summary>Breaks lines at word boundaries to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A text lets presses through to what lies below it (the button it labels, usually).</summary>
    public override bool BlocksPresses { get; set; }
}
