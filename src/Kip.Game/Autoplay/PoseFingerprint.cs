using Kip.Engine.Scenes;

namespace Kip.Game.Autoplay;

/// <summary>
/// One number for where a set of objects stand, bit for bit (FNV-1a over the bits of each one's
/// position and rotation, in the order given): two plays that end alike to the last bit give the
/// same number, so a change meant to leave the physics as it was can be checked over every level.
/// </summary>
public static class PoseFingerprint
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(IEnumerable<SceneObject> objects)
    {
        var hash = OffsetBasis;
        foreach (var obj in objects)
        {
            hash = Mix(hash, obj.Position.X);
            hash = Mix(hash, obj.Position.Y);
            hash = Mix(hash, obj.RotationZ);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, float value)
    {
        var bits = (uint)BitConverter.SingleToInt32Bits(value);
        for (var shift = 0; shift < 32; shift += 8) hash = (hash ^ ((bits >> shift) & 0xFF)) * Prime;
        return hash;
    }
}
