namespace Kip.Game.Services.Sound;

/// <summary>The resource paths of every sound the game plays, named after the cue that plays it.</summary>
public static class ClipPaths
{
    public const string ButtonClick = "Audio/GUI_Select_29";
    public const string Tap = "Audio/clok";
    public const string GetLove = "Audio/GUI_Notification 08";
    public const string Share = "Audio/CameraShutter_0";
    public const string GreenFace = "Audio/se_maoudamashii_system46";
    public const string RedFace = "Audio/GUI_Scroll Sound 31";
    public const string CoinGet = "Audio/ding2";
    public const string BigLevelMenu = "Audio/GUI_Transition 18";
    public const string SpecialStar = "Audio/se_maoudamashii_system48";
    public const string FinishCoinGet = "Audio/bo";

    /// <summary>The burst of bubbles as a pour begins, a one-shot on the pour channel.</summary>
    public const string Bubble = "Audio/Bubble";

    /// <summary>The menu's bubbling, a one-shot on the cue channel.</summary>
    public const string BubbleMenu = "Audio/BubbleMenu";

    /// <summary>The pour channel's own clip: running liquid that loops without a seam.</summary>
    public const string PourLoop = "Audio/PourLoop";

    public static IReadOnlyList<string> All { get; } =
    [
        ButtonClick, Tap, GetLove, Share, GreenFace, RedFace, CoinGet, BigLevelMenu, SpecialStar, FinishCoinGet,
        Bubble, BubbleMenu, PourLoop,
    ];

    public static IReadOnlyList<string> Loops { get; } = [PourLoop];
}
