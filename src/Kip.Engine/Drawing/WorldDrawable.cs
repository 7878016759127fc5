using Kip.Engine.Scenes;

namespace Kip.Engine.Drawing;

/// <summary>
/// Something drawn in the world under the camera. Drawables are drawn by ascending
/// <see cref="SortingOrder"/>, then from far to near (higher z first), then in order of appearance.
/// </summary>
public abstract class WorldDrawable : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Hidden drawables stay in the scene and keep running; they are only not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Drawn this frame: visible, enabled and on an active object.</summary>
    public bool IsDrawn => Visible && IsLive;

    internal long DrawSequence { get; set; }

    protected override void OnEnabled() => DrawList.Of(Runtime).Add(this);

    protected override void OnDisabled() => DrawList.Of(Runtime).Remove(this);
}
