using System.Numerics;
using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.Services;

namespace Kip.Game.Tests.Level;

/// <summary>
/// One level run headless: a level scene built by the level template from a level description,
/// opened under a chosen level number with the progress a saved game would hold, and played
/// through the tap key and the accelerometer as a player would. The desktop ad adapter stands in
/// the run as the long-lived one of a real game does.
/// </summary>
internal sealed class LevelStage
{
    /// <summary>Longest a small level's pour may take to be judged, in game seconds.</summary>
    public const float JudgementLimitSeconds = 20f;

    /// <param name="ads">When given, a local ad service with these settings serves the run's videos.</param>
    public LevelStage(LevelFile level, int number = 2, Action<IProgressStore>? savedGame = null, AdNetworkSettings? ads = null)
    {
        GameComposition.Install(Runtime);
        if (ads is not null) LocalAdNetwork.Install(Runtime, ads, new Random(1));
        Runtime.CreateObject("AdsInit").AddComponent<AdsInit>();
        savedGame?.Invoke(Runtime.Store);
        var scene = LevelScenes.SceneName(number);
        Runtime.BuildList.Add(scene, number, new LevelSceneTemplate(number, level).Build);
        Runtime.LoadSceneNow(scene);
        Host.Step();
        _firstController = Runtime.FindComponent<GameController>()!;
    }

    private readonly GameController _firstController;

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public IProgressStore Store => Runtime.Store;

    /// <summary>The level controller of the run now playing (a retry or slow motion reloads the level with a new one).</summary>
    public GameController Controller => Runtime.FindComponent<GameController>() ?? _firstController;

    public bool IsFailed => Controller.ColorFace?.Name == "RedFace";

    public bool IsJudged => Controller.isPass || IsFailed;

    public IReadOnlyList<string> Log => Runtime.Recorder.Lines;

    public int LogCount(string line) => Log.Count(l => l == line);

    /// <summary>Presses the tap key and runs the frame that reads it.</summary>
    public void Tap()
    {
        Host.Input.PressKey(Key.Space);
        Host.Step();
    }

    /// <summary>Taps each block as soon as it moves, which the small levels' blocks take as a perfect stop.</summary>
    public void TapEveryBlock()
    {
        while (Controller.BlockCount < Controller.BlockNum) Tap();
    }

    /// <summary>Touches the screen at a point (pixels, origin top-left) and runs the frame the touch begins in.</summary>
    public void Touch(Vector2 screenPoint)
    {
        Host.Tap(screenPoint);
        Host.Step();
    }

    /// <summary>Presses a button where it is drawn, as a finger would, and runs the frames of the press.</summary>
    public void Click(string name)
    {
        var button = Runtime.Find(name)!.GetComponent<Kip.Engine.Ui.Button>()!;
        Host.Tap(button.ScreenRect.Center);
        Host.Step(2);
    }

    /// <summary>Shakes the device for one frame.</summary>
    public void Shake()
    {
        Host.Input.Shake();
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = JudgementLimitSeconds) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameSeconds));

    /// <summary>Game seconds until <paramref name="condition"/> holds after a frame: 0 when it holds already.</summary>
    public double SecondsUntil(Func<bool> condition, float seconds = JudgementLimitSeconds)
    {
        var from = Runtime.Clock.Time;
        if (!condition()) Assert.True(RunUntil(condition, seconds), "it did not happen in time");
        return Runtime.Clock.Time - from;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public int FramesFor(float seconds) => (int)MathF.Round(seconds / Host.FrameSeconds);

    /// <summary>Plays the level through: taps every block and runs until it is passed or failed.</summary>
    public void PlayToJudgement()
    {
        TapEveryBlock();
        Assert.True(RunUntil(() => IsJudged), "the level was not judged in time");
    }
}
