using System.Diagnostics;

namespace Kip.Desktop.Tests;

/// <summary>The built game run as its own process, as a player's shell starts it.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private GameProcess(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public static GameProcess Start(params string[] args) => new("dotnet", [Path.Combine(AppContext.BaseDirectory, "Kip.dll"), .. args]);

    /// <summary>The native program run.sh starts, with these arguments.</summary>
    public static GameProcess StartNative(params string[] args) => new(NativeGame.Program!, args);

    /// <summary>Waits for the end; a process still running after <paramref name="patience"/> is killed and the test fails.</summary>
    public (int ExitCode, string Output, string Errors) WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {patience.TotalSeconds} s; output: {_stdout.Result} {_stderr.Result}");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
