/*
 * Checks how GalleryPrices.Load turns a price file into prices and log lines. The private Load
 * helper writes a test's text to a temporary folder, runs the loader there with a recording log
 * and hands back both results. Tests then look for the fault in the log and compare prices with
 * GalleryPrices.Default. One test reads the real content folder instead, so it depends on the
 * shipped numbers.
 */
using Kip.Engine.Logging;
using Kip.Engine.Tests.Storage;
using Kip.Game.LevelData;
using Kip.Game.Menus.Gallery;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class GalleryPricesTests
{
    /// <summary>
    /// Null text writes no file at all, which is how the missing-file case is made.
    /// </summary>
    private static (GalleryPrices Prices, IReadOnlyList<string> Log) Load(string? text)
    {
        using var folder = new TempFolder();
        if (text is not null) File.WriteAllText(folder.File(GalleryPrices.FileName), text);
        var recorder = new RecordingLogSink();
        var log = new Log();
        log.AddSink(recorder);
        var prices = GalleryPrices.Load(folder.Path, log);
        return (prices, recorder.Lines);
    }

    [Fact]
    public void The_shipped_prices_load_without_a_word()
    {
        var recorder = new RecordingLogSink();
        var log = new Log();
        log.AddSink(recorder);
        var prices = GalleryPrices.Load(LevelFiles.FindContentFolder(), log);

        Assert.Empty(recorder.Lines);
        Assert.Equal(0, prices.ThemePrice(LevelGroup.Water, 1));
        Assert.All(Enumerable.Range(0, GalleryPrices.PicturesPerGroup), i => Assert.True(prices.PicturePrice(LevelGroup.Tea, i) > 0));
    }

    /// <summary>
    /// A fault in one list costs the group both lists: with 5.5 among the pictures, theme 3 must
    /// still have its default price although [0, 1, 2] is well formed.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("[1, 2]", "must be an object of groups")]
    [InlineData("""{ "WaterLevels": { "pictures": [1, 2, 3], "themes": [0, 1, 2] } }""", "WaterLevels.pictures: must be a list of 5 prices")]
    [InlineData("""{ "WaterLevels": { "pictures": [1, 2, 3, 4, -5], "themes": [0, 1, 2] } }""", "WaterLevels.pictures[4]: must be a whole number of coins")]
    [InlineData("""{ "WaterLevels": { "pictures": [1, 2, 3, 4, 5], "themes": [3, 1, 2] } }""", "WaterLevels.themes[0]: theme 1 is owned from the start")]
    [InlineData("""{ "WaterLevels": { "pictures": [1, 2, 3, 4, 5.5], "themes": [0, 1, 2] } }""", "WaterLevels.pictures[4]")]
    public void A_faulty_entry_is_one_log_line_and_the_group_keeps_its_built_in_prices(string? text, string fault)
    {
        var (prices, log) = Load(text);

        Assert.Contains(log, line => line.StartsWith(GalleryPrices.FileName) && line.Contains(fault));
        Assert.Equal(GalleryPrices.Default.PicturePrice(LevelGroup.Water, 4), prices.PicturePrice(LevelGroup.Water, 4));
        Assert.Equal(GalleryPrices.Default.ThemePrice(LevelGroup.Water, 3), prices.ThemePrice(LevelGroup.Water, 3));
    }

    [Fact]
    public void A_good_entry_is_taken_beside_a_faulty_one()
    {
        var (prices, log) = Load("""{ "WaterLevels": { "pictures": [1, 2, 3, 4, 5], "themes": [0, 6, 7] }, "Coffee": {} }""");

        // Pictures count from 0 and themes from 1, so picture 4 is the fifth entry, 5, and theme 3
        // is the third entry, 7.
        Assert.Equal((5, 7), (prices.PicturePrice(LevelGroup.Water, 4), prices.ThemePrice(LevelGroup.Water, 3)));
        Assert.Contains(log, line => line.Contains("Coffee: unknown group tag"));
        Assert.Contains(log, line => line.Contains("CheerLevels: missing"));
    }
}
