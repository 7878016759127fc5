/*
 * Puts together a placeholder menu page from the two phrases and the picture given to the
 * constructor. Build starts the scene on the menu backdrop, then hangs a ComingSoonScreen on the
 * canvas. That component answers the back button and holds the lists of images and texts filled
 * here, so it has to exist before the rest of the page is laid out.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// A menu scene whose content is still to come (gallery, shop, daily reward): its title, its mark,
/// a plain "coming soon" with one line on what it will hold, and the way back to the menu.
/// </summary>
internal sealed class ComingSoonTemplate(string titlePhrase, string descriptionPhrase, Picture glyph)
{
    private static readonly Vector2 TitleAt = new(0f, -110f);
    private static readonly Vector2 TitleSize = new(700f, 100f);
    private const float TitleFont = 72f;
    private static readonly Vector2 BadgeAt = new(0f, 180f);
    private static readonly Vector2 BadgeSize = new(300f, 300f);
    private static readonly Vector2 HaloSize = new(460f, 460f);
    private const float GlyphScale = 2f;
    /// <summary>
    /// The numbers equal TitleAt, but this offset is used with Middle and the title's with Top, so
    /// the two are measured from different places.
    /// </summary>
    private static readonly Vector2 SoonAt = new(0f, -110f);
    private static readonly Vector2 SoonSize = new(900f, 100f);
    private const float SoonFont = 76f;
    private static readonly Vector2 DescriptionAt = new(0f, -250f);
    private static readonly Vector2 DescriptionSize = new(800f, 160f);
    private const float DescriptionFont = 44f;

    public void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var ui = menuKit.Ui;

        var canvas = ui.Canvas("Canvas", 0);
        var screen = canvas.AddComponent<ComingSoonScreen>();
        var back = menuKit.BackButton(canvas, "BackButton", LevelPalette.Ink);
        back.OnClick.AddListener(screen.BackToMenu);
        screen.DeepTexts.Add(menuKit.Phrase("Title", canvas, Top, TitleAt, TitleSize, titlePhrase, TitleFont, Rgba.White));

        // Halo and badge share one centre: 460 across against 300 leaves a ring 80 wide round the
        // badge. Both are made white and handed to the screen, one as light and one as deep.
        screen.LightImages.Add(ui.Image("Halo", canvas, Middle, BadgeAt, HaloSize, Rgba.White, ImageShape.Circle));
        var badge = ui.Image("Badge", canvas, Middle, BadgeAt, BadgeSize, Rgba.White, ImageShape.Circle);
        menuKit.Glyph("Mark", badge.Object, glyph, scale: GlyphScale);
        screen.DeepImages.Add(badge);

        screen.DeepTexts.Add(menuKit.Phrase("Soon", canvas, Middle, SoonAt, SoonSize, Phrases.ComingSoon, SoonFont, Rgba.White));
        menuKit.Phrase("Description", canvas, Middle, DescriptionAt, DescriptionSize, descriptionPhrase, DescriptionFont, LevelPalette.SoftInk).Wrap = true;
    }
}
