using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using static Kip.Game.Scenes.HudLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// A flying coin of a wallet change, as an interface element of the coin layer: the wallet's gold
/// coin with its "$", anchored in the top-right corner where the wallet stands.
/// </summary>
internal static class WalletCoinTemplate
{
    private const float ShineShare = 0.62f;
    private const float MarkShare = 0.8f;

    /// <summary>The middle of the screen, seen from the top-right corner.</summary>
    public static readonly Vector3 ScreenMiddle = new(-540f, -960f, 0f);

    /// <summary>The wallet's coin, seen from the top-right corner.</summary>
    public static readonly Vector3 WalletCoin = new(CoinPanelAt + CoinIconAt, 0f);

    public static Prefab Prefab { get; } = new("WalletCoin", Build);

    private static SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        var coin = runtime.CreateObject("WalletCoin", parent);
        var rect = coin.AddComponent<UiRect>();
        rect.AnchorAt(TopRight);
        rect.Size = CoinIconSize;
        var face = coin.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = LevelPalette.Gold.WithAlpha(0f);
        face.BlocksPresses = false;
        var shine = Part(runtime, coin, "Shine", CoinIconSize * ShineShare);
        shine.AddComponent<Image>().Shape = ImageShape.Circle;
        shine.GetComponent<Image>()!.Color = LevelPalette.GoldDeep.WithAlpha(0f);
        shine.GetComponent<Image>()!.BlocksPresses = false;
        var mark = Part(runtime, coin, "Mark", CoinIconSize).AddComponent<Text>();
        mark.Content = "$";
        mark.FontSize = CoinFont * MarkShare;
        mark.Bold = true;
        mark.Color = LevelPalette.Paper.WithAlpha(0f);
        coin.AddComponent<WalletCoin>();
        return coin;
    }

    private static SceneObject Part(Runtime runtime, SceneObject coin, string name, Vector2 size)
    {
        var part = runtime.CreateObject(name, coin);
        var rect = part.AddComponent<UiRect>();
        rect.AnchorAt(Middle);
        rect.Size = size;
        return part;
    }
}
