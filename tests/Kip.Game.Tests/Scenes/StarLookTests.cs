/*
 * Checks how the gold fill of a special level's star follows the mask and the transparency of the
 * star itself. Each test opens level 16 and runs a frame, changes one value on Star0, then runs
 * another frame so that the fill can catch up.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.Scenes;

public class StarLookTests
{
    private const int SpecialLevel = 16;

    private static HeadlessHost OpenSpecialLevel()
    {
        var host = new HeadlessHost();
        LevelScenes.Register(host.Runtime.BuildList, LevelFiles.FindContentFolder());
        host.Runtime.LoadSceneNow(LevelScenes.SceneName(SpecialLevel));
        host.Step();
        return host;
    }

    /// <summary>
    /// The fill's scale is the mask's height plus 1: -1 gives 0 (empty), -0.75 gives 0.25 and 0
    /// gives 1 (full).
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.75f, 0.25f)]
    [InlineData(0f, 1f)]
    public void A_special_stars_gold_fill_grows_as_its_mask_rises(float maskY, float fillScale)
    {
        var host = OpenSpecialLevel();
        var star = host.Runtime.Find("Star0")!;

        // The mask is reached as the star's first child, so the child order matters here.
        star.GetChild(0).LocalPosition = new Vector3(0f, maskY, 0f);
        host.Step();

        Assert.Equal(fillScale, star.FindChild("Fill")!.LocalScale.X, 3);
    }

    [Fact]
    public void A_special_star_starts_empty_and_its_fill_fades_with_the_star()
    {
        var host = OpenSpecialLevel();
        var star = host.Runtime.Find("Star0")!;
        var fill = star.FindChild("Fill")!.GetComponent<ShapeSprite>()!;
        Assert.Equal(0f, fill.Object.LocalScale.X);

        star.GetComponent<ShapeSprite>()!.Alpha = 0f;
        host.Step();

        Assert.Equal(0f, fill.Alpha);
    }
}
