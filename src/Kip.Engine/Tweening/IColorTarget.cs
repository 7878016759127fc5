namespace Kip.Engine.Tweening;

/// <summary>Something with a colour that can be tinted; its alpha fades with the colour's alpha.</summary>
public interface IColorTarget : IAlphaTarget
{
    Rgba Color { get; set; }

    float IAlphaTarget.Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
