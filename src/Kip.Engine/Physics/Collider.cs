using Kip.Engine.Scenes;

namespace Kip.Engine.Physics;

/// <summary>Base of every collider shape attached to a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}

/// <summary>A solid contact that began between two colliders.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
    }

    /// <summary>The receiving component's own collider.</summary>
    public Collider Collider { get; }

    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;
}
