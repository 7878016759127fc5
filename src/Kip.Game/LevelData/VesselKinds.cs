namespace Kip.Game.LevelData;

/// <summary>The vessel kinds a level may use; the kind is the vessel's scene-object name, compared exactly.</summary>
public static class VesselKinds
{
    public const string WaterBottle = "WaterBottle";
    public const string SportWater = "SportWater";
    public const string WateringCan = "WateringCan";
    public const string Faucet = "Faucet";
    public const string Pipe = "Pipe";

    public static readonly IReadOnlyList<string> All =
    [
        WaterBottle, SportWater, WateringCan, Faucet, Pipe,
        "Wine", "Whisky", "Sake", "Cockta", "Beer",
        "3-1OilFaucet", "3-2OilRed", "3-3OilGun", "3-4OilBlack", "3-5OilRock",
        "4-1teapot", "4-2shakecup", "4-3BigSpoon", "4-4SmallSpoon", "4-5teapot",
    ];

    public static bool IsKnown(string kind) => All.Contains(kind, StringComparer.Ordinal);
}
