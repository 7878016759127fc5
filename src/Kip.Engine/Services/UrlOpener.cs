using System.Diagnostics;
using Kip.Engine.Logging;

namespace Kip.Engine.Services;

/// <summary>Opens a link outside the game, in the browser or store of the device.</summary>
public interface IUrlOpener
{
    /// <summary>True when the link was handed on; a refused or failed link is logged and changes nothing.</summary>
    bool Open(string url);
}

/// <summary>Headless twin: remembers the links it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Answers every link as a desktop without a browser would: not opened.</summary>
    public bool Fails { get; set; }

    public bool Open(string url)
    {
        if (Fails || !LinkPolicy.IsAllowed(url)) return false;
        _opened.Add(url);
        return true;
    }
}

/// <summary>
/// Hands links to the desktop's own opener (xdg-open, open, or the Windows URL handler) as a single
/// argument of a started program, never through a shell, so nothing in a link is ever run. The
/// opener is given a moment to say whether it could hand the link on: one that ends with an error
/// code (no browser, no handler for the link) is a failure; one still running then has handed it on.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const int HandOffMilliseconds = 1500;

    private readonly Log _log;
    private readonly RunningPlatform _platform;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopUrlOpener(Log log, RunningPlatform platform, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _platform = platform;
        _start = start ?? StartAndWatch;
    }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            _log.Write($"Refused to open link: {url}");
            return false;
        }
        _log.Write($"Opening link: {url}");
        try
        {
            if (_start(StartInfoFor(url))) return true;
            _log.Write($"Could not open link: {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"Could not open link: {url} ({e.Message})");
        }
        return false;
    }

    public ProcessStartInfo StartInfoFor(string url)
    {
        var info = _platform switch
        {
            RunningPlatform.Windows => new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            RunningPlatform.MacOS => new ProcessStartInfo("open"),
            _ => new ProcessStartInfo("xdg-open"),
        };
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    private bool StartAndWatch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        if (process is null) return false;
        if (!process.WaitForExit(HandOffMilliseconds) || process.ExitCode == 0) return true;
        _log.Write($"{info.FileName} ended with code {process.ExitCode}");
        return false;
    }
}
