namespace Kip.Desktop;

/// <summary>What the game's process reports when it ends.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run ended without doing what it was asked (a screenshot run closed early, a picture not written).</summary>
    public const int Failure = 1;

    /// <summary>The command line named something the game cannot use.</summary>
    public const int BadCommandLine = 2;
}
