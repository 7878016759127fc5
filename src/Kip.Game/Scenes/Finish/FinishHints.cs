/*
 * Builds one capsule with a bulb and a wrapped text for each phrase in Hints, all on one holder.
 * Build collects them in phrase order and hands the array to FinishTipsAtBottom, which is left to
 * choose among them.
 */
using Phrases = Kip.Game.Services.LocalizationPhrases;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>The hint strip under the finish card: three hints, one of which is drawn at random and shown.</summary>
internal sealed class FinishHints(UiKit ui, LevelPalette palette)
{
    public const string HolderName = "FinishTips";

    /// <summary>The phrases of the three hints.</summary>
    public static readonly IReadOnlyList<string> Hints = [Phrases.HintPerfect, Phrases.HintCoins, Phrases.HintShake];

    public void Build(SceneObject root, Vector2 at)
    {
        var holder = ui.Element(HolderName, root, HudLayout.Middle, at, HintSize);
        var tips = new SceneObject[Hints.Count];
        // Array length and texts both come from Hints, so a new phrase there gets its own capsule.
        // Object names count from 1, as in Tips_1 for index 0.
        for (var i = 0; i < tips.Length; i++) tips[i] = Hint(holder, i);
        holder.AddComponent(new FinishTipsAtBottom { tips = tips });
    }

    private SceneObject Hint(SceneObject holder, int index)
    {
        var picture = ui.Inner("Tips_" + (index + 1), holder, HintSize, LevelPalette.Paper.WithAlpha(HintAlpha), ImageShape.Capsule);
        var bulb = ui.Image("Bulb", picture.Object, HudLayout.Middle, HintBulbAt, HintBulbSize, palette.Deep, ImageShape.Circle);
        ui.PictureImage("Mark", bulb.Object, Glyphs.Bulb, HintBulbGlyphSize, LevelPalette.Paper);
        var text = ui.Phrase("Hint", picture.Object, HudLayout.Middle, HintTextAt, HintTextSize, Hints[index], HintFont, LevelPalette.Ink, UiAlignment.Left);
        text.Wrap = true;
        // Hints start hidden because they share one place on the holder, where two active ones
        // would overlap.
        picture.Object.SetActive(false);
        return picture.Object;
    }
}
