/*
 * Feeds damaged progress files to the real store classes and checks what comes out. RealStore
 * builds one sound file, and Mutate damages a copy of it in one of eleven ways per case. The test
 * opens each result through FileProgressStore and CheckedProgressStore, then reads the known keys
 * back against their ranges. One seeded Random drives all choices, so cases depend on the order of
 * the calls to it.
 */
using System.Globalization;
using System.Text;
using Kip.Engine.Logging;
using Kip.Engine.Storage;
using Kip.Game.State;

namespace Kip.Game.Tests.State;

/// <summary>
/// A few hundred mutations of a real progress file, from a fixed seed: bad bytes, bad escapes, values
/// of other kinds and out of range, nesting, sizes, a byte-order mark. Every case loads or is set
/// aside, none throws, and every value the game then reads lies in its range.
/// </summary>
public sealed class StoreFuzzTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A failing case number can be run again because the seed fixes the sequence. Adding, removing
    /// or reordering a random.Next call changes the cases after it.
    /// </summary>
    private const int Seed = 20261224;
    private const int Cases = 300;
    private readonly string _root = Directory.CreateTempSubdirectory("kip-store-fuzz-").FullName;

    /// <summary>
    /// Raw JSON fragments, pasted unquoted after "value": . They include one past either end of an
    /// int, and 1e39, which is beyond a float's largest finite value of about 3.4e38.
    /// </summary>
    private static readonly string[] ExtremeValues =
        ["-5", "99", "2147483647", "2147483648", "-2147483649", "1e39", "-1e39", "1.5", "\"5\"", "true", "null", "[]", "{}", "\"NaN\"", "\"\\ud800\""];

    /// <summary>
    /// Pasted just inside a text's opening quote. Some are malformed JSON, such as \x41; others are
    /// well-formed escapes for lone surrogates or a NUL. The single backslash takes the character
    /// after it into the escape.
    /// </summary>
    private static readonly string[] Escapes = ["\\ud800", "\\udfff", "\\ud83d", "\\u0000", "\\x41", "\\", "\\u12", "\\uZZZZ"];

    private static readonly string[] Kinds = ["int", "float", "text", "bool", "", "INT"];

    /// <summary>A store as a player's game after a few levels holds it.</summary>
    private static byte[] RealStore()
    {
        var values = new Dictionary<string, StoredValue>
        {
            ["nowCoins"] = StoredValue.Of(37),
            ["AllStar"] = StoredValue.Of(14),
            ["PlayNowTag"] = StoredValue.Of(0),
            ["MoveTimeSpeed"] = StoredValue.Of(1),
            ["Shake"] = StoredValue.Of(1),
            ["Music"] = StoredValue.Of(0),
            ["NowList"] = StoredValue.Of("WaterLevels"),
            ["Reward_Claim_Datetime"] = StoredValue.Of(new DateTime(2026, 12, 23, 14, 5, 0).ToString(CultureInfo.GetCultureInfo("zh-CN"))),
            ["SmallLevelStarWaterLevels"] = StoredValue.Of(14),
            ["PlayNowLevelWaterLevels"] = StoredValue.Of(6),
        };
        // Levels 1 to 5 get stars 1, 2, 3, 0, 1 and finish coins 1, 2, 0, 1, 2, the coins stored
        // as text. Unlock keys run one ahead, for levels 2 to 6.
        for (var level = 1; level <= 5; level++)
        {
            values[ProgressKeys.LevelIsPass(level)] = StoredValue.Of(1);
            values[ProgressKeys.LevelHighStar(level)] = StoredValue.Of(level % 4);
            values[ProgressKeys.LevelUnlock(level + 1)] = StoredValue.Of(1);
            values[ProgressKeys.LevelFinishCoins(level)] = StoredValue.Of((level % 3).ToString(CultureInfo.InvariantCulture));
            values[ProgressKeys.LevelLikesNum(level)] = StoredValue.Of(120f + level * 19f);
            values[ProgressKeys.ThreeStarsFor1Coin(level)] = StoredValue.Of(level == 3 ? 1 : 0);
        }
        return ProgressFileFormat.Write(values);
    }

    /// <summary>
    /// Returns a new array and leaves the input as it was, because the caller passes the same file
    /// to every case.
    /// </summary>
    private static byte[] Mutate(byte[] file, Random random)
    {
        var text = Encoding.UTF8.GetString(file);
        switch (random.Next(11))
        {
            case 0: // a flipped byte
                var flipped = (byte[])file.Clone();
                // Flips exactly one bit, so the result differs from the input whichever byte is
                // picked.
                flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return flipped;
            case 1: // a byte that is no UTF-8, or the start of a cut sequence
                // 0xE4 opens a three-byte sequence and 0x80 is a continuation byte with no start;
                // the other three never occur in UTF-8.
                return Insert(file, random.Next(file.Length), [(byte)new[] { 0xFF, 0xC0, 0xE4, 0x80, 0xF8 }[random.Next(5)]]);
            case 2: // a part cut out
                var from = random.Next(file.Length);
                // Cuts 1 to 39 bytes. Math.Min stops the cut at the file's end, so near the end
                // just the tail is lost.
                return file[..from].Concat(file[Math.Min(file.Length, from + random.Next(1, 40))..]).ToArray();
            case 3: // a value out of range or of another kind
                // Turns "value": 37 into "value": 99 , "was": 37. The old value moves under
                // another name, so the JSON stays well formed and the new value alone is at issue.
                return Utf8(ReplaceNth(text, "\"value\": ", random, v => v + ExtremeValues[random.Next(ExtremeValues.Length)] + " , \"was\": "));
            case 4: // an escape that makes no text
                // This marker ends in the opening quote, so it matches text values and passes over
                // numbers.
                return Utf8(ReplaceNth(text, "\"value\": \"", random, v => v + Escapes[random.Next(Escapes.Length)]));
            case 5: // a kind the file does not know, or the wrong one
                return Utf8(ReplaceNth(text, "\"kind\": \"", random, _ => "\"kind\": \"" + Kinds[random.Next(Kinds.Length)] + "\", \"old\": \""));
            case 6: // nesting
                var depth = random.Next(2, 200);
                // Opening and closing brackets balance, so the depth and the kind of value are
                // what the reader has to deal with.
                return Utf8(ReplaceNth(text, "\"value\": ", random, v => v + new string('[', depth) + "1" + new string(']', depth) + ", \"was\": "));
            case 7: // a byte-order mark, once or twice
                return [.. Enumerable.Repeat<byte[]>([0xEF, 0xBB, 0xBF], random.Next(1, 3)).SelectMany(b => b), .. file];
            case 8: // a file cut short
                // The length can be 0, which gives an empty file.
                return file[..random.Next(file.Length)];
            case 9: // a huge text value, sometimes beyond any progress file's size
                var size = random.Next(4) == 0 ? ProgressFileFormat.MaxBytes + 10 : random.Next(1, 100_000);
                return Utf8(ReplaceNth(text, "\"value\": \"", random, v => v + new string('x', size)));
            default: // out-of-range values of the right kind, as a hand-edited file holds them
                // Draws -1000 to 999. The place is random, so the number may also land on an entry
                // that holds a text.
                return Utf8(ReplaceNth(text, "\"value\": ", random, v => v + random.Next(-1000, 1000) + ", \"was\": "));
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Insert(byte[] file, int at, byte[] bytes) => [.. file[..at], .. bytes, .. file[at..]];

    /// <summary>
    /// Picks one occurrence of the marker at random and puts the result of replace there. The
    /// callback must return the marker itself if it is to stay. The marker has to occur at least
    /// once, or the index into the empty list throws.
    /// </summary>
    private static string ReplaceNth(string text, string marker, Random random, Func<string, string> replace)
    {
        var places = new List<int>();
        for (var at = text.IndexOf(marker, StringComparison.Ordinal); at >= 0; at = text.IndexOf(marker, at + 1, StringComparison.Ordinal)) places.Add(at);
        var place = places[random.Next(places.Count)];
        return text[..place] + replace(marker) + text[(place + marker.Length)..];
    }

    [Fact]
    public void Every_mutated_store_loads_or_is_set_aside_and_every_value_read_is_in_range()
    {
        var random = new Random(Seed);
        var real = RealStore();
        var (loaded, setAside) = (0, 0);
        for (var i = 0; i < Cases; i++)
        {
            // A folder for each case keeps one case's set-aside file out of the next one's count.
            var folder = Directory.CreateDirectory(Path.Combine(_root, i.ToString(CultureInfo.InvariantCulture))).FullName;
            var file = Path.Combine(folder, ProgressFile.DefaultFileName);
            File.WriteAllBytes(file, Mutate(real, random));
            var log = new Log();
            var logged = new RecordingLogSink();
            log.AddSink(logged);

            using (var fileStore = new FileProgressStore(folder, log))
            {
                var store = new CheckedProgressStore(fileStore, log);
                var aside = Directory.GetFiles(folder, "*" + ProgressFile.SetAsideInfix + "*");
                // The != acts as an exclusive or: a file still in place beside one set-aside copy
                // fails, and so does a missing file without exactly one copy.
                Assert.True(File.Exists(file) != (aside.Length == 1), $"case {i}: neither loaded nor set aside");
                if (File.Exists(file)) loaded++;
                else setAside++;
                AssertEveryValueInRange(store, i);
            }
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"{Cases} mutations: {loaded} loaded, {setAside} set aside");
        // Keeps the test from passing on one outcome alone, for instance if every mutation were
        // set aside.
        Assert.True(loaded > 30 && setAside > 30, $"{loaded} loaded, {setAside} set aside: the mutations should reach both");
    }

    private static void AssertEveryValueInRange(CheckedProgressStore store, int i)
    {
        foreach (var key in KnownKeys())
        {
            var value = store.GetInt(key);
            // Zero passes even where the range leaves it out, because GetInt without a default
            // gives 0 for a rejected value. Keys with no range, or absent from the store, just
            // have to be read without throwing.
            if (ProgressRanges.Int(key) is { } range && store.Stored.HasKey(key))
                Assert.True(value == 0 || range.Contains(value), $"case {i}: {key} = {value} outside {range}");
        }
        for (var level = 1; level <= LevelCatalogue.LevelCount; level++)
        {
            var likes = store.GetFloat(ProgressKeys.LevelLikesNum(level));
            Assert.True(float.IsFinite(likes) && likes >= 0f, $"case {i}: likes {likes}");
            var coins = store.GetText(ProgressKeys.LevelFinishCoins(level));
            // NumberStyles.None takes digits only, so "+2", " 2" and "-1" fail, as does a number
            // too large for an int.
            Assert.True(coins.Length == 0 || int.TryParse(coins, NumberStyles.None, CultureInfo.InvariantCulture, out _), $"case {i}: finish coins {coins}");
        }
    }

    private static IEnumerable<string> KnownKeys()
    {
        // Reads go over every level of the catalogue though the file covers only the first few, so
        // absent keys are exercised too.
        string[] globals = ["nowCoins", "AllStar", "PlayNowTag", "MoveTimeSpeed", "Shake", "Music", "IsReplay", "InterstitialAD", "DailyReward_nowDay"];
        return globals.Concat(Enumerable.Range(1, LevelCatalogue.LevelCount).SelectMany(level => new[]
        {
            ProgressKeys.LevelIsPass(level), ProgressKeys.LevelHighStar(level), ProgressKeys.LevelUnlock(level), ProgressKeys.ThreeStarsFor1Coin(level),
        }));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
