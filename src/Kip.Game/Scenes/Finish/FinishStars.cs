using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The three finish stars, left to right, the middle one the largest: each a see-through slot with
/// the unlit star as first child. The controller tints a slot white to light its star.
/// </summary>
internal sealed class FinishStars(UiKit ui, LevelPalette palette)
{
    private const float UnlitStarAlpha = 0.45f;

    public static readonly IReadOnlyList<string> Names = ["Star_L", "Star_M", "Star_R"];

    public void Build(SceneObject parent, IReadOnlyList<Vector2> at, Vector2 sideSize, Vector2 middleSize)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            var size = i == 1 ? middleSize : sideSize;
            var slot = ui.Image(Names[i], parent, HudLayout.Middle, at[i], size, palette.Deep.WithAlpha(0f), ImageShape.Star);
            ui.Inner("Star", slot.Object, size * StarInnerShare, palette.Light.WithAlpha(UnlitStarAlpha), ImageShape.Star);
        }
    }
}
