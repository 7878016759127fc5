using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Tells the player once, at the start of a run, that progress cannot be saved (no writable data
/// folder, a progress file that cannot be opened): a dark band across the middle of the screen that
/// stays over every scene for a few seconds, then fades. Presses go through it.
/// </summary>
public static class ProgressNotice
{
    public const string CanvasName = "ProgressNoticeCanvas";
    public const string TextName = "ProgressNoticeText";

    /// <summary>Over every scene's canvases and questions (up to 10).</summary>
    private const int CanvasOrder = 20;

    private static readonly Vector2 BandAt = new(0f, 0f);
    private static readonly Vector2 BandSize = new(980f, 190f);
    private static readonly Vector2 TextSize = new(900f, 160f);
    private const float FontSize = 40f;
    private static readonly Rgba BandColor = Rgba.FromBytes(38, 50, 72, 235);

    public static void Show(Runtime runtime)
    {
        var ui = new UiKit(new SceneKit(new SceneBuildContext(runtime, runtime.ActiveScene)));
        var canvas = ui.Canvas(CanvasName, CanvasOrder);
        var group = ui.Group(canvas, 1f, interactable: false);
        var band = ui.Image("ProgressNoticeBand", canvas, Middle, BandAt, BandSize, BandColor, ImageShape.RoundedRectangle);
        var text = ui.Text(TextName, band.Object, Middle, Vector2.Zero, TextSize,
            Localization.Translate(runtime, Phrases.ProgressNotSaved), FontSize, Rgba.White);
        text.Wrap = true;
        canvas.AddComponent(new FadingNotice { Group = group });
        canvas.SurviveSceneLoads();
    }
}

/// <summary>Shows its group for <see cref="ShownSeconds"/> of real time, fades it out, then removes its object.</summary>
internal sealed class FadingNotice : Component
{
    public const float ShownSeconds = 6f;
    public const float FadeSeconds = 1f;

    public required CanvasGroup Group { get; init; }

    private float _seconds;

    protected override void OnFrame()
    {
        _seconds += Runtime.Clock.UnscaledDeltaTime;
        Group.Alpha = Math.Clamp(1f - (_seconds - ShownSeconds) / FadeSeconds, 0f, 1f);
        if (_seconds >= ShownSeconds + FadeSeconds) Object.Remove();
    }
}
