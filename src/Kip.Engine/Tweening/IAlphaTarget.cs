namespace Kip.Engine.Tweening;

/// <summary>Something with an opacity that can be faded: a sprite, an image, a text, a canvas group...</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
