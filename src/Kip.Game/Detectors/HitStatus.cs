namespace Kip.Game.Detectors;

/// <summary>A star's report at the finish: <see cref="Hit"/> once picked up, <see cref="Miss"/> before.</summary>
public enum HitStatus
{
    None = 0,
    Hit = 1,
    Miss = 2,
}
