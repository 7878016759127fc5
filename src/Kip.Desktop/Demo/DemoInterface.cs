/*
 * Builds the overlay of the demo scene once, while that scene is being built, and keeps no state
 * of its own. Build creates one canvas object and hangs the title, caption and button on it. Label
 * goes through Element, which creates the child object with its placed and sized UiRect, then adds
 * the text to that same object.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Desktop.Demo;

/// <summary>The demo's interface: a title, a caption and a button that pours the liquid again.</summary>
public static class DemoInterface
{
    public const string ButtonLabel = "Pour again";

    private static readonly Vector2 TitleAt = new(0f, 840f);
    private static readonly Vector2 CaptionAt = new(0f, 735f);
    private static readonly Vector2 ButtonAt = new(290f, 560f);
    private static readonly Vector2 ButtonSize = new(380f, 120f);
    private const float TitleSize = 150f;
    private const float CaptionSize = 52f;
    private const float ButtonTextSize = 52f;

    public static void Build(SceneBuildContext context, Rgba ink, Rgba buttonColor)
    {
        var canvas = context.Create("Canvas");
        canvas.AddComponent<Canvas>();

        Label(context, canvas, "Title", TitleAt, new Vector2(900f, 180f), "Kip", TitleSize, ink, bold: true);
        Label(context, canvas, "Caption", CaptionAt, new Vector2(1000f, 80f), "Stop the blocks, fill the cup", CaptionSize, ink.WithAlpha(0.7f), bold: false);

        var buttonRect = Element(context, canvas, "PourButton", ButtonAt, ButtonSize);
        var image = buttonRect.Object.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        // Half the height turns the short sides into half circles: 120 / 2 = 60, which leaves 260
        // of the 380 width straight.
        image.CornerRadius = ButtonSize.Y / 2f;
        image.Color = buttonColor;
        var button = buttonRect.Object.AddComponent<Button>();
        // Loading the scene by name runs DemoScene.Build again, so a new LiquidPour starts with
        // Poured at zero. The name has to be registered in the runtime's build list.
        button.OnClick.AddListener(() => context.Runtime.LoadScene(DemoScene.Name));
        // Parented to the button with no offset and the button's own size, so the text covers the
        // same area.
        Label(context, buttonRect.Object, "Label", Vector2.Zero, ButtonSize, ButtonLabel, ButtonTextSize, Rgba.White, bold: true);
    }

    private static UiRect Element(SceneBuildContext context, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var rect = context.Create(name, parent).AddComponent<UiRect>();
        rect.AnchoredPosition = at;
        rect.Size = size;
        return rect;
    }

    private static void Label(SceneBuildContext context, SceneObject parent, string name, Vector2 at, Vector2 size,
        string content, float fontSize, Rgba color, bool bold)
    {
        var text = Element(context, parent, name, at, size).Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
    }
}
