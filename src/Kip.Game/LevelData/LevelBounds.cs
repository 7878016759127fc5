/*
 * Checks a deserialized level against upper limits and smallest sizes, and collects each breach as
 * a field path and a problem. Check makes a fresh instance, CheckLevel walks the level and hands
 * its larger parts to their own methods, and these end in small helpers such as Count, AtMost,
 * Point and Size that add the faults. A fault does not stop the walk, so one run reports them
 * together. LevelDataLoader calls this after JsonShapeCheck has passed and joins the faults with
 * those of LevelRules, to which zero or negative sizes and durations are left.
 */
using System.Numerics;

namespace Kip.Game.LevelData;

/// <summary>
/// The bounds every level file keeps so that building and playing it is bounded work: places
/// within a few hundred units, durations of at least a frame, sizes above a small minimum, capped
/// counts (all well above what a real level needs) and polygons that are simple outlines.
/// Every number is finite already (the shape check refuses the rest).
/// </summary>
internal sealed class LevelBounds
{
    /// <summary>Every point's x and y lie within this many units of the origin (tall levels reach about 60).</summary>
    public const float MaxCoordinate = 500f;

    /// <summary>The smallest size, radius, width or distance: thinner than any piece a player could see.</summary>
    public const float MinSize = 0.02f;

    /// <summary>The shortest leg of a motion: one frame at 60 frames a second.</summary>
    public const float MinDuration = 1f / 60f;

    /// <summary>
    /// Ten minutes; it caps both the leg of a motion and the pause between two particles.
    /// </summary>
    public const float MaxDuration = 600f;

    /// <summary>The shortest pause between two particles; with the particle cap, at most a few particles a frame.</summary>
    public const float MinWaterSpeed = 0.001f;

    /// <summary>
    /// Ten full turns either way.
    /// </summary>
    public const float MaxAngle = 3600f;
    /// <summary>
    /// A half-width of 180 degrees already takes in the whole turn.
    /// </summary>
    public const float MaxTolerance = 180f;
    public const int MaxSolution = 360;
    /// <summary>
    /// Caps both the particles created and passDetect.TotalCount, the count that stands for a full
    /// cup.
    /// </summary>
    public const int MaxLiquidCount = 1000;
    public const float MaxHits = 100_000f;
    public const float MaxLikes = 10_000_000f;
    public const int MaxBlocks = 30;
    public const int MaxStars = 60;
    public const int MaxObstacles = 200;
    public const int MaxMovingObstacles = 60;
    public const int MaxTubes = 100;
    public const int MaxTubePoints = 100;
    public const int MaxPolygonPoints = 32;
    public const int MaxPathSteps = 60;
    /// <summary>
    /// Applies to the pass lines and the limit lines separately, so a cup may hold 16 in all.
    /// </summary>
    public const int MaxLines = 8;
    public const int MaxTextLength = 40;

    /// <summary>A polygon encloses at least this area; less is a sliver or a line.</summary>
    public const float MinPolygonArea = 0.001f;

    private readonly List<(string Field, string Problem)> _faults = new();

    /// <summary>
    /// The level must have passed JsonShapeCheck: the lists are read without null tests, and a NaN
    /// would slip through the comparisons here unreported.
    /// </summary>
    public static IReadOnlyList<(string Field, string Problem)> Check(LevelFile level)
    {
        var bounds = new LevelBounds();
        bounds.CheckLevel(level);
        return bounds._faults;
    }

    private void Fault(string field, string problem) => _faults.Add((field, problem));

    /// <summary>
    /// The field paths are written out by hand and must match the JSON names, so a renamed field
    /// has to be changed here too: "LiquidCount" keeps its capital because the property names
    /// itself, while "waterSpeed" follows camelCase.
    /// </summary>
    private void CheckLevel(LevelFile level)
    {
        // A list over its cap is reported but still walked in full below, so 31 blocks give a
        // count fault as well as the faults of the entries.
        Count("blocks", level.Blocks.Count, MaxBlocks);
        Count("stars", level.Stars.Count, MaxStars);
        Count("obstacles", level.Obstacles.Count, MaxObstacles);
        Count("movingObstacles", level.MovingObstacles.Count, MaxMovingObstacles);
        Count("backgroundTubes", level.BackgroundTubes.Count, MaxTubes);
        AtMost("LiquidCount", level.LiquidCount, MaxLiquidCount);
        // A pause of 0.0005 is reported here; 0 or less is not.
        if (level.WaterSpeed > 0f && level.WaterSpeed < MinWaterSpeed) Fault("waterSpeed", $"must be at least {MinWaterSpeed} s, not {level.WaterSpeed}");
        AtMost("waterSpeed", level.WaterSpeed, MaxDuration);
        AtMost("endValue", level.EndValue, MaxLikes);
        Text("specialBanner.levelText", level.SpecialBanner?.LevelText);

        Point("liquidStart", level.LiquidStart);
        Point("vessel.position", level.Vessel.Position);
        Angle("vessel.rotation", level.Vessel.Rotation);
        CheckCup(level.Cup);
        AtMost("passDetect.TotalCount", level.PassDetect.TotalCount, MaxLiquidCount);
        CheckCamera(level.Camera);

        for (var i = 0; i < level.Blocks.Count; i++) CheckBlock(level.Blocks[i], $"blocks[{i}]");
        for (var i = 0; i < level.Stars.Count; i++)
        {
            Point($"stars[{i}].position", level.Stars[i].Position);
            if (level.Stars[i].TotalCount is { } hits) AtMost($"stars[{i}].TotalCount", hits, MaxHits);
        }
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var piece = level.Obstacles[i];
            Point($"obstacles[{i}].position", piece.Position);
            Angle($"obstacles[{i}].rotation", piece.Rotation);
            CheckShape(piece.Shape, $"obstacles[{i}].shape");
        }
        for (var i = 0; i < level.MovingObstacles.Count; i++) CheckMovingObstacle(level.MovingObstacles[i], $"movingObstacles[{i}]");
        for (var i = 0; i < level.BackgroundTubes.Count; i++) CheckTube(level.BackgroundTubes[i], $"backgroundTubes[{i}]");
        if (level.SpecialCoin is { } coin)
        {
            Point("specialCoin.position", coin.Position);
            Size("specialCoin.radius", coin.Radius);
        }
    }

    /// <summary>
    /// The ends and the tip's position are optional and checked only when given; whether a motion
    /// needs them is not decided here.
    /// </summary>
    private void CheckBlock(BlockData block, string path)
    {
        Text($"{path}.name", block.Name);
        Point($"{path}.position", block.Position);
        CheckShape(block.Shape, $"{path}.shape");
        Angle($"{path}.rotation", block.Rotation);
        if (block.EndR is { } r) Point($"{path}.endR", r);
        if (block.EndL is { } l) Point($"{path}.endL", l);
        Duration($"{path}.MoveTime", block.MoveTime);
        AtMost($"{path}.Solution", block.Solution, MaxSolution);
        AtMost($"{path}.Tolerance", block.Tolerance, MaxTolerance);
        if (block.Tip.Position is { } tip) Point($"{path}.tip.position", tip);
    }

    private void CheckMovingObstacle(MovingObstacleData piece, string path)
    {
        Point($"{path}.position", piece.Position);
        Angle($"{path}.rotation", piece.Rotation);
        CheckShape(piece.Shape, $"{path}.shape");
        if (piece.Distance is { } distance) Size($"{path}.Distance", distance);
        Duration($"{path}.MoveTime", piece.MoveTime);
        // A piece without a path is done here, so checks of its other fields must come before this
        // line.
        if (piece.Path is not { } steps) return;
        Count($"{path}.path", steps.Count, MaxPathSteps);
        for (var i = 0; i < steps.Count; i++)
        {
            Point($"{path}.path[{i}].point", steps[i].Point);
            Point($"{path}.path[{i}].leaving", steps[i].Leaving);
            Point($"{path}.path[{i}].arriving", steps[i].Arriving);
        }
    }

    private void CheckTube(TubeData tube, string path)
    {
        Count($"{path}.points", tube.Points.Count, MaxTubePoints);
        for (var i = 0; i < tube.Points.Count; i++) Point($"{path}.points[{i}]", tube.Points[i]);
        Size($"{path}.width", tube.Width);
    }

    private void CheckCup(CupData cup)
    {
        Point("cup.position", cup.Position);
        Size("cup.size", cup.Size);
        Size("cup.wallThickness", cup.WallThickness);
        Count("cup.passLines", cup.PassLines.Count, MaxLines);
        Count("cup.limitLines", cup.LimitLines.Count, MaxLines);
        CheckLines(cup.PassLines, "cup.passLines");
        CheckLines(cup.LimitLines, "cup.limitLines");
    }

    private void CheckLines(IReadOnlyList<LineData> lines, string path)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            Range($"{path}[{i}].x", lines[i].X, -MaxCoordinate, MaxCoordinate);
            // Without a width the line takes the cup's inner width, which CheckCup has already
            // checked.
            if (lines[i].Width is { } width) Size($"{path}[{i}].width", width);
        }
    }

    private void CheckCamera(CameraData camera)
    {
        Point("camera.start", camera.Start);
        Point("camera.offset", camera.Offset);
        Point("camera.end_offset", camera.EndOffset);
    }

    private void CheckShape(ShapeData shape, string path)
    {
        if (shape.Size is { } size) Size($"{path}.size", size);
        if (shape.Radius is { } radius && radius != 0f) Size($"{path}.radius", radius);
        if (shape.Points is not { } points) return;
        // Points given to another kind of shape are not judged here.
        if (shape.Kind != ShapeKind.Polygon) return;
        Count($"{path}.points", points.Count, MaxPolygonPoints);
        for (var i = 0; i < points.Count; i++) Point($"{path}.points[{i}]", points[i]);
        // The outline is examined only with 3 to 32 points, which keeps its cost bounded: 33
        // points give the count fault without an outline check, and 2 points give no fault here.
        if (points.Count is >= 3 and <= MaxPolygonPoints && PolygonOutline.Problem(points, MinPolygonArea) is { } problem)
            Fault($"{path}.points", problem);
    }

    /// <summary>
    /// The cap itself is allowed: 30 blocks pass, 31 do not.
    /// </summary>
    private void Count(string field, int count, int max)
    {
        if (count > max) Fault(field, $"holds {count} entries; at most {max} are allowed");
    }

    // The lower ends (0 or more, above 0) are the level rules' to name.
    private void AtMost(string field, float value, float max)
    {
        // An int argument is widened to float, which is exact up to 16,777,216, far above the caps
        // used for ints; a larger value may appear rounded in the message.
        if (value > max) Fault(field, $"must be at most {max}, not {value}");
    }

    private void Range(string field, float value, float min, float max)
    {
        if (value < min || value > max) Fault(field, $"must lie from {min} to {max}, not {value}");
    }

    private void Point(string field, Vector2 point)
    {
        // One fault covers both axes, and the edge is allowed: [500, -500] passes, [500.5, 0] does
        // not.
        if (MathF.Abs(point.X) > MaxCoordinate || MathF.Abs(point.Y) > MaxCoordinate)
            Fault(field, $"[{point.X}, {point.Y}] lies outside ±{MaxCoordinate} units");
    }

    /// <summary>
    /// The upper end is 1000 units, the full span from -500 to 500. A size of 0.01 is too thin,
    /// 0.02 passes.
    /// </summary>
    private void Size(string field, float size)
    {
        // Zero and negatives are the level rules' to name; here only what is too thin or too large.
        if (size > 0f && size < MinSize) Fault(field, $"must be at least {MinSize}, not {size}");
        else if (size > 2 * MaxCoordinate) Fault(field, $"must be at most {2 * MaxCoordinate}, not {size}");
    }

    /// <summary>
    /// Both sides share one field name, so a size too thin in both directions is listed twice.
    /// </summary>
    private void Size(string field, Vector2 size)
    {
        Size(field, size.X);
        Size(field, size.Y);
    }

    private void Duration(string field, float seconds)
    {
        // The least duration is about 0.0167 s, which the message rounds to four decimals: 0.01 is
        // refused, 0.02 passes.
        if (seconds > 0f && seconds < MinDuration) Fault(field, $"must be at least one frame ({MinDuration:0.####} s), not {seconds}");
        else if (seconds > MaxDuration) Fault(field, $"must be at most {MaxDuration} s, not {seconds}");
    }

    private void Angle(string field, float degrees)
    {
        // Angles need not lie within one turn: 450 and -3600 both pass.
        if (MathF.Abs(degrees) > MaxAngle) Fault(field, $"must lie within ±{MaxAngle} degrees, not {degrees}");
    }

    private void Text(string field, string? text)
    {
        // Null does not match the pattern, so an absent text passes. Length counts UTF-16 units,
        // so an emoji can count as two or more.
        if (text is { Length: > MaxTextLength }) Fault(field, $"holds {text.Length} characters; at most {MaxTextLength} are allowed");
    }
}
