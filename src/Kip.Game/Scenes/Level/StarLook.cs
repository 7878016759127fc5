using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;

namespace Kip.Game.Scenes;

/// <summary>
/// Keeps a star's own pieces in step with the star: they fade with it when it flies to its slot,
/// and a special star's gold fill grows from its centre as its mask (child 0) rises from
/// <see cref="EmptyMaskY"/> to 0.
/// </summary>
internal sealed class StarLook : Component
{
    /// <summary>Local y of a special star's mask while the star is empty; full at 0.</summary>
    public const float EmptyMaskY = -1f;

    public ShapeSprite? Fill;

    private ShapeSprite _star = null!;
    private SceneObject _mask = null!;
    private readonly List<(ShapeSprite Sprite, float Alpha)> _pieces = new();

    protected override void OnStart()
    {
        _star = GetComponent<ShapeSprite>()!;
        _mask = Object.GetChild(0);
        foreach (var piece in Object.SelfAndDescendants().Skip(1))
            if (piece.GetComponent<ShapeSprite>() is { } sprite) _pieces.Add((sprite, sprite.Alpha));
    }

    protected override void OnFrame()
    {
        var fade = _star.Alpha;
        foreach (var (sprite, alpha) in _pieces) sprite.Alpha = alpha * fade;
        if (Fill is null) return;
        var share = Math.Clamp(_mask.LocalPosition.Y - EmptyMaskY, 0f, 1f);
        Fill.Object.LocalScale = new Vector3(share, share, 1f);
    }
}
