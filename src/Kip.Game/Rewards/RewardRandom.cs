using Kip.Engine;

namespace Kip.Game.Rewards;

/// <summary>
/// The game's random draws: the coin effects, the finish hint, the drift of floating pieces. One per runtime; a test or a tool
/// installs a seeded one first to make a run repeatable.
/// </summary>
public sealed class RewardRandom(Random source)
{
    // Steps of a float draw: fine enough for short ranges, and both ends can come up.
    private const int FloatSteps = 1 << 24;

    public static RewardRandom For(Runtime runtime)
    {
        if (runtime.TryGetService<RewardRandom>() is { } installed) return installed;
        var created = new RewardRandom(new Random());
        runtime.AddService(created);
        return created;
    }

    /// <summary>A float from [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (source.Next(FloatSteps + 1) / (float)FloatSteps);

    /// <summary>An int from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public int Range(int min, int max) => source.Next(min, max);
}
