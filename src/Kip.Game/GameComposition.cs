using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Physics;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game;

/// <summary>The engine systems every run of the game needs, windowed or headless.</summary>
public static class GameComposition
{
    /// <summary>Installs physics, tweens, the interface and (silent unless a device is installed) audio.</summary>
    public static void Install(Runtime runtime)
    {
        PhysicsWorld.Install(runtime);
        TweenEngine.Install(runtime);
        UiSystem.Install(runtime);
        AudioSystem.For(runtime);
    }
}
