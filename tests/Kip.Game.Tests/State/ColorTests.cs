/*
 * Checks the colour type and the tables built on it: parsing #RRGGBB text, rejecting anything
 * else, and converting to the engine's colour without losing a channel. Reflection runs the
 * configured colour constants through the same parser. The last theory pins the light and deep
 * tint of each level group in each of three places, and it relies on that parser for its expected
 * values.
 */
using System.Reflection;
using Kip.Game.State;

namespace Kip.Game.Tests.State;

public class ColorTests
{
    /// <summary>
    /// Upper and lower case digits are both accepted, and the text carries no alpha, so it comes
    /// out as 255.
    /// </summary>
    [Theory]
    [InlineData("#2E90FF", 0x2E, 0x90, 0xFF)]
    [InlineData("#b4eaff", 0xB4, 0xEA, 0xFF)]
    [InlineData("#000000", 0, 0, 0)]
    [InlineData("#FFFFFF", 255, 255, 255)]
    public void Html_text_parses_into_opaque_bytes(string html, byte r, byte g, byte b) =>
        Assert.Equal(new RgbaBytes(r, g, b, 255), RgbaBytes.FromHtml(html));

    /// <summary>
    /// The space and plus cases have the right length, seven characters, so a length check alone
    /// would let them through to a number parser that may tolerate them. Eight digits are refused
    /// too, so alpha cannot be given in the text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("2E90FF")]
    [InlineData("#2E90F")]
    [InlineData("#2E90FF00")]
    [InlineData("#GG90FF")]
    [InlineData("# 2E90F")]
    [InlineData("#+2E90F")]
    [InlineData("#2E90FF ")]
    public void Malformed_html_text_is_rejected(string html) =>
        Assert.Throws<FormatException>(() => RgbaBytes.FromHtml(html));

    /// <summary>
    /// Fields are found by their prefix, so a new colour constant is tested without being listed.
    /// They must be const strings: GetRawConstantValue throws on a static readonly field.
    /// </summary>
    public static TheoryData<string, string> ConfigColors()
    {
        var data = new TheoryData<string, string>();
        foreach (var field in typeof(GamesConfig).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.Name.StartsWith("ColorHEX_", StringComparison.Ordinal))
                data.Add(field.Name, (string)field.GetRawConstantValue()!);
        return data;
    }

    /// <summary>
    /// Malformed text makes FromHtml throw before the comparison; the name appears as the message
    /// if only the alpha is wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(ConfigColors))]
    public void Every_configured_colour_is_valid_html_text(string name, string html) =>
        Assert.True(RgbaBytes.FromHtml(html).A == byte.MaxValue, name);

    [Fact]
    public void Conversion_to_the_engine_colour_keeps_every_channel()
    {
        // Four different bytes reveal any swapped channels, and an alpha of 0x80 shows that it is
        // carried over and not forced to opaque.
        var color = new RgbaBytes(0x2E, 0x90, 0xFF, 0x80);

        Assert.Equal(((byte)0x2E, (byte)0x90, (byte)0xFF, (byte)0x80), color.ToRgba().ToBytes());
    }

    /// <summary>
    /// Attribute data cannot hold a method, so each case names its place and the test picks the
    /// lookup.
    /// </summary>
    public enum Place { Levels, LevelSelect, MainMenu }

    /// <summary>
    /// The places differ on purpose: Tea has three different light tints, and Oil is darker in the
    /// main menu. Sharing one table between them would break these rows.
    /// </summary>
    [Theory]
    [InlineData(Place.Levels, LevelGroup.Water, "#B4EAFF", "#2E90FF")]
    [InlineData(Place.Levels, LevelGroup.Cheer, "#FFE58B", "#FFB317")]
    [InlineData(Place.Levels, LevelGroup.Oil, "#CCCCCC", "#4D4D4D")]
    [InlineData(Place.Levels, LevelGroup.Tea, "#9CCC90", "#5AAA46")]
    [InlineData(Place.LevelSelect, LevelGroup.Water, "#B4EAFF", "#2E90FF")]
    [InlineData(Place.LevelSelect, LevelGroup.Cheer, "#FFE58B", "#FFB317")]
    [InlineData(Place.LevelSelect, LevelGroup.Oil, "#CCCCCC", "#4D4D4D")]
    [InlineData(Place.LevelSelect, LevelGroup.Tea, "#BDDDB5", "#5AAA46")]
    [InlineData(Place.MainMenu, LevelGroup.Water, "#B4EAFF", "#2E90FF")]
    [InlineData(Place.MainMenu, LevelGroup.Cheer, "#FFE58B", "#FFB317")]
    [InlineData(Place.MainMenu, LevelGroup.Oil, "#4D4D4D", "#000000")]
    [InlineData(Place.MainMenu, LevelGroup.Tea, "#E6F078", "#5AAA46")]
    public void Each_place_tints_a_group_with_its_own_pair(Place place, LevelGroup group, string light, string deep)
    {
        // The last arm takes every remaining value, so a place added to the enum needs its own arm
        // or it is checked against the main menu.
        var pair = place switch
        {
            Place.Levels => GroupColors.InLevels(group),
            Place.LevelSelect => GroupColors.InLevelSelect(group),
            _ => GroupColors.InMainMenu(group),
        };

        Assert.Equal(RgbaBytes.FromHtml(light), pair.Light);
        Assert.Equal(RgbaBytes.FromHtml(deep), pair.Deep);
    }
}
