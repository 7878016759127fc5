/*
 * Walks a parsed level and gathers what makes it unplayable as pairs of a field path and a
 * problem, rather than stopping at the first. Check creates one instance per call, so the fault
 * list belongs to that call alone, and an empty list means the level keeps the rules. CheckLevel
 * drives the rest: it tests the plain values itself, then hands blocks, cup, pass detection and
 * scenery to their own methods, passing down a path such as "blocks[2]" that they extend. Blocks
 * and both kinds of obstacle share CheckShape.
 */
using System.Numerics;
using static Kip.Game.Blocks.PerfectStopRule;

namespace Kip.Game.LevelData;

/// <summary>
/// The rules a well-formed level file must also keep so that the level can be built and played:
/// every block can reach its tip pose, the cup can be judged and the pour can arm its lines.
/// </summary>
internal sealed class LevelRules
{
    private const float FullTurn = 360f;
    private const int MinimumPolygonPoints = 3;

    /// <summary>
    /// Filled through Fault in the order the checks run, which is also the order the caller sees.
    /// </summary>
    private readonly List<(string Field, string Problem)> _faults = new();

    public static IReadOnlyList<(string Field, string Problem)> Check(LevelFile level)
    {
        var rules = new LevelRules();
        rules.CheckLevel(level);
        return rules._faults;
    }

    private void Fault(string field, string problem) => _faults.Add((field, problem));

    private void CheckLevel(LevelFile level)
    {
        // An empty list only adds this fault; the loop below then has nothing to do and the other
        // checks still run.
        if (level.Blocks.Count == 0) Fault("blocks", "a level needs at least one block");
        for (var i = 0; i < level.Blocks.Count; i++) CheckBlock(level.Blocks[i], $"blocks[{i}]");

        if (!VesselKinds.IsKnown(level.Vessel.Kind))
            Fault("vessel.kind", $"unknown vessel kind \"{level.Vessel.Kind}\"; known kinds: {string.Join(", ", VesselKinds.All)}");

        if (level.LiquidCount < 0) Fault("LiquidCount", $"must be 0 or more, not {level.LiquidCount}");
        if (level.WaterSpeed <= 0f) Fault("waterSpeed", $"must be above 0 seconds, not {level.WaterSpeed}");
        if (level.EndValue < 0f) Fault("endValue", $"must be 0 or more, not {level.EndValue}");

        CheckCup(level);
        CheckPassDetect(level);

        for (var i = 0; i < level.Stars.Count; i++) CheckStar(level.Stars[i], $"stars[{i}]");
        for (var i = 0; i < level.Obstacles.Count; i++) CheckShape(level.Obstacles[i].Shape, $"obstacles[{i}].shape");
        for (var i = 0; i < level.MovingObstacles.Count; i++) CheckMovingObstacle(level.MovingObstacles[i], $"movingObstacles[{i}]");
        for (var i = 0; i < level.BackgroundTubes.Count; i++) CheckTube(level.BackgroundTubes[i], $"backgroundTubes[{i}]");

        // The two banner rules are separate: a null banner matters only in a special level, while
        // a banner that is present must have text in any level. The pattern below does not match
        // null, so a missing banner is reported once.
        if (level.IsSpecialLevel && level.SpecialBanner is null)
            Fault("specialBanner", "a special level needs its banner's level text");
        if (level.SpecialBanner is { LevelText.Length: 0 }) Fault("specialBanner.levelText", "must not be empty");
        CheckSpecialCoin(level);
    }

    private void CheckBlock(BlockData block, string path)
    {
        // The name is optional: null passes, and only a name given as empty text is a fault.
        if (block.Name is { Length: 0 }) Fault($"{path}.name", "must not be empty");
        CheckShape(block.Shape, $"{path}.shape");
        if (block.MoveTime <= 0f) Fault($"{path}.MoveTime", $"must be above 0 seconds, not {block.MoveTime}");

        // Every motion other than Rotate is held to the travel rules, so a new motion value would
        // need end markers and a tip position unless it gets its own branch.
        if (block.Motion == BlockMotion.Rotate) CheckRotatingBlock(block, path);
        else CheckTravellingBlock(block, path);
    }

    /// <summary>
    /// A rotating block is described by an angle alone, so markers or a tip position left in the
    /// file are reported instead of being ignored.
    /// </summary>
    private void CheckRotatingBlock(BlockData block, string path)
    {
        if (block.Solution < 1) Fault($"{path}.Solution", $"must be 1 or more, not {block.Solution}");
        if (block.Tolerance < 0f) Fault($"{path}.Tolerance", $"must be 0 degrees or more, not {block.Tolerance}");
        if (block.EndR is not null || block.EndL is not null) Fault($"{path}.endR", "a rotating block turns in place and has no end markers");
        if (block.Tip.Position is not null) Fault($"{path}.tip.position", "a rotating block's tip line is given by its rotation");
        // The range is half open, so each direction has one spelling: 0 and 359.5 pass, while 360
        // and -90 are faults.
        if (block.Tip.Rotation is not { } rotation) Fault($"{path}.tip.rotation", "is missing: a rotating block's target angle");
        else if (rotation is < 0f or >= FullTurn) Fault($"{path}.tip.rotation", $"must lie in [0, 360) degrees, not {rotation}");
    }

    /// <summary>
    /// A travelling block slides on a straight line between two end markers. Missing parts are
    /// reported first, and the geometry is compared only when both ends and the tip exist.
    /// </summary>
    private void CheckTravellingBlock(BlockData block, string path)
    {
        if (block.EndR is null) Fault($"{path}.endR", "is missing: the R end marker of the travel");
        if (block.EndL is null) Fault($"{path}.endL", "is missing: the L end marker of the travel");
        if (block.Tip.Rotation is not null) Fault($"{path}.tip.rotation", "only a rotating block's tip line is given by a rotation");
        if (block.Tip.Position is not { } tip)
        {
            Fault($"{path}.tip.position", "is missing: the block's target place");
            return;
        }
        // Leaves without a fault of its own, because a missing end has already been reported
        // above.
        if (block.EndR is not { } r || block.EndL is not { } l) return;

        var vertical = block.Motion == BlockMotion.UpDown;
        // These two pick the coordinate that changes during the travel and the one that must stay
        // fixed, so the same comparisons serve both directions. For UpDown, Along gives y and
        // Across gives x; for other travelling motions it is the reverse.
        float Along(Vector2 p) => vertical ? p.Y : p.X;
        float Across(Vector2 p) => vertical ? p.X : p.Y;
        if (Along(r) == Along(l)) Fault($"{path}.endR", "the two ends must differ along the travel");
        // Compared exactly, with no tolerance: ends at y 1 and y 1.01 are not on one line.
        if (Across(r) != Across(l)) Fault($"{path}.endR", $"must lie on the travel line of endL ({(vertical ? "same x" : "same y")})");
        if (Across(tip) != Across(l)) Fault($"{path}.tip.position", $"must lie on the block's travel line ({(vertical ? "x" : "y")} {Across(l)}), or a perfect stop would make the block jump");
        // The ends may be given in either order, so they are sorted first. With ends at x 3 and x
        // -2, the tip may lie from -2 - SlideTolerance to 3 + SlideTolerance, both limits
        // included.
        var low = MathF.Min(Along(r), Along(l)) - SlideTolerance;
        var high = MathF.Max(Along(r), Along(l)) + SlideTolerance;
        if (Along(tip) < low || Along(tip) > high)
            Fault($"{path}.tip.position", "lies outside the block's travel, so no stop could be perfect");
    }

    /// <summary>
    /// Each kind is checked only for the values it needs; values belonging to another kind are not
    /// reported.
    /// </summary>
    private void CheckShape(ShapeData shape, string path)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                // "is not > 0f" also matches null, so a missing radius and a radius of 0 give the
                // same fault.
                if (shape.Radius is not > 0f) Fault($"{path}.radius", "a circle needs a radius above 0");
                break;
            case ShapeKind.Polygon:
                if (shape.Points is not { Count: >= MinimumPolygonPoints }) Fault($"{path}.points", "a polygon needs at least three points");
                break;
            default:
                // Covers rect, rounded, capsule and triangle. The pattern fails on a null size as
                // well as on a zero or negative side.
                if (shape.Size is not { X: > 0f, Y: > 0f }) Fault($"{path}.size", $"a {LevelJson.NameOf(shape.Kind)} needs a size [width, height] above 0");
                // The corner radius is optional here: null and 0 both pass, and only a negative
                // one is a fault.
                if (shape.Kind == ShapeKind.Rounded && shape.Radius is < 0f) Fault($"{path}.radius", "must be 0 or more");
                break;
        }
    }

    private void CheckCup(LevelFile level)
    {
        var cup = level.Cup;
        if (cup.Size is not { X: > 0f, Y: > 0f }) Fault("cup.size", "must be [width, height] above 0");
        if (cup.WallThickness <= 0f) Fault("cup.wallThickness", "must be above 0");
        if (cup.PassLines.Count == 0) Fault("cup.passLines", "a cup needs at least one pass line");

        // Limit lines are matched to pass lines by count alone: two pass lines in a limit level
        // need exactly two limit lines. Without isLimit the list must be empty.
        if (level.IsLimit && cup.LimitLines.Count != cup.PassLines.Count)
            Fault("cup.limitLines", $"a limit level needs as many limit lines as pass lines ({cup.LimitLines.Count} limit, {cup.PassLines.Count} pass)");
        if (!level.IsLimit && cup.LimitLines.Count > 0)
            Fault("cup.limitLines", "limit lines are judged only in a level with isLimit set");

        CheckLines(cup.PassLines, cup, "cup.passLines");
        CheckLines(cup.LimitLines, cup, "cup.limitLines");
    }

    /// <summary>
    /// Serves both pass and limit lines; the path tells them apart in the fault. Heights are tested
    /// against the cup's own height, so a line exactly at the top passes and one at 0 does not.
    /// </summary>
    private void CheckLines(IReadOnlyList<LineData> lines, CupData cup, string path)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Height <= 0f || line.Height > cup.Size.Y)
                Fault($"{path}[{i}].height", $"must lie inside the cup, above 0 and at most {cup.Size.Y}, not {line.Height}");
            // A null width does not match the pattern, so leaving it out is allowed.
            if (line.Width is <= 0f) Fault($"{path}[{i}].width", "must be above 0");
        }
    }

    private void CheckPassDetect(LevelFile level)
    {
        var detect = level.PassDetect;
        if (detect.TotalCount <= 0f) Fault("passDetect.TotalCount", $"must be above 0, not {detect.TotalCount}");
        // The product is compared only when all three numbers are usable, so one bad value does
        // not cause a second, misleading fault. It must be strictly below the liquid count: 80 ×
        // 0.5 gives 40, which fails with 40 particles and passes with 41.
        if (detect.PassLimit is <= 0f or > 1f) Fault("passDetect.PassLimit", $"must lie in (0, 1], not {detect.PassLimit}");
        else if (detect.TotalCount > 0f && level.LiquidCount >= 0 && detect.TotalCount * detect.PassLimit >= level.LiquidCount)
            Fault("passDetect.TotalCount", $"{detect.TotalCount} × {detect.PassLimit} is not below LiquidCount {level.LiquidCount}, so the pour could never arm the lines");
    }

    private void CheckStar(StarData star, string path)
    {
        // Null counts as missing here, since it is not above 0. An ordinary star must leave the
        // count out altogether, even as 0.
        if (star.Special && star.TotalCount is not > 0f) Fault($"{path}.TotalCount", "a special star needs the number of hits that fill it, above 0");
        if (!star.Special && star.TotalCount is not null) Fault($"{path}.TotalCount", "only a special star fills up over hits");
    }

    private void CheckMovingObstacle(MovingObstacleData piece, string path)
    {
        CheckShape(piece.Shape, $"{path}.shape");
        if (piece.MoveTime <= 0f) Fault($"{path}.MoveTime", $"must be above 0 seconds, not {piece.MoveTime}");
        // The motion's name as written in level files, so that the messages use the designer's own
        // word.
        var motion = LevelJson.NameOf(piece.Motion);

        // Slide and updown need a distance and the other motions must not have one. The null test
        // comes first, so a missing distance is not also reported as too small.
        var travels = piece.Motion is SceneryMotion.Slide or SceneryMotion.UpDown;
        if (travels && piece.Distance is null) Fault($"{path}.Distance", $"is missing: half the travel of a {motion} piece");
        else if (travels && piece.Distance <= 0f) Fault($"{path}.Distance", $"must be above 0, not {piece.Distance}");
        if (!travels && piece.Distance is not null) Fault($"{path}.Distance", $"only a slide or updown piece travels a distance, not a {motion} piece");

        // The pattern groups as "Spin or Path", so both need IsReverse set before they are a
        // fault.
        if (piece.IsReverse && piece.Motion is SceneryMotion.Spin or SceneryMotion.Path)
            Fault($"{path}.isReverse", $"a {motion} piece has one way only (a \"turn\" piece can turn clockwise)");

        // A path is required for one motion and refused for the others. One step is enough,
        // because the curve starts at the piece's own position.
        if (piece.Motion != SceneryMotion.Path)
        {
            if (piece.Path is not null) Fault($"{path}.path", $"only a path piece follows a path, not a {motion} piece");
        }
        else if (piece.Path is not { Count: > 0 }) Fault($"{path}.path", "a path piece needs at least one step of its curve");
    }

    /// <summary>
    /// The coin and the special flag must come together: either one without the other is a fault.
    /// The radius is tested whenever a coin exists, even in an ordinary level.
    /// </summary>
    private void CheckSpecialCoin(LevelFile level)
    {
        if (level.IsSpecialLevel && level.SpecialCoin is null)
            Fault("specialCoin", "a special level needs its special coin on the liquid's way");
        if (!level.IsSpecialLevel && level.SpecialCoin is not null)
            Fault("specialCoin", "only a special level (isSpecialLevel) holds a special coin");
        if (level.SpecialCoin is { Radius: <= 0f } coin) Fault("specialCoin.radius", $"must be above 0, not {coin.Radius}");
    }

    private void CheckTube(TubeData tube, string path)
    {
        // Two points give the polyline its first segment; the points are not compared with each
        // other.
        if (tube.Points.Count < 2) Fault($"{path}.points", "a tube needs at least two points");
        if (tube.Width <= 0f) Fault($"{path}.width", "must be above 0");
    }
}
