using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Blocks;

/// <summary>A piece that turns round and round at its own pace, whatever the slow-motion aid.</summary>
public sealed class Rotate : Component
{
    /// <summary>Seconds of a quarter turn: half a turn takes two.</summary>
    public float MoveTime;
    /// <summary>Turns clockwise instead.</summary>
    public bool isReverse;

    public Sequence? Ani { get; private set; }

    protected override void OnStart()
    {
        if (isReverse) BlockStartRotateRE();
        else BlockStartRotate();
    }

    public void BlockStartRotate() => Ani = SpinLoop.Start(Object, 1f, MoveTime);

    public void BlockStartRotateRE() => Ani = SpinLoop.Start(Object, -1f, MoveTime);
}
