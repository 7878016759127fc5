using System.Numerics;
using Kip.Game.LevelData;

namespace Kip.Game.Tests.Level;

/// <summary>
/// Small level descriptions for level runs: blocks placed high and off to the side, a pipe whose
/// liquid starts just above a short ramp that spreads it into a wide cup, and few particles, so a
/// run is judged within a few seconds of game time.
/// </summary>
internal static class SmallLevels
{
    public static readonly Vector2 CupAt = new(0f, -4f);
    public static readonly Vector2 CupSize = new(4f, 2.5f);
    public static readonly Vector2 LiquidStart = new(-1.6f, -0.3f);

    public static readonly ObstacleData Ramp = new()
    {
        Shape = new ShapeData { Kind = ShapeKind.Rect, Size = new Vector2(1.6f, 0.2f) },
        Position = new Vector2(-1.2f, -0.9f),
        Rotation = -20f,
    };

    /// <summary>A line the few particles of a small pour cover.</summary>
    public const float LowLine = 0.3f;

    /// <summary>A line at the cup's rim, which they never reach.</summary>
    public const float RimLine = 2.5f;

    public const int Particles = 30;
    public const float FullCup = 20f;

    /// <summary>Where the first block holder stands; later ones stand one unit higher each.</summary>
    public static readonly Vector2 FirstBlockAt = new(-4f, 6f);

    /// <summary>
    /// A sliding block waiting at its L end. With its tip line there too (<paramref name="perfect"/>),
    /// a tap as soon as it moves is a perfect stop; with the tip line at the R end it is not.
    /// </summary>
    public static BlockData Block(int index = 0, bool perfect = true, string? name = null) => new()
    {
        Name = name,
        Position = FirstBlockAt + new Vector2(0f, index),
        Shape = new ShapeData { Kind = ShapeKind.Rect, Size = new Vector2(1f, 0.3f) },
        Motion = BlockMotion.Slide,
        EndR = new Vector2(1f, 0f),
        EndL = new Vector2(-1f, 0f),
        MoveTime = 1f,
        Tip = new TipData { Position = new Vector2(perfect ? -1f : 1f, 0f) },
    };

    public static LineData Line(float height) => new() { Height = height };

    /// <summary>A level without limit lines, with pass lines at the given heights (one low line if none).</summary>
    public static LevelFile Plain(params float[] passLines) => new()
    {
        Blocks = [Block()],
        Vessel = new VesselData { Kind = "Pipe", Position = new Vector2(3f, 6f) },
        LiquidStart = LiquidStart,
        Obstacles = [Ramp],
        Cup = new CupData
        {
            Position = CupAt,
            Size = CupSize,
            PassLines = (passLines.Length == 0 ? [LowLine] : passLines).Select(Line).ToList(),
        },
        PassDetect = new PassDetectData { TotalCount = FullCup },
        LiquidCount = Particles,
    };

    /// <summary>A limit level: one low pass line per limit line, the limit lines at the given heights.</summary>
    public static LevelFile Limit(params float[] limitLines)
    {
        var level = Plain(limitLines.Select(_ => LowLine).ToArray());
        return level with { IsLimit = true, Cup = level.Cup with { LimitLines = limitLines.Select(Line).ToList() } };
    }

    /// <summary>Normal stars lying on the cup's floor, where the pour lands.</summary>
    public static LevelFile WithStars(int count) => Plain() with
    {
        Stars = Enumerable.Range(0, count)
            .Select(i => new StarData { Position = CupAt + new Vector2(-1.5f + i, 0.4f) })
            .ToList(),
    };

    public static LevelFile WithBlocks(params BlockData[] blocks) => Plain() with { Blocks = blocks };
}
