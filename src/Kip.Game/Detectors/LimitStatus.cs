/*
 * Tells whether marked liquid has touched a limit detector yet.
 */
namespace Kip.Game.Detectors;

public enum LimitStatus
{
    None = 0,
    Hit = 1,
}
