using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.LevelData;
using Kip.Game.Menus;
using Kip.Game.Services;
using static Kip.Game.Scenes.HudLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// What a watched level shows while its file has faults: every fault as file, field and problem,
/// and that saving the file again rebuilds the level. A designer's screen, in plain English.
/// </summary>
internal sealed class LevelFaultsTemplate(IReadOnlyList<LevelDataError> faults)
{
    public const string FaultTextName = "Fault";
    /// <summary>Faults beyond this many are summed up in one line (all of them are in the log).</summary>
    public const int ShownFaults = 12;

    private static readonly Rgba FaultRed = Rgba.FromBytes(214, 58, 58);
    private static readonly Vector2 TitleAt = new(0f, -230f);
    private static readonly Vector2 TitleSize = new(960f, 90f);
    private const float TitleFont = 58f;
    private const float FirstFaultY = -330f;
    private const float FaultSpacing = 112f;
    private static readonly Vector2 FaultSize = new(960f, 104f);
    private const float FaultFont = 32f;
    private static readonly Vector2 HintAt = new(0f, 140f);
    private static readonly Vector2 HintSize = new(960f, 120f);
    private const float HintFont = 36f;

    public void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var ui = menuKit.Ui;
        var canvas = ui.Canvas("Canvas", 0);
        var back = menuKit.BackButton(canvas, "BackButton", LevelPalette.Ink);
        back.OnClick.AddListener(() =>
        {
            SoundManager.instance?.ButtonClickSound();
            context.Runtime.LoadScene(MenuScript.SceneName);
        });

        var file = faults.Count > 0 ? faults[0].File : "The level file";
        ui.Text("Title", canvas, Top, TitleAt, TitleSize, $"{file} has faults", TitleFont, FaultRed);
        for (var i = 0; i < Math.Min(faults.Count, ShownFaults); i++)
            FaultLine(ui, canvas, i, faults[i].ToString());
        if (faults.Count > ShownFaults)
            FaultLine(ui, canvas, ShownFaults, $"... and {faults.Count - ShownFaults} more (see the log)");

        var hint = ui.Text("Hint", canvas, Bottom, HintAt, HintSize,
            "Save the file again and the level is rebuilt. Esc: menu", HintFont, LevelPalette.SoftInk);
        hint.Wrap = true;
        hint.Bold = false;
    }

    private static void FaultLine(UiKit ui, SceneObject canvas, int row, string content)
    {
        var text = ui.Text(FaultTextName, canvas, Top, new Vector2(0f, FirstFaultY - row * FaultSpacing), FaultSize,
            content, FaultFont, LevelPalette.Ink, UiAlignment.Left);
        text.Wrap = true;
        text.Bold = false;
    }
}
