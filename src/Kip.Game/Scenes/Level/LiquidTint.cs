using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Scenes;

/// <summary>
/// Keeps an image in the colour of the level's liquid. The level controller picks that colour
/// (by group and vessel) at its set-up, after the scene is built, so the image follows the liquid
/// body "Quad" instead of taking a colour once.
/// </summary>
internal sealed class LiquidTint : Component
{
    private Image _image = null!;
    private Material _liquid = null!;

    protected override void OnStart()
    {
        _image = GetComponent<Image>()!;
        _liquid = Runtime.Find(LiquidTemplate.SurfaceName)!.GetComponent<LiquidSurface>()!.Material;
    }

    protected override void OnFrame() => _image.Color = _liquid.Color.WithAlpha(_image.Color.A);
}
