using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Makes a visual fade with another one, as the icon on a button fades with the button's face:
/// after every frame's tweens its alpha is <see cref="OwnAlpha"/> times the leader's.
/// </summary>
public sealed class AlphaFollower : Component
{
    private UiVisual? _visual;

    public UiVisual? Leader { get; set; }

    public float OwnAlpha { get; set; } = 1f;

    protected internal override void OnLateFrame()
    {
        if (Leader is null) return;
        _visual ??= GetComponent<UiVisual>();
        if (_visual is not null) _visual.Alpha = OwnAlpha * Leader.Alpha;
    }
}
