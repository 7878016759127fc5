namespace Kip.Engine.Ui;

/// <summary>Space kept free inside a rectangle's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static readonly UiPadding None = new(0, 0, 0, 0);

    public static UiPadding All(float amount) => new(amount, amount, amount, amount);
}
