namespace Kip.Engine.Drawing;

/// <summary>
/// Named colours shared by everything drawn with it: change "_Color" once and every sprite or
/// liquid using the material changes with it.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string StrokeColorProperty = "_StrokeColor";

    private readonly Dictionary<string, Rgba> _colors = new()
    {
        [ColorProperty] = Rgba.White,
        [StrokeColorProperty] = Rgba.White,
    };

    public Material(string name) => Name = name;

    public string Name { get; }

    public Rgba Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Rgba StrokeColor
    {
        get => GetColor(StrokeColorProperty);
        set => SetColor(StrokeColorProperty, value);
    }

    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>The colour under a property name; an unknown name reads as white.</summary>
    public Rgba GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Rgba.White;

    public void SetColor(string property, Rgba color) => _colors[property] = color;

    public override string ToString() => $"Material '{Name}'";
}
