namespace Kip.Engine.Ui;

/// <summary>
/// A visual as the interface sees it this frame: its canvas groups' combined alpha, and whether a
/// press that lands on it stops there.
/// </summary>
public readonly record struct UiItem(UiVisual Visual, float GroupAlpha, bool TakesPresses)
{
    /// <summary>The alpha to draw with: the visual's own, times its groups'.</summary>
    public float DrawAlpha => Visual.Color.A * GroupAlpha;
}
