/*
 * Checks the look of the end-of-level screens: button icons, star positions, the layout of the
 * share picture and the colour of the liquid in its photo. Open loads a real level from the
 * content folder into a headless host, and the tests look objects up by name and compare their
 * components or screen rectangles. Level 1 stands for the normal finish and level 16 for the
 * special one. Only the liquid test runs frames itself, because it waits for a change to be
 * carried over.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Ui;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.Scenes;

public class FinishArtTests
{
    private const int NormalLevel = 1;
    private const int SpecialLevel = 16;

    /// <summary>
    /// Lets the test cases carry a glyph's name as a plain string, which keeps them readable in the
    /// results, and turns it back into the picture inside the test.
    /// </summary>
    private static readonly Dictionary<string, Picture> GlyphsByName = new()
    {
        [nameof(Glyphs.LevelsGrid)] = Glyphs.LevelsGrid,
        [nameof(Glyphs.Replay)] = Glyphs.Replay,
        [nameof(Glyphs.Play)] = Glyphs.Play,
        [nameof(Glyphs.Back)] = Glyphs.Back,
        [nameof(Glyphs.Share)] = Glyphs.Share,
    };

    private static HeadlessHost Open(int level)
    {
        var host = new HeadlessHost();
        LevelScenes.Register(host.Runtime.BuildList, LevelFiles.FindContentFolder());
        host.Runtime.LoadSceneNow(LevelScenes.SceneName(level));
        return host;
    }

    /// <summary>
    /// Five buttons on each of two levels plus the share button, which is asked for on the special
    /// level only, give 11 cases.
    /// </summary>
    public static TheoryData<int, string, string> ButtonGlyphs()
    {
        var table = new TheoryData<int, string, string>();
        foreach (var level in new[] { NormalLevel, SpecialLevel })
        {
            table.Add(level, "LevelsButton", nameof(Glyphs.LevelsGrid));
            table.Add(level, "ReplayButton", nameof(Glyphs.Replay));
            table.Add(level, "NextButton", nameof(Glyphs.Play));
            table.Add(level, "GameBackButton", nameof(Glyphs.Back));
            table.Add(level, "RE Button", nameof(Glyphs.Replay));
        }
        table.Add(SpecialLevel, "ShareButton", nameof(Glyphs.Share));
        return table;
    }

    [Theory]
    [MemberData(nameof(ButtonGlyphs))]
    public void A_button_shows_its_icon_and_no_single_letter_for_one(int level, string button, string glyph)
    {
        var host = Open(level);
        var parts = host.Runtime.Find(button)!.SelfAndDescendants().ToList();

        Assert.Contains(parts, part => part.GetComponent<Image>()?.Picture == GlyphsByName[glyph]);
        // A part without a Text gives null and does not match the pattern. An empty text has
        // length 0 and does match, so it fails the test just like a single letter.
        Assert.DoesNotContain(parts, part => part.GetComponent<Text>() is { Content.Length: <= 1 });
    }

    [Theory]
    [InlineData(NormalLevel, "Ribbon")]
    [InlineData(SpecialLevel, "Photo")]
    public void The_finish_stars_stand_in_their_band_apart_from_each_other(int level, string band)
    {
        var host = Open(level);
        var bandRect = host.Runtime.Find(band)!.GetComponent<UiRect>()!.ScreenRect;
        var stars = FinishStars.Names.Select(name => host.Runtime.Find(name)!.GetComponent<UiRect>()!.ScreenRect).ToList();

        Assert.All(stars, star => Assert.True(Inside(star, bandRect), $"{star} leaves {band} {bandRect}"));
        // Compares neighbours only, which relies on FinishStars.Names running from left to right.
        // Touching edges pass, since Right may equal the next X.
        for (var i = 1; i < stars.Count; i++)
            Assert.True(stars[i - 1].Right <= stars[i].X, $"star {i} overlaps star {i - 1}");
    }

    [Fact]
    public void The_share_picture_holds_its_header_photo_and_likes_row_top_to_bottom_without_overlap()
    {
        var host = Open(SpecialLevel);
        ScreenRect Of(string name) => host.Runtime.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        var post = Of("Post");
        var rows = new[] { Of("Avatar"), Of("Photo"), Of(SharePictureCard.LikesPanelName) };

        Assert.All(rows, row => Assert.True(Inside(row, post), $"{row} leaves the post {post}"));
        // Screen Y grows downwards, so each row must end at or above the point where the next one
        // begins.
        for (var i = 1; i < rows.Length; i++) Assert.True(rows[i - 1].Bottom <= rows[i].Y, $"row {i} overlaps row {i - 1}");
    }

    [Fact]
    public void The_photo_s_liquid_takes_the_colour_the_level_gives_its_liquid()
    {
        var host = Open(SpecialLevel);
        host.Step();
        var liquid = host.Runtime.Find(LiquidTemplate.SurfaceName)!.GetComponent<LiquidSurface>()!.Material;
        var tea = Rgba.FromHex("#B14200");

        // Sets the colour on the surface's material and not on the photo, so the photo can only
        // match if the following frame copies it across.
        liquid.Color = tea;
        host.Step();

        Assert.Equal(tea, host.Runtime.Find("PhotoLiquid")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Edges count as inside, so a rectangle that fills its container exactly passes.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
