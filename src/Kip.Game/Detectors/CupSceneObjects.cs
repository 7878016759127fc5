using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Detectors;

/// <summary>The level interface objects the cup's detectors reach for by name.</summary>
public static class CupSceneObjects
{
    public const string RetryButtonName = "RE Button";
    public const string StarUiName = "StarUI";

    public static Button RetryButton(Runtime runtime) => runtime.Find(RetryButtonName)!.GetComponent<Button>()!;

    public static SceneObject StarUi(Runtime runtime) => runtime.Find(StarUiName)!;
}
