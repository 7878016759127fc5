using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

/// <summary>A headless runtime with the interface installed and a hand that presses, drags and lets go.</summary>
internal sealed class UiWorld
{
    public UiWorld(float screenWidth = 1080, float screenHeight = 1920)
    {
        Hand = new Hand();
        Runtime = new Runtime(inputSource: Hand) { ScreenSize = new Vector2(screenWidth, screenHeight) };
        Ui = UiSystem.Install(Runtime);
    }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public Hand Hand { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(HeadlessHost.DefaultFrameSeconds);
    }

    /// <summary>A press and a release at one point, one frame each.</summary>
    public void Click(Vector2 point)
    {
        Hand.Down(point);
        Step();
        Hand.Up(point);
        Step();
    }

    public void Press(Key key)
    {
        Hand.Key(key);
        Step();
    }

    public void Press(PadButton button)
    {
        Hand.Pad(button);
        Step();
    }

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = Runtime.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>, anchored at the parent's centre.</summary>
    public UiRect Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Runtime.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    public Button Button(SceneObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var rect = Element(parent, name, position, size ?? new Vector2(200, 100));
        rect.Object.AddComponent<Image>();
        return rect.Object.AddComponent<Button>();
    }

    /// <summary>The screen point of a canvas-unit offset from the centre of a 1080-wide canvas.</summary>
    public Vector2 ScreenPoint(Vector2 fromCentre) =>
        new(Runtime.ScreenSize.X / 2 + fromCentre.X * Runtime.ScreenSize.X / 1080f, Runtime.ScreenSize.Y / 2 - fromCentre.Y * Runtime.ScreenSize.X / 1080f);
}

/// <summary>Input for tests: touch 0 goes down, moves and comes up exactly when told.</summary>
internal sealed class Hand : IInputSource
{
    private readonly List<Action<InputState>> _next = new();

    public void Down(Vector2 point) => _next.Add(s => s.AddTouch(new Touch(0, TouchPhase.Began, point)));

    public void Move(Vector2 point) => _next.Add(s => s.AddTouch(new Touch(0, TouchPhase.Moved, point)));

    public void Up(Vector2 point) => _next.Add(s => s.AddTouch(new Touch(0, TouchPhase.Ended, point)));

    public void Key(Key key) => _next.Add(s => s.PressKey(key));

    public void Pad(PadButton button) => _next.Add(s => s.PressPadButton(button));

    public void Poll(InputState state)
    {
        foreach (var action in _next) action(state);
        _next.Clear();
    }
}

/// <summary>The level's touch rule: touch 0 began in this frame and no interface element is selected.</summary>
internal sealed class TapCounter : Component
{
    public int Taps { get; private set; }

    public int SpaceTaps { get; private set; }

    protected override void OnFrame()
    {
        if (Runtime.Input.TouchBegan(0) && !Runtime.Input.IsInterfaceElementSelected) Taps++;
        if (Runtime.Input.KeyWentDown(Kip.Engine.Input.Key.Space)) SpaceTaps++;
    }
}
