namespace Kip.Engine.Physics;

internal enum ContactEventKind
{
    CollisionBegin,
    TriggerEnter,
    TriggerExit,
}

/// <summary>A notification waiting for delivery to the components of both colliders' objects.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider First, Collider Second);
