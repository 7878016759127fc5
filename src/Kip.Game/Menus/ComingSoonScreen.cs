using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;

namespace Kip.Game.Menus;

/// <summary>
/// A screen whose content has not arrived yet (gallery, shop, daily reward): it says so in the
/// colours of the current group and leads back to the menu.
/// </summary>
public sealed class ComingSoonScreen : Component
{
    public List<Image> DeepImages = new();
    public List<Text> DeepTexts = new();
    public List<Image> LightImages = new();

    protected override void OnStart()
    {
        var (light, deep) = MenuColors.Current(Runtime.Store);
        foreach (var image in DeepImages) image.Color = deep.ToRgba();
        foreach (var text in DeepTexts) text.Color = deep.ToRgba();
        foreach (var image in LightImages) image.Color = light.ToRgba();
    }

    public void BackToMenu()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.LoadScene(MenuScript.SceneName);
    }
}
