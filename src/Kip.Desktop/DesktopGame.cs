using Kip.Desktop.Demo;
using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Capture;
using Kip.Engine.Hosting;
using Kip.Engine.Logging;
using Kip.Engine.Physics;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Raylib.Hosting;
using Kip.Engine.Raylib.Input;
using Kip.Engine.Raylib.Ui;
using Kip.Engine.Services;
using Kip.Engine.Storage;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Kip.Desktop;

/// <summary>
/// Puts the desktop game together: the runtime with its store and log, the engine systems, the
/// window with its draw passes, and the first scene.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    private readonly FileProgressStore _store;
    private readonly FileLogSink _logFile;

    public DesktopGame(DesktopOptions options, IReadOnlyList<string> args)
    {
        Options = options;
        var dataFolder = DataFolder.Prepare(args);
        Runtime = new Runtime();
        Runtime.Log.AddSink(new ConsoleLogSink());
        _logFile = new FileLogSink(dataFolder);
        Runtime.Log.AddSink(_logFile);
        _store = new FileProgressStore(dataFolder, Runtime.Log);
        Runtime.Store = _store;
        _store.Attach(Runtime);
        Runtime.AddService(options);
        // A screenshot run steps fixed frames however the window is placed: no pausing on lost focus.
        Host = new WindowHost(Runtime, new WindowSettings { PauseWhenInactive = options.ScreenshotPath is null });
        Host.OnShutdown(_store.Save);
    }

    public DesktopOptions Options { get; }

    public Runtime Runtime { get; }

    public WindowHost Host { get; }

    public int Run()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Host.Open();
        InstallEngine();
        Runtime.BuildList.Add(DemoScene.Name, 0, context => DemoScene.Build(context, DemoScene.DefaultParticleCount));
        Runtime.LoadSceneNow(DemoScene.Name);

        if (Options.ScreenshotPath is { } path) return SaveScreenshot(path);
        Host.Run();
        return 0;
    }

    private void InstallEngine()
    {
        var app = AppInfo.ForThisProcess();
        Runtime.AddService(app);
        Runtime.AddService<IUrlOpener>(new DesktopUrlOpener(Runtime.Log, app.Platform));
        Runtime.AddService(new TemporaryCache());
        PhysicsWorld.Install(Runtime);
        TweenEngine.Install(Runtime);
        UiSystem.Install(Runtime);
        AudioSystem.Install(Runtime, new SilentAudioBackend());
        Runtime.InputSource = new RaylibInputSource(Host.WindowToScreen);
        Host.AddPass(new WorldDrawPass());
        Host.AddPass(new CanvasDrawPass());
    }

    private int SaveScreenshot(string path)
    {
        Host.RunFrames(Options.Frames, HeadlessHost.DefaultFrameSeconds);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, PngEncoder.Encode(Host.ReadFrame()));
        Runtime.Log.Write($"Screenshot saved: {full}");
        return 0;
    }

    public void Dispose()
    {
        Host.Dispose();
        _store.Dispose();
        _logFile.Dispose();
    }
}
