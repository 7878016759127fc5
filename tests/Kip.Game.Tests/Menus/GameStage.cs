using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Scenes;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;
using Kip.Game.Services.Sound;

namespace Kip.Game.Tests.Menus;

/// <summary>
/// The whole game headless, as the desktop puts it together: the engine systems, every scene in
/// the build list, silent audio that records what plays. A test prepares the store as a saved game
/// would hold it, opens a scene and then plays through taps and keys only.
/// </summary>
internal sealed class GameStage
{
    /// <param name="contentFolder">Levels from here, as a player's broken install would hold them: a broken file leaves its level out.</param>
    /// <param name="ads">When given, a local ad service with these settings serves the game's videos.</param>
    /// <param name="clock">When given, the local date and time the game reads.</param>
    public GameStage(Action<IProgressStore>? savedGame = null, string? contentFolder = null, AdNetworkSettings? ads = null, TimeProvider? clock = null)
    {
        AudioSystem.Install(Runtime, Audio);
        GameComposition.Install(Runtime);
        if (ads is not null) LocalAdNetwork.Install(Runtime, ads, new Random(1));
        if (clock is not null) Runtime.AddService(clock);
        var unavailable = contentFolder is null ? null : new UnavailableLevels(Runtime.Log);
        if (unavailable is not null) Runtime.AddService(unavailable);
        FirstScene = GameScenes.Register(Runtime.BuildList, contentFolder ?? LevelFiles.FindContentFolder(), unavailable);
        savedGame?.Invoke(Runtime.Store);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public IProgressStore Store => Runtime.Store;

    public SilentAudioBackend Audio { get; } = new();

    public string FirstScene { get; }

    public string SceneName => Runtime.ActiveScene.Name;

    public IReadOnlyList<string> Log => Runtime.Recorder.Lines;

    /// <summary>Opens the game as a player launches it, and lets the first frames run.</summary>
    public GameStage Launch() => Open(FirstScene);

    /// <summary>Opens a scene directly, as another scene would load it, and lets it settle.</summary>
    public GameStage Open(string scene)
    {
        Runtime.LoadSceneNow(scene);
        Seconds(1f);
        return this;
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public SceneObject Object(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"no active object '{name}' in {SceneName}");

    public T Component<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Taps the centre of a button as a finger would, then lets <paramref name="settle"/> seconds run.</summary>
    public void Click(string name, float settle = 1f) => Click(Component<Button>(name), settle);

    public void Click(Button button, float settle = 1f)
    {
        Host.Tap(button.ScreenRect.Center);
        Seconds(settle);
    }

    public void Press(Key key, float settle = 0.5f)
    {
        Host.Input.PressKey(key);
        Seconds(settle);
    }

    public void Press(PadButton button, float settle = 0.5f)
    {
        Host.Input.PressPadButton(button);
        Seconds(settle);
    }

    public int Clicks => Audio.Starts.Count(e => e.ClipPath == ClipPaths.ButtonClick);

    public Button? Focused => Runtime.Service<UiSystem>().FocusedButton;
}
