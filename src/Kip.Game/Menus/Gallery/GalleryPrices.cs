/*
 * Holds picture and theme prices per group and lets a content file replace them. Load starts from
 * a copy of the built-in table and passes each group to Read, which checks both lists through
 * ReadPrices and swaps them in together or not at all. A null list means a fault that is already
 * logged, while an empty one means the group has no themes.
 */
using System.Text.Json;
using Kip.Engine.Logging;
using Kip.Game.State;

namespace Kip.Game.Menus.Gallery;

/// <summary>
/// The prices of the gallery's goods, from the content file "gallery.json": per group the five
/// pictures (its special levels in order) and, for Water, Cheer and Oil, the three themes. A group
/// whose entry is missing or faulty keeps its built-in prices; each fault is one log line.
/// </summary>
public sealed class GalleryPrices
{
    public const string FileName = "gallery.json";
    public const int PicturesPerGroup = 5;
    public const int ThemesPerGroup = 3;
    /// <summary>The pictured levels are the group's special levels, positions 16 to 20.</summary>
    public const int FirstPicturedPosition = 16;
    private const int HighestPrice = 100_000;

    private static readonly IReadOnlyDictionary<LevelGroup, (int[] Pictures, int[] Themes)> BuiltIn = new Dictionary<LevelGroup, (int[], int[])>
    {
        [LevelGroup.Water] = ([5, 8, 10, 12, 15], [0, 15, 25]),
        [LevelGroup.Cheer] = ([6, 9, 12, 14, 18], [0, 20, 30]),
        [LevelGroup.Oil] = ([7, 10, 13, 16, 20], [0, 25, 35]),
        [LevelGroup.Tea] = ([8, 11, 14, 18, 22], []),
    };

    /// <summary>
    /// A dictionary of its own per instance, so replacing a group's entry in Load leaves BuiltIn
    /// and Default as they were.
    /// </summary>
    private readonly Dictionary<LevelGroup, (int[] Pictures, int[] Themes)> _prices = BuiltIn.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Must stay below BuiltIn: static initialisers run in textual order, and this constructor
    /// reads that table.
    /// </summary>
    public static GalleryPrices Default { get; } = new();

    /// <summary>The groups that have themes to buy.</summary>
    public static bool HasThemes(LevelGroup group) => group != LevelGroup.Tea;

    /// <summary>
    /// The picture index counts from 0, so 0 to 4 are valid.
    /// </summary>
    public int PicturePrice(LevelGroup group, int picture) => _prices[group].Pictures[picture];

    /// <summary>
    /// Themes count from 1: built-in Water theme 2 reads index 1 and costs 15. Tea's list is empty,
    /// so any index throws.
    /// </summary>
    public int ThemePrice(LevelGroup group, int themeIndex) => _prices[group].Themes[themeIndex - 1];

    public static GalleryPrices Load(string contentFolder, Log log)
    {
        var prices = new GalleryPrices();
        var path = Path.Combine(contentFolder, FileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A missing file lands here too, as its exception is an IOException.
            log.Write($"{FileName}: cannot be read ({e.Message}); the gallery keeps its built-in prices");
            return prices;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Write($"{FileName}: must be an object of groups; the gallery keeps its built-in prices");
                return prices;
            }
            // Unknown tags are only reported; the known groups are still read below.
            foreach (var field in root.EnumerateObject())
                if (!GroupTags.TryParse(field.Name, out _)) log.Write($"{FileName}: {field.Name}: unknown group tag, left out");
            foreach (var group in Enum.GetValues<LevelGroup>()) prices.Read(root, group, log);
        }
        return prices;
    }

    private void Read(JsonElement root, LevelGroup group, Log log)
    {
        var tag = group.Tag();
        if (!root.TryGetProperty(tag, out var entry) || entry.ValueKind != JsonValueKind.Object)
        {
            log.Write($"{FileName}: {tag}: missing or not an object; the group keeps its built-in prices");
            return;
        }
        var pictures = ReadPrices(entry, $"{tag}.pictures", "pictures", PicturesPerGroup, log);
        // Read even when the pictures failed, so faults in both lists reach the log in one run.
        var themes = HasThemes(group) ? ReadPrices(entry, $"{tag}.themes", "themes", ThemesPerGroup, log) : [];
        if (!HasThemes(group) && entry.TryGetProperty("themes", out _)) log.Write($"{FileName}: {tag}.themes: the Tea group has no themes; left out");
        // Matches neither null nor an empty list, so a failed read and Tea both pass on to the
        // next check.
        if (themes is [not 0, ..])
        {
            log.Write($"{FileName}: {tag}.themes[0]: theme 1 is owned from the start and must cost 0, not {themes[0]}; the group keeps its built-in prices");
            return;
        }
        // Good pictures beside a themes list of two entries are dropped as well, so a group never
        // mixes file and built-in prices.
        if (pictures is null || themes is null) return;
        _prices[group] = (pictures, themes);
    }

    private static int[]? ReadPrices(JsonElement entry, string path, string name, int count, Log log)
    {
        // The exact length check also keeps the index below within the array.
        if (!entry.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != count)
        {
            log.Write($"{FileName}: {path}: must be a list of {count} prices; the group keeps its built-in prices");
            return null;
        }
        var prices = new int[count];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; for 2.5 or a
            // value beyond int it returns false. 100000 passes, 100001 does not.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var price) || price is < 0 or > HighestPrice)
            {
                log.Write($"{FileName}: {path}[{i}]: must be a whole number of coins from 0 to {HighestPrice}, not {item.GetRawText()}; the group keeps its built-in prices");
                return null;
            }
            prices[i++] = price;
        }
        return prices;
    }
}
