/*
 * Checks that erasing a store leaves no trace of a key, once in memory and once after the file is
 * opened again. Both tests run over the same table: a value that differs from the expected result
 * is written and saved, everything is deleted, and the key is read just as its reader would, with
 * or without a default. Two helpers turn the kind in the table into the matching typed call on the
 * store.
 */
using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.Engine.Tests.Storage;

/// <summary>After delete-all every key reads as a first launch: the default its reader passes, or 0, 0.0, "".</summary>
public sealed class StoreKeyDefaultsTests : IDisposable
{
    /// <summary>
    /// A fixed text standing for the current time, so the row can name the same value as default
    /// and as expected result.
    /// </summary>
    private const string Now = "12/23/2026 2:00:00 AM";
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Selects the store's typed getter and setter. The table rows hold their values as plain
    /// objects, so the kind must be given beside them.
    /// </summary>
    public enum Kind { Int, Float, Text }

    // key, kind, the default the reader passes (null: none), the value read after delete-all
    public static TheoryData<string, Kind, object?, object> Keys => new()
    {
        { "Level7IsPass", Kind.Int, null, 0 },
        { "Level7HighStar", Kind.Int, null, 0 },
        { "Level7Unlock", Kind.Int, null, 0 },
        { "Level2ADUnlock", Kind.Int, null, 0 },
        { "Level7LikesNum", Kind.Float, null, 0f },
        { "Level80BuyPic", Kind.Int, null, 0 },
        { "Level7FinishCoins", Kind.Text, null, "" },
        { "FailedTimes7", Kind.Int, null, 0 },
        { "TipsADs7", Kind.Int, null, 0 },
        { "3STARSFOR1COINS7", Kind.Int, 0, 0 },
        { "ALLPERFECTTAPSFOR1COIN7", Kind.Int, 0, 0 },
        { "NOTIPSANDALLPERFECTFOR2COINS7", Kind.Int, 0, 0 },
        { "SPECIALFOR1COIN7", Kind.Int, 0, 0 },
        { "PlayNowLevelWaterLevels", Kind.Int, null, 0 },
        { "SmallLevelStarCheerLevels", Kind.Int, null, 0 },
        { "OilLevels_PicsBeenBought", Kind.Int, null, 0 },
        { "TeaLevels_ThemeBeenBought", Kind.Int, 1, 1 },
        { "WaterLevelsTheme2", Kind.Int, null, 0 },
        { "CheerLevelsnowTheme", Kind.Int, 1, 1 },
        { "nowCoins", Kind.Int, null, 0 },
        { "AllStar", Kind.Int, null, 0 },
        { "PlayNowTag", Kind.Int, null, 0 },
        { "NowList", Kind.Text, null, "" },
        { "IsReplay", Kind.Int, null, 0 },
        { "InterstitialAD", Kind.Int, null, 0 },
        { "MoveTimeSpeed", Kind.Int, null, 0 },
        { "Shake", Kind.Int, 1, 1 },
        { "Shake", Kind.Int, 0, 0 },
        { "Music", Kind.Int, 1, 1 },
        { "DailyReward_nowDay", Kind.Int, 1, 1 },
        { "Reward_Claim_Datetime", Kind.Text, "", "" },
        { "Reward_Claim_Datetime", Kind.Text, Now, Now },
        { "Reward_Next_Datetime", Kind.Text, null, "" },
        { "Reward_Reset_Datetime", Kind.Text, Now, Now },
        { "CHALLENGESTARTTIPS", Kind.Int, 0, 0 },
        { "AskStoreReauest", Kind.Int, 0, 0 },
        { "ADsButton", Kind.Text, null, "" },
        { "Testing", Kind.Int, null, 0 },
        { "Testting", Kind.Int, null, 0 },
    };

    /// <summary>
    /// Some keys appear twice with different defaults, such as "Shake" with 1 and with 0. The
    /// result must follow the default passed in the call, so the store itself cannot hold one
    /// default per key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Delete_all_brings_back_the_first_launch_value(string key, Kind kind, object? readerDefault, object expected)
    {
        using var store = new FileProgressStore(_folder.Path, new Log());
        WriteNonDefault(store, key, kind);
        // Saved first, so the deletion has to deal with a value already on disk and not just with
        // a pending change.
        store.Save();

        store.DeleteAll();

        // HasKey is checked too, because a key kept with the value 0 would read the same as a
        // missing one.
        Assert.False(store.HasKey(key));
        Assert.Equal(expected, Read(store, key, kind, readerDefault));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Delete_all_reaches_the_file_by_the_stores_own_commit(string key, Kind kind, object? readerDefault, object expected)
    {
        using (var store = new FileProgressStore(_folder.Path, new Log()))
        {
            WriteNonDefault(store, key, kind);
            store.Save();
            store.DeleteAll(); // the reset does not call save
        }

        // The first store has closed by now, and its disposal committed the deletion. Were that
        // left out, the saved value 7 would come back here.
        using var reopened = new FileProgressStore(_folder.Path, new Log());
        Assert.Equal(expected, Read(reopened, key, kind, readerDefault));
    }

    /// <summary>
    /// 7, 7.5 and "BigLevels" match no expected value in the table, so a value that survives the
    /// deletion cannot pass for a default.
    /// </summary>
    private static void WriteNonDefault(IProgressStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int: store.SetInt(key, 7); break;
            case Kind.Float: store.SetFloat(key, 7.5f); break;
            default: store.SetText(key, "BigLevels"); break;
        }
    }

    /// <summary>
    /// A null default fails the type pattern and leads to the overload without one. Float rows
    /// ignore the column, as the only one has no default. The text arm leaves the arms without a
    /// common type, so each result is boxed as its own type and an int is not widened to float.
    /// </summary>
    private static object Read(IProgressStore store, string key, Kind kind, object? readerDefault) => kind switch
    {
        Kind.Int => readerDefault is int d ? store.GetInt(key, d) : store.GetInt(key),
        Kind.Float => store.GetFloat(key),
        _ => readerDefault is string d ? store.GetText(key, d) : store.GetText(key),
    };

    public void Dispose() => _folder.Dispose();
}
