using System.Text.Json;

namespace Kip.Game.LevelData;

/// <summary>
/// Reads a level data file. The whole file is checked before anything is returned: its shape
/// (fields, kinds of values) and then its rules; every fault is reported at once and a file with
/// any fault yields no level.
/// </summary>
public static class LevelDataLoader
{
    /// <summary>A level file takes a few kilobytes; one this large is not a level file.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <exception cref="LevelDataException">The file has faults; all of them are listed.</exception>
    public static LevelFile Load(string path) => Parse(ReadText(path), Path.GetFileName(path));

    /// <summary>The file's text, unchecked.</summary>
    /// <exception cref="LevelDataException">The file cannot be read (missing, locked, not allowed).</exception>
    public static string ReadText(string path)
    {
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
                throw new LevelDataException([new LevelDataError(Path.GetFileName(path), "", $"is larger than {MaxFileBytes} bytes: no level file is")]);
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException([new LevelDataError(Path.GetFileName(path), "", $"cannot be read: {e.Message}")]);
        }
    }

    /// <summary>Reads the text of a level file; <paramref name="fileName"/> names it in errors.</summary>
    /// <exception cref="LevelDataException">The text has faults; all of them are listed.</exception>
    public static LevelFile Parse(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, LevelJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw Fail(fileName, [("", $"is not valid JSON: {e.Message}")]);
        }

        using (document)
        {
            try
            {
                return Check(document.RootElement, fileName);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or JsonException or FormatException)
            {
                // A text the reader cannot decode, such as a lone surrogate escape ("\ud800").
                throw Fail(fileName, [("", $"holds a value that cannot be read: {e.Message}")]);
            }
        }
    }

    private static LevelFile Check(JsonElement root, string fileName)
    {
        var shapeFaults = JsonShapeCheck.Check(root, typeof(LevelFile));
        if (shapeFaults.Count > 0) throw Fail(fileName, shapeFaults);

        var level = root.Deserialize(LevelJsonContext.Default.LevelFile)!;
        var faults = LevelBounds.Check(level).Concat(LevelRules.Check(level)).ToList();
        if (faults.Count > 0) throw Fail(fileName, faults);
        return level;
    }

    private static LevelDataException Fail(string fileName, IEnumerable<(string Field, string Problem)> faults) =>
        new(faults.Select(f => new LevelDataError(fileName, f.Field, f.Problem)).ToList());
}
