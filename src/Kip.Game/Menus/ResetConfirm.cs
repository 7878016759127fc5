using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;

namespace Kip.Game.Menus;

/// <summary>
/// The question the menu's Reset asks first: only "Delete" wipes the progress store (and reopens
/// the menu, which then shows a first launch); "Cancel", Esc or the pad's B close it untouched.
/// </summary>
public sealed class ResetConfirm : Component
{
    public const float OpenSeconds = 0.2f;
    private const float CardStartScale = 0.85f;

    /// <summary>The card that pops up inside the shaded panel.</summary>
    public SceneObject? Card;

    /// <summary>Reopens the menu once the progress is gone.</summary>
    public MenuScript? Menu;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        Object.SetActive(true);
        GetComponent<CanvasGroup>()!.FadeTo(1f, OpenSeconds).From(0f);
        Card!.ScaleTo(Vector3.One, OpenSeconds).From(new Vector3(CardStartScale, CardStartScale, 1f)).SetEase(Ease.OutBack);
    }

    public void Cancel()
    {
        SoundManager.instance?.ButtonClickSound();
        Object.SetActive(false);
    }

    public void ConfirmResetAll()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.Store.DeleteAll();
        Log.Write("Every progress key deleted");
        Runtime.Tweens().KillAll();
        Menu!.RetryLevel();
    }
}
