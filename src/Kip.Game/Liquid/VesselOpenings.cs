/*
 * Holds the fixed data that decides how each vessel opens and how its pour sound changes.
 * WateringObjectController looks a kind up in Doors, then Spoons, the watering can, PlainOpen and
 * beer, and takes the first match, so a kind belongs in one group only. The PourShape values are
 * applied to the sound channel after the pour sound has been started.
 */
namespace Kip.Game.Liquid;

/// <summary>The opening of every vessel kind, by the vessel's scene-object name (compared exactly).</summary>
public static class VesselOpenings
{
    private const string WaterDoor = "Water Door";
    private const string WaterDoorCol = "Water Door Col";
    private const string WaterDoorWine = "Water Door Wine";
    private const float DoorPitch = 0.8f;
    private const float ShortFade = 0.6f;
    private const float LongFade = 0.8f;

    public const string WaterBottle = "WaterBottle";
    public const string BigSpoon = "4-3BigSpoon";
    public const string SmallSpoon = "4-4SmallSpoon";
    public const string WateringCan = "WateringCan";
    public const string Beer = "Beer";

    /// <summary>
    /// In each entry the volume's fade delay equals the length of the pitch glide, so the sound
    /// starts to fade as the glide ends: WaterBottle glides for 3.7 seconds, then fades over 0.6.
    /// Change the two numbers together to keep this. DownTo alters only the door's y, while To sets
    /// all three coordinates. Whisky also jumps to pitch 0.55 before gliding to 0.9.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, DoorOpening> Doors = new Dictionary<string, DoorOpening>(StringComparer.Ordinal)
    {
        [WaterBottle] = new(WaterDoor, WaterDoorCol, DoorSlide.DownTo(-0.7f), new PourShape(ShortFade, 3.7f, DoorPitch, 3.7f)),
        ["SportWater"] = new(WaterDoor, WaterDoorCol, DoorSlide.DownTo(-0.7f), new PourShape(ShortFade, 3.2f, DoorPitch, 3.2f)),
        ["Wine"] = new(WaterDoor, WaterDoorWine, DoorSlide.To(-0.95f, -0.41f, -0.13f), new PourShape(LongFade, 7f, DoorPitch, 7f)),
        ["Whisky"] = new("Whisky Door", "Water Door Whisky", DoorSlide.To(-1.68f, 0.3f, -0.13f), new PourShape(LongFade, 5.5f, 0.9f, 5.5f, PitchAtOnce: 0.55f)),
        ["Sake"] = new(WaterDoor, WaterDoorWine, DoorSlide.To(-0.95f, -0.41f, -0.13f), new PourShape(LongFade, 4f, DoorPitch, 4f)),
        ["Cockta"] = new(WaterDoor, WaterDoorWine, DoorSlide.To(-1f, -0.41f, -0.13f), new PourShape(LongFade, 4f, DoorPitch, 4f)),
        ["4-2shakecup"] = new(WaterDoor, WaterDoorCol, DoorSlide.To(-1.64f, -0.64f, -0.2f), new PourShape(LongFade, 4f, DoorPitch, 4f)),
    };

    /// <summary>The spoons open by cross-fading two of their own children; child 5 holds the liquid.</summary>
    public static readonly IReadOnlySet<string> Spoons = new HashSet<string>(StringComparer.Ordinal) { BigSpoon, SmallSpoon };

    public static readonly PourShape SpoonPour = new(LongFade, 4f, DoorPitch, 4f);

    /// <summary>
    /// Glides to pitch 1 over 5.5 seconds, then fades.
    /// </summary>
    public static readonly PourShape WateringCanPour = new(LongFade, 5.5f, 1f, 5.5f);

    /// <summary>Open vessels whose pitch stays where the pour sound set it.</summary>
    public static readonly IReadOnlySet<string> PlainOpen = new HashSet<string>(StringComparer.Ordinal)
    {
        "Faucet", "Pipe", "3-1OilFaucet", "3-2OilRed", "3-3OilGun", "3-4OilBlack", "3-5OilRock", "4-1teapot", "4-5teapot",
    };

    /// <summary>
    /// Gives no pitch values, so Apply only fades the volume.
    /// </summary>
    public static readonly PourShape PlainOpenPour = new(LongFade, 4f);

    /// <summary>A level with exactly this many particles of beer pours for a shorter time.</summary>
    public const int ShortBeerLiquidCount = 75;

    /// <summary>
    /// Sets the pitch to 1 at once, with no glide. The match is exact: 75 particles start the fade
    /// after 3 seconds, 74 or 76 after 4.5.
    /// </summary>
    public static PourShape BeerPour(int liquidCount) =>
        new(LongFade, liquidCount == ShortBeerLiquidCount ? 3f : 4.5f, PitchAtOnce: 1f);
}
