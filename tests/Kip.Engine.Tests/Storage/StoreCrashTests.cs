using Kip.StoreCrashProbe;

namespace Kip.Engine.Tests.Storage;

/// <summary>
/// Kills a writer process (SIGKILL) at random moments of its write-and-save loop (see
/// <see cref="StoreCrashRun"/>); the long run of a thousand kills is tools/Kip.StoreCrash.
/// </summary>
public sealed class StoreCrashTests
{
    private const int Lanes = 8;
    private const int KillsPerLane = 26;
    private const int MaxWritingMilliseconds = 150;

    [Fact]
    public async Task A_writer_killed_at_random_moments_never_leaves_an_unreadable_or_inconsistent_store()
    {
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => StoreCrashRun.RunLane(lane, KillsPerLane, MaxWritingMilliseconds))));

        Assert.Equal(Lanes * KillsPerLane, lanes.Sum(l => l.Kills));
        Assert.Equal(0, lanes.Sum(l => l.LostSaves));
        Assert.Empty(lanes.SelectMany(l => l.Problems));
    }
}
