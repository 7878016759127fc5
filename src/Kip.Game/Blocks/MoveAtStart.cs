using System.Globalization;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.State;

namespace Kip.Game.Blocks;

/// <summary>
/// A piece of scenery that moves from the moment its scene starts, for ever: it swings left and
/// right or up and down symmetrically about its place, or spins. Like the blocks, it slows down
/// with the slow-motion aid.
/// </summary>
public sealed class MoveAtStart : Component
{
    public bool isVerti;
    public bool isReverse;
    public bool isRotate;
    public float MoveTowardX_R;
    public float MoveTowardX_L;
    public float MoveTowardY_R;
    public float MoveTowardY_L;
    /// <summary>Seconds of one leg; a cycle of a slide or up-down swing takes four.</summary>
    public float MoveTime;
    public float OriPosX;
    public float OriPosY;
    /// <summary>Half the travel: each end lies this far from the piece's place at creation.</summary>
    public float Distance;
    /// <summary>The colour the piece takes when its motion starts.</summary>
    public RgbaBytes Block_light;
    public Sequence? Ani;

    private ShapeSprite? spriteRenderer_;

    protected override void OnCreate()
    {
        Runtime.Tweens().Initialise(BlockMovement.TweenSetup);
        OriPosX = Object.Position.X;
        OriPosY = Object.Position.Y;
        spriteRenderer_ = GetComponent<ShapeSprite>();

        var slowMotion = Runtime.Store.GetInt(ProgressKeys.MoveTimeSpeed);
        if (slowMotion != 0)
        {
            MoveTime = MoveTimeScaling.Apply(MoveTime, slowMotion);
            Log.Write(MoveTime.ToString(CultureInfo.InvariantCulture));
        }
        BlockStartMove();
    }

    public void BlockStartMove()
    {
        if (isVerti)
        {
            MoveTowardY_R = OriPosY + Distance;
            MoveTowardY_L = OriPosY - Distance;
            BlockStartVerti();
        }
        else if (!isRotate)
        {
            MoveTowardX_R = OriPosX + Distance;
            MoveTowardX_L = OriPosX - Distance;
            BlockStartRL();
        }
        else BlockStartRotate();
    }

    public void BlockStartRL()
    {
        var (first, second) = isReverse ? (MoveTowardX_L, MoveTowardX_R) : (MoveTowardX_R, MoveTowardX_L);
        Loop(Object.MoveXTo(first, MoveTime), Object.MoveXTo(OriPosX, MoveTime),
            Object.MoveXTo(second, MoveTime), Object.MoveXTo(OriPosX, MoveTime));
    }

    public void BlockStartVerti()
    {
        var (first, second) = isReverse ? (MoveTowardY_L, MoveTowardY_R) : (MoveTowardY_R, MoveTowardY_L);
        Loop(Object.MoveYTo(first, MoveTime), Object.MoveYTo(OriPosY, MoveTime),
            Object.MoveYTo(second, MoveTime), Object.MoveYTo(Object.Position.Y, MoveTime));
    }

    public void BlockStartRotate()
    {
        ShowLight();
        Ani = SpinLoop.Start(Object, 1f, MoveTime);
    }

    private void ShowLight()
    {
        if (spriteRenderer_ is not null) spriteRenderer_.Color = Block_light.ToRgba();
    }

    private void Loop(params Tween[] legs)
    {
        ShowLight();
        var sequence = Runtime.Tweens().Sequence();
        foreach (var leg in legs) sequence.Append(leg.SetEase(Ease.Linear));
        Ani = sequence.SetLoops(Tween.Endless, LoopKind.Restart);
    }
}
