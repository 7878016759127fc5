/*
 * Lets one generic tween interpolate floats, vectors and colours without knowing their arithmetic.
 * ValueTween takes the change once with Subtract, then at each step between the two ends sets
 * Add(start, Scale(change, eased progress)). The implementations hold no state, so tweens share
 * one instance of each.
 */
using System.Numerics;

namespace Kip.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for its value type.</summary>
internal interface IValueMath<T>
{
    T Add(T a, T b);
    T Subtract(T a, T b);
    /// <summary>
    /// From 10 to 30 the change is 20; an eased progress of 0.25 scales it to 5, and Add then gives
    /// 15.
    /// </summary>
    T Scale(T value, float factor);
}

internal sealed class FloatMath : IValueMath<float>
{
    public static readonly FloatMath Instance = new();
    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;
    public float Scale(float value, float factor) => value * factor;
}

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public Vector2 Scale(Vector2 value, float factor) => value * factor;
}

internal sealed class Vector3Math : IValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public Vector3 Scale(Vector3 value, float factor) => value * factor;
}

internal sealed class RgbaMath : IValueMath<Rgba>
{
    public static readonly RgbaMath Instance = new();
    public Rgba Add(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// A falling channel needs a negative difference: R going from 0.75 to 0.25 passes -0.5. Alpha
    /// is treated like the colours.
    /// </summary>
    public Rgba Subtract(Rgba a, Rgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public Rgba Scale(Rgba value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
