using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Blocks;

/// <summary>
/// A piece that runs along a curved path of world points, from where it stands, again and again.
/// The points come in threes (see <see cref="BezierPath"/>): a waypoint, the control point leaving
/// the previous point, the control point arriving at the waypoint.
/// </summary>
public sealed class Bezier : Component
{
    public const float DefaultSeconds = 1f;
    private const int PathResolution = 10;

    /// <summary>The path of a piece given none: a loop about (1.5, 3) in world units.</summary>
    public static readonly IReadOnlyList<Vector3> DefaultPath =
    [
        new(2, 3, 0), new(1, 2, 0), new(2, 3, 0),
        new(0, 3, 0), new(3, 2, 0), new(1, 4, 0),
    ];

    /// <summary>Seconds of one run along the path.</summary>
    public float MoveTime = DefaultSeconds;

    public IReadOnlyList<Vector3> Path = DefaultPath;

    public Sequence? Ani { get; private set; }

    protected override void OnStart() => BlockStartRotate();

    public void BlockStartRotate() =>
        Ani = Runtime.Tweens().Sequence()
            .Append(Object.PathTo(Path, MoveTime, PathResolution))
            .SetLoops(Tween.Endless, LoopKind.Restart);
}
