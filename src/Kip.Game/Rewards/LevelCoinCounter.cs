using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Tweening;
using Kip.Game.Level;

namespace Kip.Game.Rewards;

/// <summary>The level's coin counter: the level controller's coin text and the panel around it.</summary>
public static class LevelCoinCounter
{
    private static readonly Vector3 Punch = new(0.35f, 0.35f, 0f);
    private const float PunchSeconds = 0.25f;
    private static readonly Vector3 SettledScale = new(1f, 1f, 0f);

    /// <summary>Counts one arriving coin: the number goes up by one (text that is no number counts as 0) and the panel pulses.</summary>
    public static void AddOne(Runtime runtime)
    {
        var controller = runtime.FindComponent<GameController>()!;
        var text = controller.CoinText!;
        text.Content = (ParseLeniently(text.Content) + 1).ToString(CultureInfo.InvariantCulture);

        var panel = controller.coinPanel!;
        panel.PunchScale(Punch, PunchSeconds, vibrato: 1, elasticity: 1f);
        // Coins arriving close together overlap their pulses; this puts the panel back to rest.
        panel.ScaleTo(SettledScale, 0f).SetDelay(PunchSeconds);
    }

    public static int ParseLeniently(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
