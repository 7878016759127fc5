/*
 * Tests the pure arithmetic behind a block's stop, without a runtime or scene: whether a sliding
 * or rotating stop is perfect, which target angle a tip line gives, and how slow motion lengthens
 * a leg. Each table calls one static function of PerfectStopRule or MoveTimeScaling, with rows
 * chosen at and just beyond its limits.
 */
using Kip.Game.Blocks;

namespace Kip.Game.Tests.Blocks;

public class PerfectStopRuleTests
{
    /// <summary>
    /// The bound is a distance of 0.35 in either direction, with the limit itself counted as
    /// perfect; 0.36 is already a miss, for negative coordinates as well.
    /// </summary>
    [Theory]
    [InlineData(1.35f, 1.0f, true)]
    [InlineData(0.65f, 1.0f, true)]
    [InlineData(-2.0f, -2.35f, true)]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(1.36f, 1.0f, false)]
    [InlineData(0.64f, 1.0f, false)]
    [InlineData(-2.0f, -2.36f, false)]
    public void Sliding_stop_is_perfect_within_the_inclusive_bound(float block, float tip, bool perfect) =>
        Assert.Equal(perfect, PerfectStopRule.IsPerfectSlide(block, tip));

    /// <summary>
    /// The pose repeats every 360 / solution degrees, and the distance to the nearest repeat must
    /// not exceed the tolerance. With solution 2 the period is 180: a block at 176 equals -4, which
    /// is 7 from a target of 3 and passes, while 171 equals -9, which is 12 away and fails.
    /// </summary>
    [Theory]
    // Solution 2, Tolerance 10, Angle 30
    [InlineData(25f, 30f, 10f, 2, true)]
    [InlineData(35f, 30f, 10f, 2, true)]
    [InlineData(205f, 30f, 10f, 2, true)]
    [InlineData(215f, 30f, 10f, 2, true)]
    [InlineData(20f, 30f, 10f, 2, true)]
    [InlineData(40f, 30f, 10f, 2, true)]
    [InlineData(45f, 30f, 10f, 2, false)]
    [InlineData(120f, 30f, 10f, 2, false)]
    // just short of a period the window wraps round to the far side
    [InlineData(176f, 3f, 10f, 2, true)]
    [InlineData(356f, 3f, 10f, 2, true)]
    [InlineData(2f, 3f, 10f, 2, true)]
    [InlineData(160f, 3f, 10f, 2, false)]
    [InlineData(173f, 3f, 10f, 2, true)]
    [InlineData(171f, 3f, 10f, 2, false)]
    // a target just below the period keeps its whole window across it
    [InlineData(178f, 175f, 10f, 2, true)]
    [InlineData(182f, 175f, 10f, 2, true)]
    [InlineData(355f, 175f, 10f, 2, true)]
    [InlineData(4f, 175f, 10f, 2, true)]
    [InlineData(6f, 175f, 10f, 2, false)]
    // a target beyond the period is met at its repeat
    [InlineData(30f, 150f, 10f, 3, true)]
    [InlineData(150f, 150f, 10f, 3, true)]
    [InlineData(210f, 120f, 10f, 4, true)]
    [InlineData(75f, 120f, 10f, 4, false)]
    // other periods
    [InlineData(200f, 200f, 10f, 1, true)]
    [InlineData(20f, 200f, 10f, 1, false)]
    [InlineData(130f, 10f, 10f, 3, true)]
    [InlineData(100f, 10f, 10f, 4, true)]
    [InlineData(55f, 10f, 10f, 4, false)]
    // a rotation outside [0, 360) is the same pose
    [InlineData(385f, 30f, 10f, 2, true)]
    [InlineData(-155f, 30f, 10f, 2, true)]
    public void Rotating_stop_is_judged_by_the_period_of_its_symmetry(float z, float angle, float tolerance, int solution, bool perfect) =>
        Assert.Equal(perfect, PerfectStopRule.IsPerfectRotation(z, angle, tolerance, solution));

    /// <summary>
    /// The sweep covers the circle in half-degree steps, including the target of 30 itself, so even
    /// an exact match must be refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Unknown_symmetry_is_never_perfect(int solution)
    {
        for (var z = 0f; z < 360f; z += 0.5f)
            Assert.False(PerfectStopRule.IsPerfectRotation(z, 30f, 10f, solution));
    }

    /// <summary>
    /// Exactly 180 stays as it is, since only angles above it lose a half turn. A tip at -90 is the
    /// same as 270, which becomes 90.
    /// </summary>
    [Theory]
    [InlineData(200f, 2, 20f)]
    [InlineData(200f, 1, 200f)]
    [InlineData(180f, 2, 180f)]
    [InlineData(30f, 3, 30f)]
    [InlineData(270f, 4, 90f)]
    [InlineData(-90f, 2, 90f)]
    public void Target_angle_takes_the_half_turn_off_above_180_unless_without_symmetry(float tipZ, int solution, float angle) =>
        Assert.Equal(angle, PerfectStopRule.TargetAngle(tipZ, solution), 3);

    /// <summary>
    /// The factor is 1.5 to the power of the level, so level 0 leaves the time unchanged and level
    /// 2 gives 2.25.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0, 1.0f)]
    [InlineData(1.0f, 2, 2.25f)]
    [InlineData(2.0f, 1, 3.0f)]
    public void Slow_motion_lengthens_each_leg_by_half_per_level(float moveTime, int level, float expected) =>
        Assert.Equal(expected, MoveTimeScaling.Apply(moveTime, level), 4);
}
