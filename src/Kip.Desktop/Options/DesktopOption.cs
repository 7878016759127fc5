namespace Kip.Desktop;

/// <summary>
/// One command-line option: its name, the placeholder of its value (none for a switch), its help
/// text, what a missing value should have been, and how it sets the options. A value it cannot take
/// is refused by throwing <see cref="OptionValueException"/>.
/// </summary>
public sealed record DesktopOption(
    string Name, string? ValueName, string Help, string Expects, Func<DesktopOptions, string, DesktopOptions> Apply)
{
    /// <summary>A second, short name, such as -h.</summary>
    public string? Alias { get; init; }

    public bool TakesValue => ValueName is not null;

    /// <summary>The name and placeholder as the help text shows them, e.g. "--level N".</summary>
    public string Synopsis => TakesValue ? $"{Name} {ValueName}" : Name;

    /// <summary>An option without a value, such as --autoplay.</summary>
    public static DesktopOption Switch(string name, string help, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, null, help, "", (options, _) => apply(options));

    /// <summary>An option followed by its value, such as --level 3 (or --level=3).</summary>
    public static DesktopOption Valued(
        string name, string valueName, string expects, string help, Func<DesktopOptions, string, DesktopOptions> apply) =>
        new(name, valueName, help, expects, apply);
}

/// <summary>A value an option cannot take; the message says what it should be ("a level number from 1 to 80").</summary>
public sealed class OptionValueException(string expected) : Exception(expected);
