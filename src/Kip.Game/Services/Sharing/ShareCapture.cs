using System.Collections;
using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Capture;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Ui;

namespace Kip.Game.Services.Sharing;

/// <summary>What one capture came to: the picture read from the screen and the file it was written to.</summary>
public sealed class SharedPicture
{
    public RgbImage? texture;
    public string filePath = "";
}

/// <summary>
/// The capture-and-share routine of a picture card: once the frame is drawn it cuts the card out
/// of the screen, writes it as "KipIG.png" into the temporary cache folder and hands the file to
/// the share sheet with the game's hashtag.
/// </summary>
public static class ShareCapture
{
    public const string FileName = "KipIG.png";
    public const float WriteDelaySeconds = 0.05f;

    /// <param name="canvasName">The canvas whose reference width measures the card.</param>
    /// <param name="picture">The card; the capture starts at its lower edge, centred across the screen.</param>
    /// <param name="captureSize">The part of the card to capture, in the canvas's reference units.</param>
    public static IEnumerator TakeSS(Runtime runtime, string canvasName, SceneObject picture, Vector2 captureSize, SharedPicture into)
    {
        yield return Wait.EndOfFrame;
        var screen = runtime.ScreenSize;
        var (width, height) = ((int)screen.X, (int)screen.Y);
        var reference = runtime.Find(canvasName)!.GetComponent<Canvas>()!.ReferenceResolution;
        var log = runtime.Log;
        log.Write(Text(reference.X / width));

        var anchorY = AnchorY(picture, reference.X / width, height);
        log.Write("LY : " + Text(anchorY) + " / " + Text(picture.GetComponent<UiRect>()!.LocalRect.Min.Y));
        log.Write(height.ToString(CultureInfo.InvariantCulture) + " / " + Text(reference.Y));
        var rect = CaptureRectangle.Compute(width, height, reference.X, anchorY, captureSize.X, captureSize.Y);
        log.Write(rect.AnchorY.ToString(CultureInfo.InvariantCulture));

        var capture = runtime.TryGetService<IScreenCapture>() ?? new BlankScreenCapture();
        into.texture = capture.Read(rect.X, rect.Y, rect.Width, rect.Height);

        yield return Wait.Seconds(WriteDelaySeconds);
        var cache = runtime.TryGetService<TemporaryCache>() ?? new TemporaryCache();
        try
        {
            into.filePath = cache.Write(FileName, PngEncoder.Encode(into.texture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Share: could not write {Path.Combine(cache.Folder, FileName)}: {e.Message}");
            Scenes.Toast.Show(runtime, Localization.Translate(runtime, LocalizationPhrases.PictureNotSaved));
            yield break;
        }
        ShareSheets.For(runtime).Open(runtime, ShareRequest.ForPicture(into.filePath));
    }

    /// <summary>
    /// The card's lower edge as the card's anchored y would give it on a canvas that scales with the
    /// screen width with the card anchored at the vertical centre: reference units above the centre.
    /// </summary>
    private static float AnchorY(SceneObject picture, float unitsPerPixel, int screenHeight)
    {
        var bottom = picture.GetComponent<UiRect>()!.ScreenRect.Bottom;
        return (screenHeight / 2f - bottom) * unitsPerPixel;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
