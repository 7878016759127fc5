namespace Kip.Engine.Physics;

internal enum ContactEventKind
{
    CollisionBegin,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// A notification waiting for delivery to the components of both colliders' objects. The pair may
/// have been ended (and handed out again) since a trigger notification was queued, so the
/// colliders are kept as they were.
/// </summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, ContactPair Pair, Collider First, Collider Second);
