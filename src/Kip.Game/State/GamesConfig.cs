namespace Kip.Game.State;

/// <summary>
/// Colour texts ("#RRGGBB") and stop-effect values shared by the level scenes, the
/// level select, the main menu and the gallery.
/// </summary>
public static class GamesConfig
{
    // Water
    public const string ColorHEX_Deep_Level_0 = "#2E90FF";
    public const string ColorHEX_Light_Level_0 = "#B4EAFF";
    public const string ColorHEX_Coin_Level_0 = "#258CFF";

    // Cheer, with the liquids of its vessels "Wine", "Whisky" and "Cockta"
    public const string ColorHEX_Deep_Level_1 = "#FFB317";
    public const string ColorHEX_Light_Level_1 = "#FFE58B";
    public const string ColorHEX_Wine_Level_1 = "#6D1811";
    public const string ColorHEX_Whisky_Level_1 = "#F39A2A";
    public const string ColorHEX_Cockta_Level_1 = "#FF9D80";
    public const string ColorHEX_Coin_Level_1 = "#FFB300";

    // Oil. The deep colour doubles as the main menu's light one, and the black of the
    // "3-1OilFaucet" and "3-5OilRock" liquids as the main menu's deep one.
    public const string ColorHEX_Deep_Level_Oil = "#4D4D4D";
    public const string ColorHEX_Light_Level_Oil = "#CCCCCC";
    public const string ColorHEX_Oil_Level_Oil = "#1D1D1B";
    public const string ColorHEX_DarkOil_Level_Oil = "#000000";
    public const string ColorHEX_YellowOil_Level_Oil = "#F8F67C";
    public const string ColorHEX_GreenOil_Level_Oil = "#E4FF7C";
    public const string ColorHEX_Coin_Level_Oil = "#333333";

    // Tea, with the liquids of its vessels "4-1teapot" to "4-5teapot"
    public const string ColorHEX_Deep_Level_Tea = "#5AAA46";
    public const string ColorHEX_LightMenu_Level_Tea = "#E6F078";
    public const string ColorHEX_LightLevels_Level_Tea = "#BDDDB5";
    public const string ColorHEX_Level_Tea_1 = "#B14200";
    public const string ColorHEX_Level_Tea_2 = "#FFDDA6";
    public const string ColorHEX_Level_Tea_3 = "#D49D6B";
    public const string ColorHEX_Level_Tea_4 = "#FFF2CC";
    public const string ColorHEX_Level_Tea_5 = "#94330F";
    public const string ColorHEX_Light_Level_Tea = "#9CCC90";
    public const string ColorHEX_Coin_Level_Tea = "#5AAA46";

    /// <summary>Easing of a block's stop effect: 18 is out-expo in the tween library's easing list.</summary>
    public const int Effect_Ease = 18;

    /// <summary>Seconds the stop effect takes to fade out.</summary>
    public const float Effect_DOFade_Duration = 2.35f;

    /// <summary>Seconds the stop effect takes to grow to <see cref="Effect_DOScale_EndValue"/>.</summary>
    public const float Effect_DOScale_Duration = 1.75f;

    public const float Effect_DOScale_EndValue = 1.35f;
}
