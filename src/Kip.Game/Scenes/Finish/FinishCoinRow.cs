using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The finish panel's coin row: five slots, each a coin (child 0, hidden until shown) and an
/// empty-slot ring (child 1) that fades as its coin pops in. A normal level shows four of them, so the four are centred and the
/// fifth waits at the end of the row to be dropped.
/// </summary>
internal sealed class FinishCoinRow(UiKit ui)
{
    public const string RowName = "FinishCoin";
    public const string SlotPrefix = "FinishCoin_";

    public void Build(SceneObject card, bool special, float y)
    {
        var row = ui.Element(RowName, card, HudLayout.Middle, new Vector2(0f, y), CoinRowSize);
        ui.Group(row, special ? 0f : 1f, interactable: false);
        var shown = special ? FinishCoinCotroller.SpecialSlotCount : FinishCoinCotroller.NormalSlotCount;
        var slots = new SceneObject[FinishCoinCotroller.SpecialSlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var x = (i - (shown - 1) / 2f) * CoinSlotSpacing;
            slots[i] = Slot(row, i + 1, new Vector2(x, 0f));
        }
        row.AddComponent(new FinishCoinCotroller { finishCoins = slots });
    }

    private SceneObject Slot(SceneObject row, int number, Vector2 at)
    {
        var slot = ui.Element(SlotPrefix + number, row, HudLayout.Middle, at, CoinSlotSize);
        var coin = ui.Inner("Coin", slot, CoinSlotSize, LevelPalette.Gold, ImageShape.Circle);
        ui.Inner("Shine", coin.Object, CoinSlotSize * CoinShineShare, LevelPalette.GoldDeep, ImageShape.Circle);
        ui.Text("Mark", coin.Object, HudLayout.Middle, Vector2.Zero, CoinSlotSize, "$", CoinMarkFont, LevelPalette.Paper);
        coin.Object.SetActive(false);
        ui.PictureImage("Empty", slot, Glyphs.CoinSlot, CoinSlotRingSize, LevelPalette.EmptySlot);
        return slot;
    }
}
