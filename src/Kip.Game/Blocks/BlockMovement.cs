/*
 * Drives a block between its two end markers, or round its centre, with an endless tween sequence,
 * and judges the stop against the tip line. Creation parks the block at the L marker and finds the
 * tip line; start fetches the burst, the label and the level controller, which a stop needs.
 * BlockStartMove then builds the motion, and BlockStop judges the pose, snaps a perfect one,
 * recolours the block and ends the motion. The autoplay bot reads the same tip line, Angle,
 * Tolerance and Solution to time its taps.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Level;
using Kip.Game.State;

namespace Kip.Game.Blocks;

/// <summary>
/// One movable block: slides left and right, moves up and down or turns about its centre until
/// the tap that stops it. A stop close to the tip line is perfect: the block snaps onto the line.
/// </summary>
public sealed class BlockMovement : Component
{
    public const string BurstName = "StarBurst2D";
    /// <summary>
    /// Child order under the holder is fixed: 0 is the block itself, 1 the tip line, 2 the perfect
    /// label.
    /// </summary>
    public const int TipLineIndex = 1;
    public const int PerfectLabelIndex = 2;
    public const float DefaultTolerance = 10f;
    public const int DefaultSolution = 2;

    public static readonly TweenSettings TweenSetup = new(Recycle: true, SafeMode: true, TweenLogging.ErrorsOnly,
        TweenCapacity: 200, SequenceCapacity: 10);

    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;

    /// <summary>A half turn takes two legs' worth of <see cref="MoveTime"/>, so a full turn takes four.</summary>
    private const float LegsPerHalfTurn = 2f;

    public SceneObject[] EffectObjectArray = [];
    public bool isVerti;

    /// <summary>The end markers: element 0 is the R end, element 1 the L end.</summary>
    public SceneObject[] dot = [];

    /// <summary>
    /// Set at most one of isVerti and isRotate: starting tests isVerti first, while stopping tests
    /// isRotate first.
    /// </summary>
    public bool isRotate;
    public float MoveTowardX_R;
    public float MoveTowardX_L;
    public float MoveTowardY_R;
    public float MoveTowardY_L;
    public float MoveTime;
    public SceneObject tipsLine = null!;
    public float Angle;
    /// <summary>
    /// Used for rotating blocks only, in degrees; sliding ones are judged by PerfectStopRule's own
    /// tolerance.
    /// </summary>
    public float Tolerance = DefaultTolerance;
    public int Solution = DefaultSolution;
    public RgbaBytes Block_light;
    public RgbaBytes Block_deep;
    /// <summary>
    /// Null until the motion starts, which the bot takes as "not moving yet"; a stop kills it but
    /// leaves the reference set.
    /// </summary>
    public Sequence? Ani;

    private Vector3 R;
    private Vector3 L;
    private ShapeSprite spriteRenderer_ = null!;
    private GameController gameController_ = null!;
    private BurstEffect effect = null!;
    private BurstEffect main = null!;
    private PerfectLabel PerfectText = null!;

    protected override void OnCreate()
    {
        Runtime.Tweens().Initialise(TweenSetup);
        spriteRenderer_ = GetComponent<ShapeSprite>()!;

        R = dot[0].Position;
        L = dot[1].Position;
        // The first leg runs to R and the second back to L, so starting at L avoids a jump when
        // the loop restarts.
        Object.Position = L;

        var slowMotion = Runtime.Store.GetInt(ProgressKeys.MoveTimeSpeed);
        // A stored 0 keeps the block's own speed. Scaling has to happen before the motion starts,
        // since the tweens take their duration from MoveTime when built.
        if (slowMotion != 0)
        {
            MoveTime = MoveTimeScaling.Apply(MoveTime, slowMotion);
            Log.Write(MoveTime.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var outline in EffectObjectArray) outline.GetComponent<ShapeSprite>()!.Alpha = 0f;
        tipsLine = Holder.GetChild(TipLineIndex);
    }

    protected override void OnStart()
    {
        var burst = Object.FindChild(BurstName)!;
        effect = burst.GetComponent<BurstEffect>()!;
        main = burst.GetChild(0).GetComponent<BurstEffect>()!;
        PerfectText = new PerfectLabel(Holder.GetChild(PerfectLabelIndex));
        tipsLine.GetComponent<ShapeSprite>()!.Alpha = 0f;
        gameController_ = Runtime.FindComponent<GameController>()!;
    }

    private SceneObject Holder => Object.Parent!;

    public void BlockStartMove()
    {
        if (isVerti)
        {
            MoveTowardY_R = dot[0].Position.Y;
            MoveTowardY_L = dot[1].Position.Y;
            BlockStartVerti();
        }
        else if (!isRotate)
        {
            MoveTowardX_R = dot[0].Position.X;
            MoveTowardX_L = dot[1].Position.X;
            BlockStartRL();
        }
        else
        {
            BlockStartRotate();
            Angle = PerfectStopRule.TargetAngle(tipsLine.LocalRotationZ, Solution);
        }
    }

    public void BlockStartVerti() => Play(
        Object.MoveYTo(MoveTowardY_R, MoveTime),
        Object.MoveYTo(MoveTowardY_L, MoveTime));

    public void BlockStartRL() => Play(
        Object.MoveXTo(MoveTowardX_R, MoveTime),
        Object.MoveXTo(MoveTowardX_L, MoveTime));

    /// <summary>
    /// With MoveTime 1.5, each half turn lasts 3 seconds and the full turn 6; ending at 360 lets
    /// the restart from 0 pass unseen.
    /// </summary>
    public void BlockStartRotate() => Play(
        Object.LocalRotateTo(HalfTurn, LegsPerHalfTurn * MoveTime, RotateMode.FullTurns),
        Object.LocalRotateTo(FullTurn, LegsPerHalfTurn * MoveTime, RotateMode.FullTurns));

    private void Play(Tween there, Tween back)
    {
        spriteRenderer_.Color = Block_light.ToRgba();
        Ani = Runtime.Tweens().Sequence()
            .Append(there.SetEase(Ease.Linear))
            .Append(back.SetEase(Ease.Linear))
            .SetLoops(Tween.Endless, LoopKind.Restart);
    }

    /// <summary>
    /// Call once per block, after its start has run: each call judges again, and a perfect one adds
    /// to perfectTapCount.
    /// </summary>
    public void BlockStop()
    {
        // The colour must be in place before the judgement, because a perfect stop plays the burst
        // at once.
        main.StartColor = Block_deep.ToRgba();
        if (isRotate) StopRotating();
        else StopSliding();
        spriteRenderer_.Color = Block_deep.ToRgba();
        ShowEffect();
        // Without this the endless sequence would carry the block on, away from the snapped pose.
        Ani?.Kill();
    }

    private void StopRotating()
    {
        var z = Object.LocalRotationZ;
        Log.Write(z.ToString(CultureInfo.InvariantCulture) + "___" + Angle.ToString(CultureInfo.InvariantCulture));
        if (!PerfectStopRule.IsPerfectRotation(z, Angle, Tolerance, Solution)) return;
        perfectTap();
        Object.LocalRotationZ = tipsLine.LocalRotationZ;
    }

    /// <summary>
    /// Block and tip line share a parent, so their local positions compare directly. Only the axis
    /// of travel is judged, but the snap copies the whole position.
    /// </summary>
    private void StopSliding()
    {
        var block = Object.LocalPosition;
        var tip = tipsLine.LocalPosition;
        var perfect = isVerti ? PerfectStopRule.IsPerfectSlide(block.Y, tip.Y) : PerfectStopRule.IsPerfectSlide(block.X, tip.X);
        if (!perfect) return;
        perfectTap();
        Object.LocalPosition = tip;
    }

    public void perfectTap()
    {
        gameController_.perfectTapCount++;
        effect.Play();
        PerfectText.Show(PerfectLabelTilt());
        Log.Write("Perfect Tap");
    }

    /// <summary>The label leans away from the middle of the scene (for a rotating block, by the tip line's angle).</summary>
    private float PerfectLabelTilt()
    {
        // A sliding block whose tip line stands exactly at x = 0 gets the positive tilt.
        var leansLeft = isRotate ? tipsLine.LocalRotationZ > PerfectLabel.RotatingTiltThreshold : tipsLine.Position.X <= 0f;
        return leansLeft ? PerfectLabel.Tilt : -PerfectLabel.Tilt;
    }

    /// <summary>The outline ripple, shown on every stop.</summary>
    public void ShowEffect()
    {
        var ease = (Ease)GamesConfig.Effect_Ease;
        foreach (var outline in EffectObjectArray)
        {
            var sprite = outline.GetComponent<ShapeSprite>()!;
            sprite.Color = Block_deep.ToRgba();
            // Each outline starts opaque at normal scale, whatever an earlier ripple left, and
            // fades back to the invisible state set at creation.
            sprite.FadeTo(0f, GamesConfig.Effect_DOFade_Duration).From(1f).SetEase(ease);
            outline.ScaleTo(GamesConfig.Effect_DOScale_EndValue, GamesConfig.Effect_DOScale_Duration).From(Vector3.One).SetEase(ease);
        }
    }
}
