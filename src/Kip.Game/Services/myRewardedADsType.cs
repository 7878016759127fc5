namespace Kip.Game.Services;

/// <summary>What a rewarded video pays for.</summary>
public enum myRewardedADsType { Tips = 0, Slow = 1, NeedCoin = 2 }
