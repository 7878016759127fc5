/*
 * Shows how much of a group has been bought and opens or closes that group's gallery view. OnStart
 * fills the counts and finds the GalleryController, which GoToGallery and BackToGalleryMain use
 * without a null check, so neither may run before it. Going back rereads the counts, because
 * purchases in the group view change only the store.
 */
using System.Globalization;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.State;

namespace Kip.Game.Menus.Gallery;

/// <summary>
/// A group's button in the gallery's main view, with the counts of what was bought, and the group
/// view it opens: its panels slide in one after another.
/// </summary>
public sealed class GalleryBigButton : Component
{
    private const float PanelFromX = 1500f;
    private const float PanelSlideSeconds = 0.75f;
    private const float PanelStaggerSeconds = 0.2f;

    public CanvasGroup? Gallery_inner;
    public Button? smallBack;
    public Text? igpicsCountText;
    public Text? themeCountText;
    public SceneObject[] Anim_Panel = [];
    public GalleryController? galleryController_;
    public float DelaySpeedVariable;

    protected override void OnStart()
    {
        ShowCounts();
        galleryController_ = Runtime.FindComponent<GalleryController>();
        smallBack?.OnClick.AddListener(BackToGalleryMain);
    }

    public void GoToGallery()
    {
        Show(Gallery_inner!, true);
        galleryController_!.toSmallGallery(Tag);
        for (var i = 0; i < Anim_Panel.Length; i++)
        {
            var panel = Anim_Panel[i];
            // Moved aside at once, keeping Y, since a panel left at X 0 by an earlier visit would
            // stay in view until its delay ends.
            panel.LocalPosition = panel.LocalPosition with { X = PanelFromX, Z = 0f };
            // With three panels the slides start at 0, 0.2 and 0.4 s, and the last ends at 1.15 s.
            panel.LocalMoveXTo(0f, PanelSlideSeconds).SetEase(Ease.OutBack).SetDelay(i * PanelStaggerSeconds);
        }
    }

    public void BackToGalleryMain()
    {
        Show(Gallery_inner!, false);
        galleryController_!.BackGalleryMain();
        ShowCounts();
    }

    private void ShowCounts()
    {
        var store = Runtime.Store;
        if (igpicsCountText is not null)
            igpicsCountText.Content = Count(store.GetInt(ProgressKeys.PicsBeenBought(Tag)), GalleryPrices.PicturesPerGroup);
        // The default of 1 counts theme 1, owned from the start, so an untouched store gives
        // "1/3".
        if (themeCountText is not null)
            themeCountText.Content = Count(store.GetInt(ProgressKeys.ThemeBeenBought(Tag), 1), GalleryPrices.ThemesPerGroup);
    }

    private static string Count(int owned, int of) => owned.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);

    private static void Show(CanvasGroup view, bool shown)
    {
        view.Alpha = shown ? 1f : 0f;
        view.Interactable = shown;
        view.BlocksPresses = shown;
    }
}
