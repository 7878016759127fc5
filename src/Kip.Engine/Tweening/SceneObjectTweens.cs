/*
 * Builds tweens on the engine of the object's own runtime, from a getter and a setter that work on
 * the live property rather than a copy. The start value is read when the delay ends, not when the
 * method is called, so moves made in between count. SetTarget then ties the tween to the object,
 * which lets the engine tell through IsTargetGone that the object was removed. Tweens that write
 * the same property do not blend: the later write in a frame wins.
 */
using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tweening;

/// <summary>Moves, turns, scalings, punches, shakes and paths of scene objects.</summary>
public static class SceneObjectTweens
{
    /// <summary>
    /// Swings back after a punch, or jerks in a shake. With 10, a punch has 12 equal time slices
    /// (out, ten back, home) and a shake has 11.
    /// </summary>
    public const int DefaultVibrato = 10;
    /// <summary>
    /// Scales the swings back of a punch, clamped to 0..1. At 1 with vibrato 10 the first one
    /// reaches 10/11 of the punch on the other side; at 0 only the spring-out shows.
    /// </summary>
    public const float DefaultElasticity = 1f;
    /// <summary>
    /// Degrees by which a shake's half turn may vary either way, clamped to 0..180; 90 gives turns
    /// of 90 to 270 degrees between jerks.
    /// </summary>
    public const float DefaultShakeRandomness = 90f;

    // ---- world position ---------------------------------------------------------------------

    public static ValueTween<Vector3> MoveTo(this SceneObject o, Vector3 to, float seconds) =>
        o.Runtime.Tweens().To(() => o.Position, p => o.Position = p, to, seconds).SetTarget(o);

    /// <summary>
    /// Replaces X alone in the position read at that moment, so it can run beside MoveYTo; MoveTo
    /// writes the whole vector and would overwrite it.
    /// </summary>
    public static ValueTween<float> MoveXTo(this SceneObject o, float x, float seconds) =>
        o.Runtime.Tweens().To(() => o.Position.X, v => o.Position = o.Position with { X = v }, x, seconds).SetTarget(o);

    /// <summary>
    /// Reading Position inside the setter keeps changes made to X and Z while the tween runs.
    /// </summary>
    public static ValueTween<float> MoveYTo(this SceneObject o, float y, float seconds) =>
        o.Runtime.Tweens().To(() => o.Position.Y, v => o.Position = o.Position with { Y = v }, y, seconds).SetTarget(o);

    // ---- local position ---------------------------------------------------------------------

    public static ValueTween<Vector3> LocalMoveTo(this SceneObject o, Vector3 to, float seconds) =>
        o.Runtime.Tweens().To(() => o.LocalPosition, p => o.LocalPosition = p, to, seconds).SetTarget(o);

    /// <summary>
    /// Do not run it together with ShakePosition: a shake writes its whole start vector plus an
    /// offset, so it overwrites this X.
    /// </summary>
    public static ValueTween<float> LocalMoveXTo(this SceneObject o, float x, float seconds) =>
        o.Runtime.Tweens().To(() => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, x, seconds).SetTarget(o);

    /// <summary>
    /// Pairs with LocalMoveXTo when the two axes need different easings or durations.
    /// </summary>
    public static ValueTween<float> LocalMoveYTo(this SceneObject o, float y, float seconds) =>
        o.Runtime.Tweens().To(() => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, y, seconds).SetTarget(o);

    // ---- rotation ---------------------------------------------------------------------------

    /// <summary>Turns the world rotation about z to <paramref name="degrees"/>.</summary>
    public static ValueTween<float> RotateTo(this SceneObject o, float degrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        o.Runtime.Tweens().Rotate(() => o.RotationZ, z => o.RotationZ = z, degrees, seconds, mode).SetTarget(o);

    /// <summary>
    /// With Shortest, going from 350 to 10 aims at 370, a turn of 20; with FullTurns it runs back
    /// 340 to 10.
    /// </summary>
    public static ValueTween<float> LocalRotateTo(this SceneObject o, float degrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        o.Runtime.Tweens().Rotate(() => o.LocalRotationZ, z => o.LocalRotationZ = z, degrees, seconds, mode).SetTarget(o);

    // ---- scale ------------------------------------------------------------------------------

    public static ValueTween<Vector3> ScaleTo(this SceneObject o, Vector3 scale, float seconds) =>
        o.Runtime.Tweens().To(() => o.LocalScale, s => o.LocalScale = s, scale, seconds).SetTarget(o);

    /// <summary>Scales all three axes to <paramref name="scale"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this SceneObject o, float scale, float seconds) =>
        o.ScaleTo(new Vector3(scale), seconds);

    // ---- springs ----------------------------------------------------------------------------

    /// <summary>Springs the local scale out by <paramref name="punch"/> and back to where it was.</summary>
    public static PropertyTween PunchScale(this SceneObject o, Vector3 punch, float seconds, int vibrato = DefaultVibrato, float elasticity = DefaultElasticity) =>
        o.Runtime.Tweens().Punch(() => o.LocalScale, s => o.LocalScale = s, punch, seconds, vibrato, elasticity).SetTarget(o);

    /// <summary>Shakes the local position and brings it back to where it was.</summary>
    public static PropertyTween ShakePosition(this SceneObject o, float seconds, Vector3 strength, int vibrato = DefaultVibrato,
        float randomness = DefaultShakeRandomness, bool fadeOut = true) =>
        o.Runtime.Tweens().Shake(() => o.LocalPosition, p => o.LocalPosition = p, seconds, strength, vibrato, randomness, fadeOut).SetTarget(o);

    // ---- path -------------------------------------------------------------------------------

    /// <summary>Moves the world position along a cubic Bézier path given in world points (see <see cref="BezierPath"/>).</summary>
    public static PropertyTween PathTo(this SceneObject o, IReadOnlyList<Vector3> points, float seconds, int resolution = BezierPath.DefaultResolution) =>
        o.Runtime.Tweens().Path(() => o.Position, p => o.Position = p, points, seconds, resolution).SetTarget(o);
}
