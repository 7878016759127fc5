using System.Globalization;

namespace Kip.Desktop;

/// <summary>Readers of option values; each refuses a bad value with what it expected.</summary>
public static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, in plain digits.</summary>
    public static int WholeNumber(string text, string noun, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        throw new OptionValueException($"{noun} from {min} to {max}");
    }

    /// <summary>A path the file system can take: not empty, no control characters, resolvable to a full path.</summary>
    public static string Path(string text, string noun)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl) || text.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
            throw new OptionValueException(noun);
        try
        {
            System.IO.Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionValueException(noun);
        }
        return text;
    }

    /// <summary>A text that is not empty or blank.</summary>
    public static string Text(string text, string noun) =>
        string.IsNullOrWhiteSpace(text) ? throw new OptionValueException(noun) : text;
}
