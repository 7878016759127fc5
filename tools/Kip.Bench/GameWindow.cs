using System.Diagnostics;
using Kip.Engine;
using Kip.Engine.Raylib;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Raylib.Hosting;
using Kip.Engine.Raylib.Ui;
using RL = Raylib_cs.Raylib;

namespace Kip.Bench;

/// <summary>
/// A 540 × 960 window over a runtime with the game's own draw passes, uncapped, and the time its
/// passes take (the draw part of a frame).
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly WindowHost _host;
    private readonly Stopwatch _drawWatch = new();

    public GameWindow(Runtime runtime, string title)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        _host = new WindowHost(runtime, new WindowSettings { Title = title, MaxFramesPerSecond = FramePacing.Unlimited, PauseWhenInactive = false });
        _host.Open();
        _host.AddPass(new TimedPass(new WorldDrawPass(_host.Pictures), _drawWatch));
        _host.AddPass(new TimedPass(new CanvasDrawPass(_host.Pictures), _drawWatch));
    }

    /// <summary>Time spent in the draw passes since the last <see cref="TakeDrawTime"/>.</summary>
    public TimeSpan TakeDrawTime()
    {
        var spent = _drawWatch.Elapsed;
        _drawWatch.Reset();
        return spent;
    }

    /// <summary>One frame of fixed game time: step, draw, show.</summary>
    public void Frame() => _host.Frame(FrameSeconds);

    public void Dispose() => _host.Dispose();

    /// <summary>Adds the time of its inner pass to a shared watch.</summary>
    private sealed class TimedPass(IDrawPass inner, Stopwatch watch) : IDrawPass, IDisposable
    {
        public int Order => inner.Order;

        public void Prepare(Runtime runtime)
        {
            watch.Start();
            inner.Prepare(runtime);
            watch.Stop();
        }

        public void Draw(Runtime runtime)
        {
            watch.Start();
            inner.Draw(runtime);
            watch.Stop();
        }

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }
}
