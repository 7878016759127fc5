using Kip.Desktop.Demo;
using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Capture;
using Kip.Engine.Hosting;
using Kip.Engine.Logging;
using Kip.Engine.Input;
using Kip.Engine.Raylib.Audio;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Raylib.Hosting;
using Kip.Engine.Raylib.Input;
using Kip.Engine.Raylib.Ui;
using Kip.Engine.Services;
using Kip.Engine.Storage;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.Services;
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
        ChooseLanguage();
        Runtime.LoadSceneNow(RegisterScenes());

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
        // A screenshot run is a silent check; a player's run goes to the sound device when there is one.
        if (Options.ScreenshotPath is null) RaylibAudio.TryInstall(Runtime);
        GameComposition.Install(Runtime);
        IInputSource device = new RaylibInputSource(Host.WindowToScreen);
        Runtime.InputSource = Options.Autoplay ? new AutoplayInput(Runtime, () => new PerfectPlay(), device) { PlaysOn = true } : device;
        Host.AddPass(new WorldDrawPass());
        Host.AddPass(new CanvasDrawPass());
    }

    private void ChooseLanguage()
    {
        if (Options.Language is not { } code || Localization.SetLanguage(code)) return;
        Runtime.Log.Write($"Language '{code}' is not available; the texts stay in {Localization.Language}");
    }

    /// <returns>The scene to open: the demo, the level or scene asked for, or the game's first scene.</returns>
    private string RegisterScenes()
    {
        if (Options.Demo)
        {
            Runtime.BuildList.Add(DemoScene.Name, 0, context => DemoScene.Build(context, DemoScene.DefaultParticleCount));
            return DemoScene.Name;
        }
        // A watched level is edited in the repository's content folder, not in the build's copy.
        var contentFolder = Options.Watch ? LevelFiles.FindEditedContentFolder() : LevelFiles.FindContentFolder();
        if (Options is { Watch: true, Level: { } watched }) LevelWatch.Install(Runtime, contentFolder, watched);
        var firstScene = GameScenes.Register(Runtime.BuildList, contentFolder);
        var asked = Options.Level is { } level ? LevelScenes.SceneName(level) : Options.Scene;
        if (asked is null || Runtime.BuildList.Contains(asked)) return asked ?? firstScene;
        Runtime.Log.Write($"Scene {asked} is not in this build; opening {firstScene}");
        return firstScene;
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
        Runtime.TryGetService<AudioSystem>()?.Dispose();
        _store.Dispose();
        _logFile.Dispose();
    }
}
