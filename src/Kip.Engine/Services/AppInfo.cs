using System.Reflection;
using System.Runtime.InteropServices;

namespace Kip.Engine.Services;

public enum RunningPlatform { Linux, Windows, MacOS, Other }

/// <summary>What the game knows about itself: its identifier (a deployment setting), version and platform.</summary>
public sealed record AppInfo(string Identifier, string Version, RunningPlatform Platform)
{
    public const string DefaultIdentifier = "com.kip.game";
    public const string FallbackVersion = "0.0.0";

    /// <summary>Reads the version of <paramref name="assembly"/> (the running program by default) and the platform.</summary>
    public static AppInfo ForThisProcess(string identifier = DefaultIdentifier, Assembly? assembly = null) =>
        new(identifier, VersionOf(assembly ?? Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly), CurrentPlatform());

    private static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build appends "+commit" to the informational version; players see the plain number.
        var plain = informational?.Split('+')[0];
        return string.IsNullOrEmpty(plain) ? assembly.GetName().Version?.ToString(3) ?? FallbackVersion : plain;
    }

    private static RunningPlatform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? RunningPlatform.Linux
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RunningPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RunningPlatform.MacOS
        : RunningPlatform.Other;
}
