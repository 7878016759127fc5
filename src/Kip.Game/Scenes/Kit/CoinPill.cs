using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.HudLayout;

namespace Kip.Game.Scenes;

/// <summary>The names a coin pill's panel, coin picture and count go by in their scene.</summary>
internal readonly record struct CoinPillNames(string Panel, string Coin, string Count);

/// <summary>A coin pill's parts: the capsule, the gold coin on its left and the count beside it.</summary>
internal readonly record struct CoinPillParts(Image Panel, Image Coin, Text Count);

/// <summary>
/// The coin counter of the top-right corner, as the level's top bar and the long-lived wallet
/// display both show it: a capsule holding a gold coin with a "$" mark and the count.
/// </summary>
internal static class CoinPill
{
    private const float ShineShare = 0.62f;
    private const float MarkShare = 0.8f;

    public static CoinPillParts Build(UiKit ui, SceneObject parent, CoinPillNames names, Rgba color)
    {
        var panel = ui.Image(names.Panel, parent, TopRight, CoinPanelAt, CoinPanelSize, color, ImageShape.Capsule);
        var coin = ui.Image(names.Coin, panel.Object, Middle, CoinIconAt, CoinIconSize, LevelPalette.Gold, ImageShape.Circle);
        ui.Inner("Shine", coin.Object, CoinIconSize * ShineShare, LevelPalette.GoldDeep, ImageShape.Circle);
        ui.Text("Mark", coin.Object, Middle, Vector2.Zero, CoinIconSize, "$", CoinFont * MarkShare, LevelPalette.Paper);
        var count = ui.Text(names.Count, panel.Object, Middle, CoinTextAt, CoinTextSize, "0", CoinFont, LevelPalette.Paper);
        return new CoinPillParts(panel, coin, count);
    }
}
