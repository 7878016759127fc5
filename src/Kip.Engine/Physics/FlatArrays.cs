namespace Kip.Engine.Physics;

/// <summary>Growing the flat arrays the crowd solver reuses from step to step.</summary>
internal static class FlatArrays
{
    /// <summary>Makes <paramref name="array"/> hold at least <paramref name="needed"/> items, doubling it when it grows, keeping what it holds.</summary>
    public static void Fit<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(Math.Max(needed, MinimumLength), array.Length * 2));
    }

    private const int MinimumLength = 64;
}
