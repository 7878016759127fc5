using System.Diagnostics;
using System.Numerics;
using Kip.Engine.Logging;

namespace Kip.Desktop.Tests;

/// <summary>
/// The game running in its own window, in a process of its own with a fresh data folder, driven
/// through the X server with xdotool as a player's mouse and keyboard would drive it. What the
/// game did is read from its log file.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan LogPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PollPause = TimeSpan.FromMilliseconds(100);

    private readonly string _folder;
    private readonly Process _process;

    private GameWindow(string folder, Process process, string windowId)
    {
        _folder = folder;
        _process = process;
        WindowId = windowId;
    }

    public static bool HasXdotool =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    public string WindowId { get; }

    public string LogPath => Path.Combine(_folder, "data", FileLogSink.DefaultFileName);

    /// <summary>Starts the game with <paramref name="args"/> and waits until its window is up and focused and its first scene has logged <paramref name="readyLine"/>.</summary>
    public static GameWindow Start(string readyLine, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("kip-window-input-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kip.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(folder, "data"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var window = FindWindow(process);
        var game = new GameWindow(folder, process, window);
        game.Xdotool("windowraise", window);
        game.Xdotool("windowfocus", window);
        game.WaitForLog(readyLine);
        return game;
    }

    /// <summary>Presses and releases the left button with no time between, at a point of the window.</summary>
    public void Click(Vector2 at, int times = 1)
    {
        MoveTo(at);
        Xdotool("click", "--repeat", times.ToString(), "--delay", "0", "1");
    }

    public void PressButton(Vector2 at)
    {
        MoveTo(at);
        Xdotool("mousedown", "1");
    }

    public void ReleaseButton() => Xdotool("mouseup", "1");

    public void Key(string name) => Xdotool("key", "--window", WindowId, name);

    /// <summary>
    /// Types keys as the keyboard does (through the X server's test extension, to the focused
    /// window), <paramref name="delayMs"/> milliseconds apart.
    /// </summary>
    public void Type(int delayMs, params string[] names)
    {
        Xdotool("windowfocus", "--sync", WindowId);
        Xdotool(["key", "--delay", delayMs.ToString(), .. names]);
    }

    public IReadOnlyList<string> LogLines()
    {
        if (!File.Exists(LogPath)) return [];
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(FileLogSink.MessageOf).ToList();
    }

    public int CountLines(string line) => LogLines().Count(l => l == line);

    /// <summary>Waits until the log holds <paramref name="line"/> at least <paramref name="count"/> times.</summary>
    public void WaitForLog(string line, int count = 1)
    {
        var watch = Stopwatch.StartNew();
        while (CountLines(line) < count)
        {
            if (watch.Elapsed > LogPatience)
                throw new TimeoutException($"the game did not log '{line}' {count} time(s); its log:\n{string.Join('\n', LogLines())}");
            Thread.Sleep(PollPause);
        }
    }

    /// <summary>Lets the game run for a while, for things that must not happen.</summary>
    public static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Points at a place of the window, which gets the focus first: the game pauses while it has none.</summary>
    private void MoveTo(Vector2 at)
    {
        Xdotool("windowfocus", WindowId);
        Xdotool("mousemove", "--window", WindowId, ((int)at.X).ToString(), ((int)at.Y).ToString());
    }

    private static string FindWindow(Process process)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WindowPatience)
        {
            if (process.HasExited) throw new InvalidOperationException($"the game ended with code {process.ExitCode} before its window opened");
            var found = Run("search", "--onlyvisible", "--pid", process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0];
            Thread.Sleep(PollPause);
        }
        throw new TimeoutException("the game's window did not open");
    }

    private void Xdotool(params string[] args) => Run(args);

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var xdotool = Process.Start(start)!;
        var output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
