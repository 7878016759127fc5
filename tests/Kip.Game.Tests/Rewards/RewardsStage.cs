using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Rewards;

namespace Kip.Game.Tests.Rewards;

/// <summary>
/// A headless runtime inside an empty level scene of a chosen number, with seeded reward draws,
/// and the few objects of a level scene that the coin pieces look up.
/// </summary>
internal sealed class RewardsStage
{
    public const string SceneName = "Level";

    public RewardsStage(int level = 7, int seed = 1)
    {
        Runtime.AddService(new RewardRandom(new Random(seed)));
        TweenEngine.Install(Runtime);
        Runtime.BuildList.Add(SceneName, level, _ => { });
        Runtime.LoadSceneNow(SceneName);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public double Now => Runtime.Clock.Time;

    /// <summary>The level controller with only the fields these pieces read; its own level set-up does not run.</summary>
    public GameController Controller(bool special = false)
    {
        var controller = Runtime.CreateObject("GameController").AddComponent(new GameController { isSpecialLevel = special });
        controller.Enabled = false;
        return controller;
    }

    /// <summary>The level's coin counter as the controller holds it, with the coin icon and the coins' anchor.</summary>
    public (Text Text, SceneObject Panel, SceneObject Icon, SceneObject Anchor) CoinCounter(GameController controller, string shown)
    {
        var panel = Object("coinPanel", new Vector3(3f, 9f, 0f));
        var icon = Object("coinImage", new Vector3(2f, 9f, 0f), panel);
        var anchor = Object("forCoinPrefabPos", new Vector3(2f, 9f, 0f), panel);
        var text = Object("coinText", parent: panel).AddComponent<Text>();
        text.Content = shown;
        controller.CoinText = text;
        controller.coinPanel = panel;
        return (text, panel, icon, anchor);
    }

    /// <summary>A coin template as the scenes author it: a sprite carrying the flying-coin behaviour.</summary>
    public static Prefab CoinTemplate { get; } = new("Coin", (runtime, parent) =>
    {
        var coin = runtime.CreateObject("Coin", parent);
        coin.AddComponent<ShapeSprite>();
        runtime.CreateObject("Ring", coin).AddComponent<ShapeSprite>();
        coin.AddComponent<GameCoinPrefab>();
        return coin;
    });

    public SceneObject Object(string name, Vector3 at = default, SceneObject? parent = null)
    {
        var created = Runtime.CreateObject(name, parent);
        created.LocalPosition = at;
        return created;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the clock reads at least <paramref name="time"/> seconds.</summary>
    public void RunUntil(double time)
    {
        while (Now < time - 1e-6) Host.Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> later, calling <paramref name="watch"/> after each.</summary>
    public void Watch(double seconds, Action watch)
    {
        var end = Now + seconds;
        while (Now < end - 1e-6)
        {
            Host.Step();
            watch();
        }
    }

    public float Frame => Host.FrameSeconds;
}
