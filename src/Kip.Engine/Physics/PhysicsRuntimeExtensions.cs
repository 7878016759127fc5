namespace Kip.Engine.Physics;

public static class PhysicsRuntimeExtensions
{
    /// <summary>The runtime's physics world, installed on first use.</summary>
    public static PhysicsWorld Physics(this Runtime runtime) => runtime.TryGetService<PhysicsWorld>() ?? PhysicsWorld.Install(runtime);
}
