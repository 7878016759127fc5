namespace Kip.Game.LevelData;

/// <summary>One fault of a level data file: the file, the field as a JSON path ("blocks[2].MoveTime") and the problem.</summary>
public sealed record LevelDataError(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}

/// <summary>A level data file that cannot be loaded; <see cref="Errors"/> lists every fault found.</summary>
public sealed class LevelDataException(IReadOnlyList<LevelDataError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<LevelDataError> Errors { get; } = errors;
}
