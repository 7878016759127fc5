using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Physics;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Liquid;
using Kip.Game.State;

namespace Kip.Game;

/// <summary>The engine systems every run of the game needs, windowed or headless.</summary>
public static class GameComposition
{
    /// <summary>
    /// Installs physics (with the liquid's layer as its crowd layer), tweens, the interface and (silent unless a device is installed) audio, and
    /// puts the range checks of <see cref="CheckedProgressStore"/> in front of the runtime's store.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.Store is not CheckedProgressStore) runtime.Store = new CheckedProgressStore(runtime.Store, runtime.Log);
        // The liquid's particles meet each other through the engine's crowd solver.
        PhysicsWorld.Install(runtime).CrowdLayer = LiquidTags.LiquidLayer;
        TweenEngine.Install(runtime);
        UiSystem.Install(runtime);
        AudioSystem.For(runtime);
    }
}
