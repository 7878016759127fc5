using Kip.Engine.Logging;

namespace Kip.Engine.Services;

/// <summary>
/// The social service on the desktop: a local stand-in that initialises on the next frame and
/// records app activations. When its own interface covers the game (a dialog of the service), it
/// tells the game through the hide-game callback, false while it covers and true once it is gone.
/// </summary>
public sealed class LocalSocialSdk
{
    private readonly Log _log;
    private readonly MainLoopCallbacks _callbacks;
    private Action<bool>? _hideGame;

    public LocalSocialSdk(Log log, MainLoopCallbacks callbacks)
    {
        _log = log;
        _callbacks = callbacks;
    }

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public bool IsInterfaceShown { get; private set; }

    public void Initialize(Action onInitComplete, Action<bool> onHideGame)
    {
        _hideGame = onHideGame;
        _callbacks.Post(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp()
    {
        Activations++;
        _log.Write("Social service: app activated");
    }

    /// <summary>The service's own interface comes up over the game.</summary>
    public void ShowInterface()
    {
        if (IsInterfaceShown) return;
        IsInterfaceShown = true;
        _hideGame?.Invoke(false);
    }

    public void CloseInterface()
    {
        if (!IsInterfaceShown) return;
        IsInterfaceShown = false;
        _hideGame?.Invoke(true);
    }
}
