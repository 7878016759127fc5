namespace Kip.Game.Rewards;

/// <summary>How a flying coin looks: earned in this run, or earned on an earlier run.</summary>
public enum myCoinPrefabType
{
    Getting = 0,
    Gotten = 1,
}
