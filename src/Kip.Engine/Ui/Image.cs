using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Ui;

public enum ImageShape { Rectangle, RoundedRectangle, Circle, Capsule, Star, Triangle }

/// <summary>How a partly filled image (fill amount below 1) hides its rest.</summary>
public enum FillMethod
{
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
    /// <summary>Filled clockwise from the top, like a clock hand.</summary>
    Radial,
}

/// <summary>
/// A filled shape or a picture in the element's rectangle, tinted by <see cref="UiVisual.Color"/>
/// (a picture's pixels are multiplied by it).
/// </summary>
public sealed class Image : UiVisual
{
    public const int DefaultStarPoints = 5;

    /// <summary>Inner to outer radius of the classic five-pointed star.</summary>
    public const float DefaultStarInnerRatio = 0.382f;

    public const float DefaultCornerRadius = 24f;

    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = DefaultCornerRadius;

    public int StarPoints { get; set; } = DefaultStarPoints;

    public float StarInnerRatio { get; set; } = DefaultStarInnerRatio;

    /// <summary>When set, the picture is drawn instead of the shape.</summary>
    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public override bool BlocksPresses { get; set; } = true;

    /// <summary>
    /// Sizes the rectangle to the picture's own size in pixels, one canvas unit a pixel. An image
    /// without a picture, or with a file picture not yet read by the drawing backend, keeps its size.
    /// </summary>
    public void SetNativeSize()
    {
        if (Picture is { Width: > 0, Height: > 0 } picture) Rect.Size = new Vector2(picture.Width, picture.Height);
    }
}
