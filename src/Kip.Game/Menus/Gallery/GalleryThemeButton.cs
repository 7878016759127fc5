using System.Globalization;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus.Gallery;

/// <summary>
/// A background theme of a group: bought with coins, then chosen with a tap. Exactly one theme of
/// a group is the chosen one; its button carries the chosen mark and takes no press.
/// </summary>
public sealed class GalleryThemeButton : Component
{
    public const string NeedCoinsLog = "NEED COINS";

    /// <summary>1, 2 or 3 (scene data).</summary>
    public int themeIndex;
    /// <summary>Price in coins (scene data).</summary>
    public int price;
    public Text? coins;
    public SceneObject? coinTag;
    public SceneObject? nowThemeRed;
    public Button? theme_Button;

    protected override void OnStart()
    {
        if (coins is not null) coins.Content = "-" + price.ToString(CultureInfo.InvariantCulture);
        if (themeIndex == 1) Runtime.Store.SetInt(ProgressKeys.Theme(Tag, 1), 1);
        checkThemeState();
    }

    private bool Owned => Runtime.Store.GetInt(ProgressKeys.Theme(Tag, themeIndex)) == 1;

    public void checkThemeState()
    {
        var chosen = Runtime.Store.GetInt(ProgressKeys.NowTheme(Tag), 1) == themeIndex;
        coinTag?.SetActive(!Owned);
        nowThemeRed?.SetActive(Owned && chosen);
        if (theme_Button is not null) theme_Button.Interactable = !(Owned && chosen);
    }

    public void ThemeButtonClicked()
    {
        SoundManager.instance?.ButtonClickSound();
        var store = Runtime.Store;
        if (!Owned)
        {
            var wallet = store.GetInt(ProgressKeys.NowCoins);
            var gallery = Runtime.FindComponent<GalleryController>();
            if (wallet < price)
            {
                gallery?.NeedCoins();
                Log.Write(NeedCoinsLog);
                return;
            }
            store.SetInt(ProgressKeys.Theme(Tag, themeIndex), 1);
            store.SetInt(ProgressKeys.ThemeBeenBought(Tag), store.GetInt(ProgressKeys.ThemeBeenBought(Tag), 1) + 1);
            store.SetInt(ProgressKeys.NowTheme(Tag), themeIndex);
            RefreshGroup();
            store.SetInt(ProgressKeys.NowCoins, wallet - price);
            store.Save();
            gallery?.ShowWallet(wallet - price);
            return;
        }
        store.SetInt(ProgressKeys.NowTheme(Tag), themeIndex);
        store.Save();
        RefreshGroup();
    }

    /// <summary>Every theme button of this group shows its state again: the chosen mark has moved.</summary>
    private void RefreshGroup()
    {
        foreach (var button in Runtime.FindComponents<GalleryThemeButton>())
            if (button.Tag == Tag) button.checkThemeState();
    }
}
