namespace Kip.Engine.Physics;

public enum BodyKind
{
    /// <summary>Moved by forces, gravity and contacts; its pose is written into the object after each step.</summary>
    Dynamic,
    /// <summary>Follows its object (moved by code or tweens) with the velocity the move implies, pushing dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves by itself; jumps to its object's pose when the object is moved.</summary>
    Static,
}
