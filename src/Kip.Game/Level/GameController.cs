using Kip.Engine.Scenes;

namespace Kip.Game.Level;

/// <summary>
/// The level controller: one per level scene. It sets the run up, turns taps into block stops,
/// releases the liquid and judges the cup. Blocks, detectors, stars and the vessel find it once
/// at their own start and read or raise its counters.
/// </summary>
public partial class GameController : Component
{
    // Counters the scene's other components read or raise.
    public int perfectTapCount;
    public int LinePassCount;
    public int LineLimitCount;
    public int UIStarCount;
    public int FinishCoinNowAdd;
    public float endValue;
    public bool isSpecialCoin;
    public bool isInputLock;

    // Scene data.
    public bool WateringWhenStart;
    public bool isLimit;
    public bool isSpecialLevel;
    public int LiquidCount;
    public float waterSpeed = 0.03f;
    public SceneObject? BlockRoot;
    public Prefab? LiquidPrefab;
    public Prefab? coinPrefab;

    /// <summary>Fills the next of the three star slots; a coin follows the third.</summary>
    public void UIStarShine()
    {
    }

    /// <summary>Arms the pass lines (all lines on a level without limit lines).</summary>
    public void PassDectFinish()
    {
    }
}
