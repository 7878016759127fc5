using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Kip.Engine.Input;
using Kip.Engine.Logging;
using Kip.Engine.Scenes;
using Kip.Engine.Storage;
using Kip.Engine.Timing;

namespace Kip.Engine;

/// <summary>
/// One running game: the loaded scenes and their components, the frame loop, time, routines,
/// input, the progress store, the log and the engine systems (physics, tweens, drawing...).
/// </summary>
public sealed class Runtime
{
    /// <summary>Longest stretch of game time one frame may feed to the physics steps.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic] private static Runtime? _current;

    private readonly List<Component> _frameHooked = new();
    private readonly List<Component> _lateFrameHooked = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _removalQueue = new();
    private readonly List<Component> _componentRemovalQueue = new();
    private readonly Dictionary<FramePhase, List<Action>> _phaseHandlers = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<Type, Component> _singleInstances = new();
    private readonly Scene _survivors = new("SurvivesSceneLoads", -1, isSurvivorScene: true);
    private Scene _activeScene = new("Untitled", -1);
    private static readonly Dictionary<Type, (bool Frame, bool LateFrame)> HookCache = new();
    private long _creationCounter;
    private float _fixedAccumulator;
    private (string? Name, int? Index)? _pendingLoad;

    public Runtime(IProgressStore? store = null, IInputSource? inputSource = null, Log? log = null)
    {
        Log = log ?? new Log();
        Faults = new ComponentFaults(Log);
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock, Faults);
        Store = store ?? new MemoryProgressStore();
        InputSource = inputSource;
        _current = this;
        Log.AddSink(Recorder);
    }

    /// <summary>The runtime whose frame is running on this thread (or the latest created here).</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime on this thread");

    public GameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public Log Log { get; }

    /// <summary>Catches what a component, routine or callback throws, so the frame loop goes on.</summary>
    public ComponentFaults Faults { get; }

    /// <summary>The latest log lines, kept for tools and tests.</summary>
    public RecordingLogSink Recorder { get; } = new();

    public IProgressStore Store { get; set; }

    public InputState Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    public SceneBuildList BuildList { get; } = new();

    public Scene ActiveScene
    {
        get => _activeScene;
        private set
        {
            _activeScene = value;
            Lookups.DropAll();
        }
    }

    internal ComponentLookups Lookups { get; } = new();

    /// <summary>Size of the drawing surface in pixels (a portrait phone-like default when headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>How far game time has run past the last physics step, as a fraction of a step.</summary>
    public float FixedStepAlpha { get; private set; }

    public bool IsLoadPending => _pendingLoad is not null;

    // ---- services ---------------------------------------------------------------------------

    public void AddService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Service<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"the runtime has no {typeof(T).Name}");

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Adds a step to one phase of every frame; handlers of a phase run in the order added.</summary>
    public void OnPhase(FramePhase phase, Action handler)
    {
        if (!_phaseHandlers.TryGetValue(phase, out var list)) _phaseHandlers[phase] = list = new List<Action>();
        list.Add(handler);
    }

    /// <summary>
    /// Raised when a scene is left for another: the leaving scene's objects are torn down and the
    /// next scene is not built yet. Not for the first scene of a run.
    /// </summary>
    public event Action? SceneLeft;

    // ---- single instances -------------------------------------------------------------------

    /// <summary>
    /// Registers the first live instance of a long-lived component type and keeps its object across
    /// scene loads. Returns false for a later copy, which should remove itself.
    /// </summary>
    public bool ClaimSingleInstance<T>(T component) where T : Component
    {
        if (_singleInstances.TryGetValue(typeof(T), out var existing) && !existing.IsRemoved && existing != component)
            return false;
        _singleInstances[typeof(T)] = component;
        var root = component.Object;
        while (root.Parent is not null) root = root.Parent;
        KeepAcrossSceneLoads(root);
        return true;
    }

    public T? SingleInstance<T>() where T : Component =>
        _singleInstances.TryGetValue(typeof(T), out var c) && !c.IsRemoved ? (T)c : null;

    // ---- objects ----------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject(name, parent, parent?.Scene ?? ActiveScene);

    internal SceneObject CreateObject(string name, SceneObject? parent, Scene scene)
    {
        var created = new SceneObject(this, name, parent?.Scene ?? scene);
        created.AttachToScene(parent);
        return created;
    }

    public void Remove(SceneObject target)
    {
        if (target.IsRemovalPending || target.IsRemoved) return;
        foreach (var o in target.SelfAndDescendants()) o.IsRemovalPending = true;
        _removalQueue.Add(target);
    }

    public void Remove(Component component)
    {
        if (!component.IsRemoved && !_componentRemovalQueue.Contains(component)) _componentRemovalQueue.Add(component);
    }

    public void KeepAcrossSceneLoads(SceneObject target)
    {
        if (target.Parent is not null) throw new InvalidOperationException($"only a root object can survive scene loads, not '{target.Name}'");
        if (target.SurvivesSceneLoads) return;
        target.DetachFromScene();
        foreach (var o in target.SelfAndDescendants()) o.Scene = _survivors;
        target.AttachToScene(null);
    }

    internal void Register(Component component)
    {
        component.CreationNumber = _creationCounter++;
        var hooks = HooksOf(component.GetType());
        if (hooks.Frame) _frameHooked.Add(component);
        if (hooks.LateFrame) _lateFrameHooked.Add(component);
    }

    internal void ScheduleStart(Component component)
    {
        if (!component.IsStarted) _startQueue.Add(component);
    }

    private static (bool Frame, bool LateFrame) HooksOf([DynamicallyAccessedMembers(Component.HookMembers)] Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var hooks = (type.GetMethod("OnFrame", flags)!.DeclaringType != typeof(Component),
                         type.GetMethod("OnLateFrame", flags)!.DeclaringType != typeof(Component));
            HookCache[type] = hooks;
            return hooks;
        }
    }

    // ---- lookups ----------------------------------------------------------------------------

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name) => FirstActive(o => o.Name == name);

    /// <summary>Finds an active object by its path of names from a root, like "/Canvas/Panel/Exit/".</summary>
    public SceneObject? FindByPath(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in ActiveScene.Roots.Concat(_survivors.Roots))
        {
            if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
            var found = parts.Length == 1 ? root : root.FindChild(string.Join('/', parts.Skip(1)));
            if (found is { ActiveInHierarchy: true }) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag) => FirstActive(o => o.Tag == tag);

    public IReadOnlyList<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        SceneWalk.CollectActive(ActiveScene.Roots, o => o.Tag == tag, found);
        SceneWalk.CollectActive(_survivors.Roots, o => o.Tag == tag, found);
        return found;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FindComponents<T>(includeInactive) is { Count: > 0 } found ? found[0] : null;

    /// <summary>The components of a type on the scene's objects, in hierarchy order; the list is the caller's to keep, and never changes.</summary>
    public IReadOnlyList<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        if (Lookups.Kept<T>(includeInactive) is { } kept) return kept;
        var found = new List<T>();
        SceneWalk.CollectComponents(ActiveScene.Roots, includeInactive, found);
        SceneWalk.CollectComponents(_survivors.Roots, includeInactive, found);
        Lookups.Keep(includeInactive, found);
        return found;
    }

    /// <summary>Adds what <see cref="FindComponents{T}"/> finds to a list the caller keeps.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false) where T : class =>
        found.AddRange(FindComponents<T>(includeInactive));

    private SceneObject? FirstActive(Func<SceneObject, bool> matches) =>
        SceneWalk.FirstActive(ActiveScene.Roots, matches) ?? SceneWalk.FirstActive(_survivors.Roots, matches);

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Loads a scene of the build list at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!BuildList.Contains(name))
        {
            Log.Write($"Scene '{name}' is not in the build list and cannot be loaded");
            return;
        }
        _pendingLoad = (name, null);
    }

    public void LoadScene(int buildIndex)
    {
        if (!BuildList.TryGetName(buildIndex, out var name))
        {
            Log.Write($"Scene with build index {buildIndex} is not in the build list and cannot be loaded");
            return;
        }
        _pendingLoad = (name, buildIndex);
    }

    /// <summary>Loads a scene right away, outside any frame: how a game starts its first scene.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    private void ApplyPendingLoad()
    {
        if (_pendingLoad is not { Name: { } name }) return;
        _pendingLoad = null;
        if (!BuildList.TryGet(name, out var index, out var builder)) return;

        var leaving = ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        foreach (var o in leaving) o.IsRemovalPending = true;
        TearDown(leaving);
        if (leaving.Count > 0) SceneLeft?.Invoke();

        var scene = new Scene(name, index);
        ActiveScene = scene;
        builder(new SceneBuildContext(this, scene));
    }

    // ---- frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        _current = this;
        Clock.Advance(realDeltaSeconds);

        Input.BeginFrame();
        InputSource?.Poll(Input);
        RunPhase(FramePhase.Input);

        RunPendingStarts();
        RunFixedSteps();

        RunPhase(FramePhase.BeforeFrame);
        RunHook(_frameHooked, static c => c.RunFrame());
        Routines.RunFrame();
        RunPhase(FramePhase.AfterFrame);
        RunHook(_lateFrameHooked, static c => c.RunLateFrame());
        RunPhase(FramePhase.Present);

        Routines.RunEndOfFrame();
        ProcessRemovals();
        ApplyPendingLoad();
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        _fixedAccumulator = Math.Min(_fixedAccumulator + Clock.DeltaTime, step * MaxFixedStepsPerFrame);
        // A little slack keeps a frame of exactly one step from being split by rounding.
        var slack = step * 1e-4f;
        while (_fixedAccumulator + slack >= step)
        {
            _fixedAccumulator = Math.Max(0f, _fixedAccumulator - step);
            RunPhase(FramePhase.FixedStep);
        }
        FixedStepAlpha = step > 0f ? _fixedAccumulator / step : 0f;
    }

    private void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.OrderBy(c => c.CreationNumber).ToList();
            _startQueue.Clear();
            foreach (var component in batch) component.RunStart();
        }
    }

    private static void RunHook(List<Component> hooked, Action<Component> hook)
    {
        var count = hooked.Count;
        for (var i = 0; i < count; i++)
        {
            var c = hooked[i];
            if (c.IsStarted && c.IsLive && !c.Object.IsRemovalPending) hook(c);
        }
    }

    private void RunPhase(FramePhase phase)
    {
        if (!_phaseHandlers.TryGetValue(phase, out var handlers)) return;
        // A handler added while the phase runs (a system installed on first use) runs from the next frame.
        var count = handlers.Count;
        for (var i = 0; i < count; i++)
        {
            try { handlers[i](); }
            catch (Exception error) { Faults.Report(handlers[i].Target, $"the {phase} phase", error); }
        }
    }

    private void ProcessRemovals()
    {
        while (_removalQueue.Count > 0 || _componentRemovalQueue.Count > 0)
        {
            var components = _componentRemovalQueue.ToList();
            _componentRemovalQueue.Clear();
            foreach (var c in components)
            {
                c.Teardown();
                c.Object.DetachComponent(c);
            }
            _frameHooked.RemoveAll(c => c.IsRemoved);
            _lateFrameHooked.RemoveAll(c => c.IsRemoved);

            var roots = _removalQueue.ToList();
            _removalQueue.Clear();
            TearDown(roots.SelectMany(r => r.SelfAndDescendants()).ToList());
        }
    }

    /// <summary>Disables every component of the objects first, then removes them, so handlers can unsubscribe.</summary>
    private void TearDown(List<SceneObject> objects)
    {
        var components = objects.SelectMany(o => o.Components).ToList();
        foreach (var c in components) c.DisableForRemoval();
        foreach (var c in components) c.Teardown();
        foreach (var o in objects)
        {
            if (o.Parent is { IsRemovalPending: false } parent) parent.DetachChild(o);
            else if (o.Parent is null) o.DetachFromScene();
            o.IsRemoved = true;
        }
        _frameHooked.RemoveAll(c => c.IsRemoved);
        _lateFrameHooked.RemoveAll(c => c.IsRemoved);
        _startQueue.RemoveAll(c => c.IsRemoved);
        foreach (var (type, c) in _singleInstances.ToArray())
            if (c.IsRemoved) _singleInstances.Remove(type);
    }
}
