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
using Kip.Engine.Services.Analytics;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.Services;
using Kip.Game.Services.Sharing;
using Kip.Game.Services.Sound;
using Kip.Game.State;
using RL = Raylib_cs.Raylib;

namespace Kip.Desktop;

/// <summary>
/// Puts the desktop game together: the runtime with its store and log, the engine systems, the
/// window with its draw passes, and the first scene.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    private readonly CanvasDrawPass _canvas;
    private readonly WorldDrawPass _world;
    private PendingLevels? _levels;
    private readonly PlayerData _data;
    private Task<Settings>? _settings;
    private string? _menuScene;

    public DesktopGame(DesktopOptions options)
    {
        Options = options;
        GameClips.PrepareInBackground();
        Runtime = new Runtime();
        Runtime.Log.AddSink(new ConsoleLogSink());
        _data = PlayerData.OpenFor(Runtime, options.DataDir);
        Runtime.AddService(options);
        // A screenshot run steps fixed frames however the window is placed: no pausing on lost focus,
        // and no waiting for the screen unless asked to.
        var screenshot = options.ScreenshotPath is not null;
        Host = new WindowHost(Runtime, new WindowSettings
        {
            PauseWhenInactive = !screenshot,
            MaxFramesPerSecond = screenshot ? options.MaxFps ?? FramePacing.Unlimited : options.MaxFps,
        });
        Host.OnShutdown(_data.Save);
        _world = new WorldDrawPass(Host.Pictures);
        _canvas = new CanvasDrawPass(Host.Pictures);
        StartTrace.Reached("runtime and player data");
    }

    public DesktopOptions Options { get; }

    public Runtime Runtime { get; }

    public WindowHost Host { get; }

    public int Run()
    {
        var (firstScene, problem) = RegisterScenes();
        if (firstScene is null)
        {
            Console.Error.WriteLine($"Kip: {problem} (see --help)");
            return ExitCodes.BadCommandLine;
        }
        PrepareWhileTheWindowOpens();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Host.Open();
        StartTrace.Reached("window open");
        firstScene = RegisterLevels(firstScene);
        InstallEngine();
        ChooseLanguage();
        StartTrace.Reached("engine installed");
        Runtime.LoadSceneNow(firstScene);
        if (_data.NotSavedReason is not null) ProgressNotice.Show(Runtime);
        StartTrace.Reached("first scene built");

        if (Options.ScreenshotPath is { } path) return SaveScreenshot(path);
        Host.Run();
        return ExitCodes.Success;
    }

    private void InstallEngine()
    {
        var app = AppInfo.ForThisProcess();
        Runtime.AddService(app);
        var settings = _settings!.GetAwaiter().GetResult();
        Runtime.AddService(settings);
        Runtime.AddService<IAnalyticsService>(AnalyticsSettings.CreateService(settings, Runtime.Log, _data.Folder, Options.NoAnalytics));
        Runtime.AddService<IUrlOpener>(new DesktopUrlOpener(Runtime.Log, app.Platform));
        Runtime.AddService(new TemporaryCache());
        Runtime.AddService<IShareSheet>(new PicturesFolderShare());
        // A screenshot run is a silent check; a player's run goes to the sound device when there is one.
        if (Options.ScreenshotPath is null) RaylibAudio.TryInstall(Runtime);
        GameComposition.Install(Runtime);
        LocalAdNetwork.Install(Runtime, AdNetworkSettings.From(settings, Options.Ads), new Random());
        IInputSource device = new RaylibInputSource(Host.WindowToScreen, Runtime.Log);
        Runtime.InputSource = Options.Autoplay ? new AutoplayInput(Runtime, () => new PerfectPlay(), device) { PlaysOn = true } : device;
        Host.AddPass(_world);
        Host.AddPass(_canvas);
    }

    /// <summary>
    /// Opening the window keeps this thread waiting for the graphics driver for a while: meanwhile
    /// one worker reads the settings, paints the shared pictures and rasterises the text font the
    /// first frame draws with, with the letters of the interface's language (one thread, so the start adds no more native heaps than it needs).
    /// </summary>
    private void PrepareWhileTheWindowOpens()
    {
        var letters = Localization.LettersBeyondAscii(Options.Language ?? Localization.SystemLanguage);
        var font = Options.Demo ? null : _canvas.PrepareFont(GameArt.TextFont.Name, GameArt.TextFont.Bold, letters);
        _settings = Task.Run(() =>
        {
            var settings = Settings.Load(Runtime.Log,
                Path.Combine(AppContext.BaseDirectory, Settings.FileName), Path.Combine(_data.Folder, Settings.FileName));
            if (font is null) return settings;
            GameArt.Paint();
            font();
            return settings;
        });
    }

    // The options accept only languages the phrase table holds.
    private void ChooseLanguage()
    {
        if (Options.Language is { } code) Localization.SetLanguage(Runtime, code);
    }

    /// <returns>
    /// The scene to open: the demo, the level or scene asked for (a level is checked once its file
    /// is loaded, by <see cref="RegisterLevels"/>); no scene, but the problem, when --scene names
    /// none of the game's.
    /// </returns>
    /// <remarks>
    /// The menus are registered at once; the level files are read and checked on a worker while
    /// the window opens, which takes about as long.
    /// </remarks>
    private (string? Scene, string? Problem) RegisterScenes()
    {
        if (Options.Demo)
        {
            Runtime.BuildList.Add(DemoScene.Name, 0, context => DemoScene.Build(context, DemoScene.DefaultParticleCount));
            return (DemoScene.Name, null);
        }
        var contentFolder = ContentFolder();
        if (Options is { Watch: true, Level: { } watched }) LevelWatch.Install(Runtime, contentFolder, watched);
        var unavailable = new UnavailableLevels(Runtime.Log);
        Runtime.AddService(unavailable);
        // A level already in the list (the one a designer watches) builds itself.
        var registered = LevelNumbers.Where(n => Runtime.BuildList.Contains(LevelScenes.SceneName(n))).ToHashSet();
        _levels = new PendingLevels(Runtime, Task.Run(() =>
        {
            using var timing = StartTrace.Time("levels read");
            return LevelScenes.LoadAll(contentFolder, registered.Contains, unavailable);
        }));
        var firstScene = _menuScene = GameScenes.RegisterMenus(Runtime.BuildList, contentFolder);
        var asked = Options.Level is { } level ? LevelScenes.SceneName(level) : Options.Scene;
        if (asked is null || Runtime.BuildList.Contains(asked) || IsLevelScene(asked)) return (asked ?? firstScene, null);
        var named = Runtime.BuildList.Names.Where(n => !IsLevelScene(n)).Order(StringComparer.Ordinal);
        return (null, $"--scene needs one of {string.Join(", ", named)} or a level from {LevelScenes.SceneName(LevelCatalogue.FirstLevelNumber)} to {LevelScenes.SceneName(LevelCatalogue.LevelCount)}, not '{asked}'");
    }

    /// <summary>Registers the levels loaded meanwhile, now or (the main menu first) by the second frame.</summary>
    /// <returns>The scene to open: <paramref name="scene"/>, or the game's first scene when it is a level this build lacks.</returns>
    private string RegisterLevels(string scene)
    {
        if (_levels is null || _menuScene is null) return scene;
        if (scene == _menuScene)
        {
            _levels.RegisterByTheSecondFrame();
            return scene;
        }
        _levels.RegisterNow();
        if (Runtime.BuildList.Contains(scene)) return scene;
        Runtime.Log.Write($"Scene {scene} is not in this build; opening {_menuScene}");
        return _menuScene;
    }

    private static IEnumerable<int> LevelNumbers => Enumerable.Range(LevelCatalogue.FirstLevelNumber, LevelCatalogue.LevelCount);

    private static bool IsLevelScene(string name) => LevelNumbers.Any(n => LevelScenes.SceneName(n) == name);

    /// <summary>
    /// The folder named by --content-dir, else the program's own; a watched level is edited in the
    /// working folder's content, not in the build's copy. Never a folder found above.
    /// </summary>
    private string ContentFolder()
    {
        var folder = Options.ContentDir is { } chosen ? Path.GetFullPath(chosen)
            : Options.Watch ? LevelFiles.FindEditedContentFolder()
            : LevelFiles.ProgramContentFolder;
        if (!LevelFiles.HasLevels(folder))
            Runtime.Log.Write($"No levels to play: the content folder '{folder}' holds no '{LevelFiles.FolderName}' folder");
        return folder;
    }

    private int SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        string? problem = null;
        var drawn = Host.RunFrames(Options.ScreenshotFrames, HeadlessHost.DefaultFrameSeconds, () => problem = WriteFrame(full));
        if (drawn < Options.ScreenshotFrames)
        {
            Runtime.Log.Write($"Screenshot not saved: the game was closed after {drawn} of {Options.ScreenshotFrames} frames");
            return ExitCodes.Failure;
        }
        if (problem is not null)
        {
            Runtime.Log.Write($"Screenshot could not be saved to '{full}': {problem}");
            return ExitCodes.Failure;
        }
        Runtime.Log.Write($"Screenshot saved: {full}");
        StartTrace.Reached("screenshot saved");
        return ExitCodes.Success;
    }

    /// <summary>Compresses the frame into the file as it is read, before the frame is shown, so no whole copy of it is held; the problem when it cannot be written.</summary>
    private string? WriteFrame(string full)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = File.Create(full);
            using var png = new PngRowWriter(file, Host.Letterbox.Width, Host.Letterbox.Height);
            Host.ReadFrameRows(png.WriteRow);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Runtime.TryGetService<AudioSystem>()?.Dispose();
        _data.Dispose();
    }
}
