using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Liquid;

namespace Kip.Game.Detectors;

/// <summary>Records the first marked particle that touches it.</summary>
public sealed class LimitDetect : Component
{
    public bool isMaxLimit;
    public Button RE_Button = null!;
    public bool isPass;

    /// <summary>Retry stays off until the level controller allows it after the last tap.</summary>
    protected override void OnStart()
    {
        RE_Button = CupSceneObjects.RetryButton(Runtime);
        RE_Button.Interactable = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPass || !LiquidTags.IsMarked(other.Object)) return;
        isPass = true;
        if (isMaxLimit)
        {
            Log.Write("LimitTooMuch");
            return;
        }
        Log.Write("LimitHit");
        GetComponent<BoxCollider>()!.Enabled = false;
    }

    public void CheckLimitCol() => GetComponent<BoxCollider>()!.Enabled = true;

    public LimitStatus CheckLimitStatus() => isPass ? LimitStatus.Hit : LimitStatus.None;
}
