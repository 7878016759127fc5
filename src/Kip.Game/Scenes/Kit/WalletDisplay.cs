using Kip.Engine.Scenes;
using Kip.Game.Rewards;

namespace Kip.Game.Scenes;

/// <summary>
/// The long-lived wallet display: a canvas of its own with the coin pill in the top-right corner.
/// It draws over a scene's own interface and under the questions that cover a whole screen.
/// </summary>
internal static class WalletDisplay
{
    private const string CanvasName = "CoinPanelCanvas";
    private static readonly CoinPillNames PillNames = new("WalletPanel", "WalletCoin", "WalletCoins");

    /// <summary>Over the scenes' own canvases (0 to 6), under the reset question (10).</summary>
    private const int CanvasOrder = 8;

    private const string CoinLayerName = "CoinFlightCanvas";

    /// <summary>Just over the wallet, so its coins land on top of it.</summary>
    private const int CoinLayerOrder = 9;

    /// <summary>
    /// Builds the wallet display once: while one lives, a scene gets no copy, so the scene's
    /// look-ups never meet a second display in the frame before it would remove itself.
    /// </summary>
    public static CoinPanelController CreateIn(SceneBuildContext context)
    {
        if (context.Runtime.SingleInstance<CoinPanelController>() is { } living) return living;
        var ui = new UiKit(new SceneKit(context));
        var canvas = ui.Canvas(CanvasName, CanvasOrder);
        var pill = CoinPill.Build(ui, canvas, PillNames, LevelPalette.Ink);
        canvas.AddComponent<WalletVisibility>();
        // The coins fly on a canvas of their own that no scene switches off: in a level they land on its counter.
        var coinLayer = ui.Canvas(CoinLayerName, CoinLayerOrder);
        context.Runtime.KeepAcrossSceneLoads(coinLayer);
        return canvas.AddComponent(new CoinPanelController
        {
            coinPanel = pill.Panel.Object,
            coinImage = pill.Coin.Object,
            nowCoins = pill.Count,
            coinPrefab = WalletCoinTemplate.Prefab,
            coinLayer = coinLayer,
            coinFrom = WalletCoinTemplate.ScreenMiddle,
            coinTo = WalletCoinTemplate.WalletCoin,
        });
    }
}
