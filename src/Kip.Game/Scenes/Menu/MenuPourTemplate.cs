using System.Numerics;
using Kip.Engine;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Menus;

namespace Kip.Game.Scenes;

/// <summary>
/// One pour of the menu's stream: a short column of liquid particles hanging from the tap, all
/// leaving it at the speed that makes each pour end where the next begins, so the pours of every
/// spawn interval join into one running stream instead of a dribble of lone drops.
/// </summary>
internal static class MenuPourTemplate
{
    public const string Name = "Menu Pour";
    public const int ParticlesPerPour = 4;
    private const float Spacing = LiquidTemplate.Radius * 2f;
    private const float OutflowSpeed = ParticlesPerPour * Spacing / MenuScript.StreamIntervalSeconds;

    public static Prefab Prefab { get; } = new(Name, Build);

    private static SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        var pour = runtime.CreateObject(Name, parent);
        for (var i = 0; i < ParticlesPerPour; i++)
        {
            var particle = LiquidTemplate.Prefab.Instantiate(runtime, Vector3.Zero, 0f, pour);
            particle.LocalPosition = new Vector3(0f, -i * Spacing, 0f);
            particle.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, -OutflowSpeed);
        }
        return pour;
    }
}
