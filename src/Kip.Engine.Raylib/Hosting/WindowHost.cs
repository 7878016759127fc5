using System.Numerics;
using System.Runtime.InteropServices;
using Kip.Engine.Capture;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Raylib.Capture;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Hosting;

/// <summary>
/// Runs a game in a desktop window. The game is drawn straight into the window's frame buffer, in
/// the largest 9:16 rectangle that fits the window's pixels (the runtime's screen size), centred
/// between bars. Game time stands still while the window is minimised or unfocused; closing the
/// window runs the shutdown hooks, so the store is committed.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>A frame longer than this (a stall, a drag of the window) counts only this long.</summary>
    public const float LongestFrameSeconds = 0.1f;

    private readonly Runtime _runtime;
    private readonly WindowSettings _settings;
    private readonly List<IDrawPass> _passes = new();

    /// <summary>The textures of the pictures every draw pass of this window shares.</summary>
    public PictureTextures Pictures { get; } = new();
    private readonly List<Action> _shutdownHooks = new();
    private volatile bool _closeRequested;
    private PosixSignalRegistration? _terminateSignal;
    private bool _shutDown;
    private bool _shownFirstFrame;
    private readonly SettledSceneMemory _sceneMemory = new();

    public WindowHost(Runtime runtime, WindowSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        Capture = new WindowScreenCapture(() => Letterbox);
    }

    public IScreenCapture Capture { get; }

    /// <summary>Where the game's picture sits in the window, in window pixels.</summary>
    public Letterbox Letterbox { get; private set; }

    public bool IsOpen { get; private set; }

    public void AddPass(IDrawPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Adds a step to run once when the window closes, in the order added.</summary>
    public void OnShutdown(Action hook) => _shutdownHooks.Add(hook);

    /// <summary>A window pixel (as the mouse reports it) as a pixel of the game's screen.</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => Letterbox.ToInner(windowPoint * RL.GetWindowScaleDPI());

    public void Open()
    {
        // No multisampling: shapes, pictures and text smooth their own edges.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (_settings.MaxFramesPerSecond is null) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        RL.SetTargetFPS(FramePacing.TargetFramesPerSecond(_settings.MaxFramesPerSecond, RL.GetMonitorRefreshRate(RL.GetCurrentMonitor())));
        // Esc belongs to the game (it goes back); the window closes by its close button.
        RL.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        _runtime.AddService(Capture);
        _runtime.OnPhase(FramePhase.Present, DrawFrame);
        _runtime.SceneLeft += _sceneMemory.Left;
        // Ctrl+C and a polite kill (logout, shutdown) close the window like its close button.
        Console.CancelKeyPress += OnCancelKey;
        _terminateSignal = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminateSignal);
        FitPicture();
    }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (!CloseRequested)
        {
            var inactive = RL.IsWindowMinimized() || !RL.IsWindowFocused();
            var seconds = _settings.PauseWhenInactive && inactive ? 0f : Math.Min(RL.GetFrameTime(), LongestFrameSeconds);
            Frame(seconds);
        }
    }

    /// <summary>
    /// Runs <paramref name="count"/> frames of <paramref name="frameSeconds"/> each, whatever the clock
    /// says, unless the window is closed first. <paramref name="lastFrameDrawn"/> runs once the last
    /// frame is drawn and before it is shown, where <see cref="ReadFrameRows"/> can read it.
    /// </summary>
    /// <returns>The frames run: fewer than asked when the window was closed.</returns>
    public int RunFrames(int count, float frameSeconds, Action? lastFrameDrawn = null)
    {
        var run = 0;
        for (; run < count && !CloseRequested; run++) Frame(frameSeconds, run == count - 1 ? lastFrameDrawn : null);
        return run;
    }

    /// <summary>True once the window's close button, Ctrl+C or SIGTERM asked the game to end.</summary>
    public bool CloseRequested => _closeRequested || RL.WindowShouldClose();

    /// <summary>
    /// One frame: fit the picture to the window, step the game (which draws it), then, before it is
    /// shown, <paramref name="drawn"/> if given.
    /// </summary>
    public void Frame(float seconds, Action? drawn = null)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
        FitPicture();
        var shownScene = _runtime.ActiveScene;
        RL.BeginDrawing();
        _runtime.Step(seconds);
        if (!_shownFirstFrame) StartTrace.Reached("first frame stepped and drawn");
        drawn?.Invoke();
        WindowBars.Clear(Letterbox, RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.EndDrawing();
        _sceneMemory.Shown(shownScene);
        if (_shownFirstFrame) return;
        _shownFirstFrame = true;
        StartTrace.Reached("first frame shown");
    }

    /// <summary>The whole of the frame drawn so far, a row at a time from the top; read it before the frame is shown.</summary>
    public void ReadFrameRows(RgbRow row) => Capture.ReadRows(0, 0, Letterbox.Width, Letterbox.Height, row);

    private void FitPicture()
    {
        var fitted = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        if (fitted.Width <= 0 || fitted.Height <= 0) return;
        Letterbox = fitted;
        _runtime.ScreenSize = fitted.Size;
    }

    private void DrawFrame()
    {
        foreach (var pass in _passes) pass.Prepare(_runtime);
        WindowTarget.DrawIntoWindow(Letterbox);
        ColorClear.To(Color.Black);
        foreach (var pass in _passes) pass.Draw(_runtime);
    }

    private void OnCancelKey(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _closeRequested = true;
    }

    private void OnTerminateSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }

    /// <summary>Runs the shutdown hooks, frees what the window holds and closes it. Safe to call twice.</summary>
    public void Dispose()
    {
        if (_shutDown) return;
        _shutDown = true;
        _runtime.SceneLeft -= _sceneMemory.Left;
        Console.CancelKeyPress -= OnCancelKey;
        _terminateSignal?.Dispose();
        foreach (var hook in _shutdownHooks)
        {
            try { hook(); }
            catch (Exception e) { _runtime.Log.Write($"Shutdown step failed: {e.Message}"); }
        }
        foreach (var pass in _passes.OfType<IDisposable>()) pass.Dispose();
        Pictures.Dispose();
        if (!IsOpen) return;
        RL.CloseWindow();
        IsOpen = false;
    }
}
