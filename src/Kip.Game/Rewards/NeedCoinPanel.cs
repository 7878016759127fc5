using Kip.Engine;
using Kip.Engine.Scenes;

namespace Kip.Game.Rewards;

/// <summary>The long-lived panel that offers coins for a rewarded video to a player short of coins.</summary>
public class NeedCoinPanel : Component
{
    public static NeedCoinPanel? instance => Runtime.Current.SingleInstance<NeedCoinPanel>();

    /// <summary>Raised when a video has paid its free coins.</summary>
    public event Action? GetFreeCoin;

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    internal void RaiseGetFreeCoin() => GetFreeCoin?.Invoke();
}
