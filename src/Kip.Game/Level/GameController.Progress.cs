using Kip.Game.State;

namespace Kip.Game.Level;

// The one place where a run's pass, stars, awards, coins and unlocks are written to the store.
public partial class GameController
{
    /// <summary>
    /// Records a judged pass, once per run whatever polls or shakes follow: the pass flag, the best
    /// stars and star totals, the finish awards, the run's coins, then the finish and the unlock.
    /// </summary>
    private void RecordPass()
    {
        if (isPass) return;
        isPass = true;
        Runtime.Store.SetInt(ProgressKeys.LevelIsPass(NowLevel), 1);
        checkStarAdd();
        FinishCoinSave();
        CreditRunCoins();
        FinishCheck();
    }

    private void CreditRunCoins()
    {
        var store = Runtime.Store;
        store.SetInt(ProgressKeys.NowCoins, Saturating.Add(store.GetInt(ProgressKeys.NowCoins), FinishCoinNowAdd));
    }

    /// <summary>Unlocks the level this one leads to, makes it the group's play-now level and opens its video unlock; false when it was unlocked already.</summary>
    private bool UnlockNextLevel()
    {
        var store = Runtime.Store;
        if (store.GetInt(ProgressKeys.LevelUnlock(levelForUnlock)) != 0)
        {
            Log.Write("Unlocked Already.");
            return false;
        }
        store.SetInt(ProgressKeys.LevelUnlock(levelForUnlock), 1);
        store.SetInt(ProgressKeys.PlayNowLevel(Tag), levelForUnlock);
        if (levelForADUnlock != 0) store.SetInt(ProgressKeys.LevelADUnlock(levelForADUnlock), 1);
        return true;
    }
}
