using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Scenes;

/// <summary>
/// A short message over everything at the bottom of the screen: it fades in, stays a moment and
/// goes. A new message replaces the one showing. It belongs to the scene it is shown in.
/// </summary>
public sealed class Toast : Component
{
    public const string ObjectName = "Toast";
    public const float ShowSeconds = 3f;
    private const float FadeSeconds = 0.25f;
    private const int SortingOrder = 100;
    private static readonly Vector2 BoxAt = new(0f, 120f);
    private static readonly Vector2 BoxSize = new(960f, 130f);
    private static readonly Vector2 TextSize = new(900f, 110f);
    private const float FontSize = 38f;
    private static readonly Rgba BoxColor = Rgba.FromBytes(30, 40, 60, 230);

    public Text Message { get; private set; } = null!;

    private CanvasGroup _group = null!;

    /// <summary>Shows <paramref name="message"/> in the running scene.</summary>
    public static Toast Show(Runtime runtime, string message)
    {
        var toast = runtime.Find(ObjectName)?.GetComponent<Toast>() ?? Create(runtime);
        toast.Present(message);
        return toast;
    }

    private static Toast Create(Runtime runtime)
    {
        var kit = new SceneKit(new SceneBuildContext(runtime, runtime.ActiveScene));
        var ui = new UiKit(kit);
        var root = ui.Canvas(ObjectName, SortingOrder);
        var group = ui.Group(root, 0f, interactable: false);
        var box = ui.Image("Box", root, HudLayout.Bottom, BoxAt, BoxSize, BoxColor, ImageShape.Capsule);
        var text = ui.Text("Message", box.Object, UiRect.Middle, Vector2.Zero, TextSize, "", FontSize, Rgba.White);
        text.Wrap = true;
        var toast = root.AddComponent<Toast>();
        toast._group = group;
        toast.Message = text;
        return toast;
    }

    private void Present(string message)
    {
        Message.Content = message;
        Runtime.Tweens().Kill(_group);
        Runtime.Tweens().Sequence()
            .Append(_group.FadeTo(1f, FadeSeconds))
            .AppendInterval(ShowSeconds)
            .Append(_group.FadeTo(0f, FadeSeconds))
            .SetTarget(_group);
    }

    public bool IsShowing => _group.Alpha > 0f;
}
