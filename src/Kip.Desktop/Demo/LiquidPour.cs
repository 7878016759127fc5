using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Desktop.Demo;

/// <summary>Lets <see cref="Total"/> drops of liquid out of its object's position, a few every frame, in a steady stream.</summary>
public sealed class LiquidPour : Component
{
    public const int LiquidLayer = 9;
    public const float DropRadius = 0.12f;
    public const int DropsPerFrame = 3;

    // Drops leave side by side across the stream so that none starts inside another.
    private const float StreamWidth = DropRadius * 2.2f * DropsPerFrame;

    public int Total { get; set; } = 300;

    public Vector2 StartVelocity { get; set; } = new(2.5f, 0f);

    public LiquidSurface? Surface { get; set; }

    public int Poured { get; private set; }

    protected override void OnFrame()
    {
        var across = Vector2.Normalize(new Vector2(-StartVelocity.Y, StartVelocity.X));
        for (var i = 0; i < DropsPerFrame && Poured < Total; i++, Poured++)
        {
            var offset = (i + 0.5f) / DropsPerFrame - 0.5f;
            var drop = Runtime.CreateObject($"WaterPaerticle{Poured}");
            drop.Tag = "Water Particle";
            drop.Layer = LiquidLayer;
            drop.Position = new Vector3(Object.Position2D + across * offset * StreamWidth, 0f);
            var body = drop.AddComponent<PhysicsBody>();
            body.FixedRotation = true;
            body.Velocity = StartVelocity;
            var collider = drop.AddComponent<CircleCollider>();
            collider.Radius = DropRadius;
            collider.Friction = 0f;
            drop.AddComponent(new LiquidParticleView { Surface = Surface });
        }
    }
}
