using System.Globalization;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Services.Ads;
using Kip.Engine.Ui;

namespace Kip.Game.Services;

/// <summary>
/// Puts the local ad service's advertisements on screen, above every scene: a house card of ours
/// with a countdown and a close button. While it shows, game time stands still and the scene
/// beneath gets no input. An interstitial can be closed once its wait is over; a rewarded video
/// can be closed at any time, but only one watched to its end earns the reward.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter
{
    public const string SecondsToken = "Seconds";

    public SceneObject? Screen;
    public Text? Countdown;
    public Text? Hint;
    public Image? Progress;
    public Button? CloseButton;

    private AdShowing? _showing;
    private float _seconds;

    public bool IsShowing => _showing is not null;

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this))
        {
            Object.Remove();
            return;
        }
        Runtime.AddService<IAdPresenter>(this);
        // After the interface has taken its presses: nothing of this frame reaches the game beneath.
        Runtime.OnPhase(FramePhase.BeforeFrame, () =>
        {
            if (IsShowing && !IsRemoved) Runtime.Input.WithholdFromGame();
        });
        CloseButton!.OnClick.AddListener(Close);
        Screen!.SetActive(false);
    }

    public bool Present(AdShowing showing)
    {
        if (IsShowing || IsRemoved) return false;
        _showing = showing;
        _seconds = 0f;
        Runtime.Clock.Hold(this);
        Screen!.SetActive(true);
        ShowTime();
        return true;
    }

    protected override void OnFrame()
    {
        if (_showing is not { } showing) return;
        _seconds += Runtime.Clock.UnscaledDeltaTime;
        if (showing.Rewarded && _seconds >= showing.Seconds) End(completed: true);
        else ShowTime();
    }

    /// <summary>The close button (Esc too, once it can be pressed).</summary>
    public void Close()
    {
        if (_showing is not { } showing || !CanClose(showing)) return;
        End(completed: !showing.Rewarded);
    }

    private bool CanClose(AdShowing showing) => _seconds >= showing.CloseAfterSeconds;

    private void ShowTime()
    {
        var showing = _showing!;
        var closable = CanClose(showing);
        CloseButton!.Interactable = closable;
        CloseButton.GetComponent<Image>()!.Alpha = closable ? 1f : 0f;
        if (showing.Rewarded)
        {
            var left = (int)MathF.Ceiling(showing.Seconds - _seconds);
            Countdown!.Content = WithSeconds(LocalizationPhrases.AdRewardIn, left);
            Hint!.Content = Localization.Translate(Runtime, LocalizationPhrases.AdEarly);
            Progress!.FillAmount = Math.Clamp(_seconds / showing.Seconds, 0f, 1f);
        }
        else
        {
            var left = (int)MathF.Ceiling(showing.CloseAfterSeconds - _seconds);
            Countdown!.Content = closable ? Localization.Translate(Runtime, LocalizationPhrases.AdClosable) : WithSeconds(LocalizationPhrases.AdCloseIn, left);
            Hint!.Content = "";
            Progress!.FillAmount = Math.Clamp(_seconds / Math.Max(showing.CloseAfterSeconds, float.Epsilon), 0f, 1f);
        }
    }

    private string WithSeconds(string phrase, int seconds)
    {
        Localization.SetToken(Runtime, SecondsToken, seconds.ToString(CultureInfo.InvariantCulture));
        return Localization.Translate(Runtime, phrase);
    }

    private void End(bool completed)
    {
        var showing = _showing!;
        _showing = null;
        Screen!.SetActive(false);
        Runtime.Clock.Release(this);
        showing.Ended(completed);
    }
}
