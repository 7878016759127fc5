using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus;

namespace Kip.Game.Scenes;

/// <summary>The pieces the menu scenes share: translated texts, glyph buttons and the back button.</summary>
internal sealed class MenuKit(SceneKit kit)
{
    public const string CameraName = "Main Camera";

    /// <summary>The near-white the menu screens stand on.</summary>
    public static readonly Rgba Backdrop = Rgba.FromBytes(250, 252, 255);

    private readonly UiKit ui = new(kit);
    public static readonly Vector2 BackButtonAt = new(100f, -110f);
    public static readonly Vector2 BackButtonSize = new(130f, 130f);
    public static readonly Vector2 GlyphSize = new(Glyphs.Size, Glyphs.Size);
    public const string Font = "DejaVu Sans";

    public SceneKit Kit => kit;

    public UiKit Ui => ui;

    /// <summary>Begins a menu scene: the long-lived objects every menu scene brings, and the camera.</summary>
    public static MenuKit StartScene(SceneBuildContext context, Rgba backdrop)
    {
        var menuKit = new MenuKit(new SceneKit(context));
        LongLivedObjects.CreateIn(context);
        menuKit.Kit.Object(CameraName).AddComponent<WorldCamera>().Background = backdrop;
        return menuKit;
    }

    /// <summary>A text showing <paramref name="phrase"/> in the player's language once the scene starts.</summary>
    public Text Phrase(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string phrase,
        float fontSize, Rgba color, UiAlignment alignment = UiAlignment.Center) =>
        ui.Phrase(name, parent, anchor, position, size, phrase, fontSize, color, alignment);

    /// <summary>A white glyph on an element, tinted by its image colour.</summary>
    public Image Glyph(string name, SceneObject parent, Picture glyph, Vector2 offset = default, float scale = 1f) =>
        ui.PictureImage(name, parent, glyph, GlyphSize * scale, Rgba.White, offset);

    /// <summary>The top-left way back: a chevron that Esc and the pad's B press too.</summary>
    public Button BackButton(SceneObject parent, string name, Rgba color)
    {
        var back = ui.Button(name, parent, HudLayout.TopLeft, BackButtonAt, BackButtonSize, color, ImageShape.Rectangle);
        var image = back.GetComponent<Image>()!;
        image.Picture = Glyphs.Back;
        back.Object.AddComponent<BackButton>();
        return back;
    }
}
