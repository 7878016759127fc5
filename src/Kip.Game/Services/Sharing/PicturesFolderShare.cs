using System.Globalization;
using Kip.Engine;
using Kip.Game.Scenes;

namespace Kip.Game.Services.Sharing;

/// <summary>
/// The desktop's stand-in for a share sheet: the picture is copied into the player's pictures
/// folder under a name no earlier picture has, a short toast names the file and the log gives
/// the whole path. Nothing is uploaded. A failure says so in the toast and the log.
/// </summary>
public sealed class PicturesFolderShare(string folder, Func<DateTime> clock) : IShareSheet
{
    private const string NamePrefix = "Kip-";
    private const string Extension = ".png";
    private const int MostTries = 1000;
    private const string FileToken = "File";

    public PicturesFolderShare() : this(PicturesFolder.Resolve(), () => DateTime.Now) { }

    public string Folder { get; } = folder;

    public void Open(Runtime runtime, ShareRequest request)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var saved = CopyUnderNewName(request.FilePath);
            runtime.Log.Write($"Share {request.Title}: picture saved to {saved}");
            Localization.SetToken(runtime, FileToken, Path.GetFileName(saved));
            Toast.Show(runtime, Localization.Translate(runtime, LocalizationPhrases.PictureSaved));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            runtime.Log.Write($"Share: could not save {request.FilePath} into {Folder}: {e.Message}");
            Toast.Show(runtime, Localization.Translate(runtime, LocalizationPhrases.PictureNotSaved));
        }
    }

    /// <summary>Copies the file to "Kip-date-time.png", or with "-2", "-3" ... when that name is taken; never over a file.</summary>
    private string CopyUnderNewName(string source)
    {
        var stem = NamePrefix + clock().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= MostTries; n++)
        {
            var target = Path.Combine(Folder, stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
            if (File.Exists(target)) continue;
            try
            {
                File.Copy(source, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the look and the copy: try the next name.
            }
        }
        throw new IOException($"no free file name for {stem}{Extension} after {MostTries} tries");
    }
}
