using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Physics;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.State;

namespace Kip.Game;

/// <summary>The engine systems every run of the game needs, windowed or headless.</summary>
public static class GameComposition
{
    /// <summary>
    /// Installs physics, tweens, the interface and (silent unless a device is installed) audio, and
    /// puts the range checks of <see cref="CheckedProgressStore"/> in front of the runtime's store.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.Store is not CheckedProgressStore) runtime.Store = new CheckedProgressStore(runtime.Store, runtime.Log);
        PhysicsWorld.Install(runtime);
        TweenEngine.Install(runtime);
        UiSystem.Install(runtime);
        AudioSystem.For(runtime);
    }
}
