using Kip.Engine.Scenes;

namespace Kip.Engine.Services;

/// <summary>
/// Where the local stand-ins of outside services deliver their answers: on the main loop, at the
/// start of the next frame, as an SDK's callbacks come, never inside the call that asked. Real time
/// drives it, so answers come while game time is held too.
/// </summary>
public sealed class MainLoopCallbacks
{
    private readonly List<Action> _queued = new();

    private MainLoopCallbacks(Runtime runtime) => runtime.OnPhase(FramePhase.Input, RunQueued);

    public static MainLoopCallbacks For(Runtime runtime)
    {
        if (runtime.TryGetService<MainLoopCallbacks>() is { } installed) return installed;
        var created = new MainLoopCallbacks(runtime);
        runtime.AddService(created);
        return created;
    }

    public void Post(Action callback) => _queued.Add(callback);

    private void RunQueued()
    {
        if (_queued.Count == 0) return;
        var due = _queued.ToArray();
        _queued.Clear();
        foreach (var callback in due) callback();
    }
}
