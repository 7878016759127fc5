/*
 * Builds interface objects by creating a named object through the scene kit, attaching the
 * engine's components and setting their starting values. Image and Text both stand on Element,
 * which places the object. Inner, PictureImage and Button build on Image in turn, and Phrase on
 * Text, so a changed default in a lower method reaches the ones above it. Canvas makes the
 * parentless root that the other elements are hung under, so it is called first. Nothing is looked
 * up by name: a second call with the same name creates a second object.
 */
using Kip.Game.Services;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

using Kip.Game.Menus;

namespace Kip.Game.Scenes;

/// <summary>Short ways to put interface elements into the scene being built. Decorations let presses through.</summary>
internal sealed class UiKit(SceneKit kit)
{
    public SceneKit Kit => kit;

    /// <summary>
    /// The position is an offset from the anchor point, with y upwards: the toast's box, anchored
    /// at the bottom with (0, 120), sits 120 units up from there.
    /// </summary>
    public SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = kit.Object(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.Size = size;
        return element;
    }

    public SceneObject Filling(string name, SceneObject parent)
    {
        var element = kit.Object(name, parent);
        element.AddComponent<UiRect>().FillParent();
        return element;
    }

    public Image Image(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        ImageShape shape = ImageShape.Rectangle)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        // A caller whose image must hold presses turns this on afterwards, as Button does here and
        // the leaderboard does for its shade and card.
        image.BlocksPresses = false;
        return image;
    }

    /// <summary>A centred image inside <paramref name="parent"/>.</summary>
    public Image Inner(string name, SceneObject parent, Vector2 size, Rgba color, ImageShape shape, Vector2 offset = default) =>
        Image(name, parent, UiRect.Middle, offset, size, color, shape);

    /// <summary>A centred picture inside <paramref name="parent"/>, tinted by <paramref name="color"/>.</summary>
    public Image PictureImage(string name, SceneObject parent, Picture picture, Vector2 size, Rgba color, Vector2 offset = default)
    {
        var image = Inner(name, parent, size, color, ImageShape.Rectangle, offset);
        image.Picture = picture;
        return image;
    }

    /// <summary>A text showing <paramref name="phrase"/> in the player's language once the scene starts.</summary>
    public Text Phrase(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string phrase,
        float fontSize, Rgba color, UiAlignment alignment = UiAlignment.Center)
    {
        var text = Text(name, parent, anchor, position, size, Localization.Translate(kit.Runtime, phrase), fontSize, color, alignment);
        // The controller gets the untranslated phrase, while the text already holds its
        // translation from the line above.
        text.Object.AddComponent(new TextController { LevelTheme = text, Phrase = phrase });
        return text;
    }

    public Text Text(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        float fontSize, Rgba color, UiAlignment alignment = UiAlignment.Center)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        (text.FontName, text.Bold) = GameArt.TextFont;
        text.Alignment = alignment;
        // Text stays on one line unless the caller sets Wrap on the result, as the toast does for
        // its message.
        text.Wrap = false;
        return text;
    }

    /// <summary>A round or pill button: its own image takes the presses.</summary>
    public Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        ImageShape shape = ImageShape.Circle)
    {
        var image = Image(name, parent, anchor, position, size, color, shape);
        // Has to follow the Image call, which has just switched presses off.
        image.BlocksPresses = true;
        return image.Object.AddComponent<Button>();
    }

    /// <summary>
    /// One flag sets both press handling and interaction, independently of alpha: the toast starts
    /// at 0 and fades in, yet stays open to presses throughout.
    /// </summary>
    public CanvasGroup Group(SceneObject target, float alpha, bool interactable)
    {
        var group = target.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksPresses = interactable;
        return group;
    }

    /// <summary>
    /// Returns the root object, not its Canvas component, so callers can parent elements to it and
    /// attach their own behaviours.
    /// </summary>
    public SceneObject Canvas(string name, int sortingOrder)
    {
        var root = kit.Object(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return root;
    }
}
