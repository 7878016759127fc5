using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>
/// Pouring and bubbling. The pour channel plays these slowed down (pitch 0.45 rising towards 1),
/// so they are voiced high: slowed, they turn into deep glugs.
/// </summary>
public static class LiquidSounds
{
    private static readonly BubbleRange PourBubbles = new(650, 1900, 0.012, 0.035, 0.3);
    private static readonly BubbleRange MenuBubbles = new(500, 1400, 0.015, 0.04, 0.4);

    /// <summary>The first gulps of a pour: bubbles crowding at the start over a rush that fades in and out.</summary>
    public static Signal Bubble()
    {
        const double Seconds = 2.6, RushBrightness = 1400, RushLevel = 0.35, Crowding = 1.8;
        const int Count = 70;
        const uint Seed = 31;

        var rush = Bubbles.Rush(Seconds, RushBrightness, Seed).Normalized(RushLevel)
            .Shaped(new AdsrEnvelope(0.15, 0.4, 0.6, Seconds - 1.35, 0.8));
        return Bubbles.Scatter(Seconds, Count, PourBubbles, Seed, Crowding)
            .Shaped(new AdsrEnvelope(0.005, 0.5, 0.5, Seconds - 1.005, 0.5))
            .Plus(rush);
    }

    /// <summary>Gentle, sparse bubbling for the menu.</summary>
    public static Signal BubbleMenu()
    {
        const double Seconds = 3, RushBrightness = 900, RushLevel = 0.15;
        const int Count = 28;
        const uint Seed = 47;

        var rush = Bubbles.Rush(Seconds, RushBrightness, Seed).Normalized(RushLevel);
        return Bubbles.Scatter(Seconds, Count, MenuBubbles, Seed)
            .Plus(rush)
            .Shaped(new AdsrEnvelope(0.3, 0.3, 0.8, Seconds - 1.4, 0.8));
    }

    /// <summary>Steady running liquid with bubbles all through it, looping without a seam.</summary>
    public static Signal PourLoop()
    {
        const double LoopSeconds = 2, CrossfadeSeconds = 0.25, RushBrightness = 1100, RushLevel = 0.4;
        const int Count = 60;
        const uint Seed = 59;

        var seconds = LoopSeconds + CrossfadeSeconds;
        return Bubbles.Scatter(seconds, Count, PourBubbles, Seed)
            .Plus(Bubbles.Rush(seconds, RushBrightness, Seed).Normalized(RushLevel))
            .Looped(LoopSeconds, CrossfadeSeconds);
    }
}
