using System.Globalization;
using Kip.Engine;
using Kip.Engine.Input;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Blocks;

/// <summary>
/// A keyboard way of stepping through a scene's blocks, apart from the level controller: space
/// stops the current block and hands the camera to the next one (which it does not start).
/// </summary>
public sealed class BlockController : Component
{
    public const string WaterMeterName = "Water Meter";
    public const float CupOffsetY = 0.6f;
    public const float WaterMeterTintSeconds = 1f;

    public static readonly Rgba WaterMeterTint = Rgba.FromBytes(255, 160, 178);

    public SceneObject BlockRoot = null!;
    public SceneObject nowBlock = null!;

    private int whichChild;
    private int childNum;
    private CameraFollow cameraFollow_ = null!;

    protected override void OnStart()
    {
        cameraFollow_ = Runtime.FindComponent<CameraFollow>()!;
        nowBlock = BlockRoot.GetChild(whichChild);
        cameraFollow_.target = nowBlock;
        childNum = BlockRoot.ChildCount;
        Log.Write(childNum.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
        // Once every block has been stopped there is nothing left to step through.
        if (!Runtime.Input.KeyWentDown(Key.Space) || whichChild >= childNum) return;

        var stopped = BlockOf(nowBlock);
        stopped.BlockStop();
        stopped.Enabled = false;

        whichChild++;
        if (whichChild < childNum)
        {
            nowBlock = BlockRoot.GetChild(whichChild);
            cameraFollow_.target = nowBlock;
            BlockOf(nowBlock).Enabled = true;
        }
        if (whichChild + 1 > childNum || childNum == 1) TurnToCup();
    }

    private void TurnToCup()
    {
        cameraFollow_.target = Runtime.FindWithTag(CameraFollow.CupTag)!;
        cameraFollow_.offset = cameraFollow_.offset with { Y = CupOffsetY };
        Log.Write("Con");
        Runtime.Find(WaterMeterName)!.GetComponent<Image>()!.ColorTo(WaterMeterTint, WaterMeterTintSeconds);
    }

    private static BlockMovement BlockOf(SceneObject holder) => holder.GetChild(0).GetComponent<BlockMovement>()!;
}
