/*
 * Steps the launched menu frame by frame for 120 seconds of game time and collects the unmarked
 * drops seen outside the glass. The check follows each step, so a drop that strays and later comes
 * back still counts.
 */
using Kip.Game.Liquid;
using Kip.Game.Menus;

namespace Kip.Game.Tests.Menus;

/// <summary>The menu's stream runs into its glass and stays there, never over the buttons below it.</summary>
public class MenuStreamTests
{
    private const float WatchSeconds = 120f;

    [Fact]
    public void No_drop_of_the_menu_stream_ever_leaves_its_glass()
    {
        var stage = new GameStage().Launch();
        var glass = stage.Object("Glass");
        var walls = new[] { stage.Object("WallL"), stage.Object("WallR") };
        var inside = (Left: walls[0].Position.X, Right: walls[1].Position.X);
        // Takes the walls to rise from the glass's own Y: a wall centred at local height h then
        // ends at 2h, which is the rim.
        var rim = glass.Position.Y + walls[0].LocalPosition.Y * 2f;
        var floor = glass.Position.Y;
        var escaped = new HashSet<Kip.Engine.Scenes.SceneObject>();
        var frames = (int)(WatchSeconds / stage.Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            stage.Host.Step();
            foreach (var drop in stage.Runtime.FindAllWithTag(LiquidTags.Unmarked))
            {
                var at = drop.Position;
                // Above the rim any X is allowed, because the walls bound a drop only below it.
                var besideTheGlass = at.Y < rim && (at.X < inside.Left || at.X > inside.Right);
                if (besideTheGlass || at.Y < floor) escaped.Add(drop);
            }
        }
        Assert.True(escaped.Count == 0, $"{escaped.Count} drops left the glass, as {string.Join(", ", escaped.Take(5).Select(d => d.Position))}");
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }
}
