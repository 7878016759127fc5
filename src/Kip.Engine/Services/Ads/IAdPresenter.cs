namespace Kip.Engine.Services.Ads;

/// <summary>
/// One advertisement to put on screen. <see cref="Seconds"/> is how long it runs;
/// <see cref="CloseAfterSeconds"/> when the player may close it (0: from the start). The presenter
/// calls <see cref="Ended"/> once: true when it ran to its end, false when closed before.
/// </summary>
public sealed record AdShowing(string AdUnitId, bool Rewarded, float Seconds, float CloseAfterSeconds, Action<bool> Ended);

/// <summary>What puts an advertisement of the local ad service on screen (the game draws it).</summary>
public interface IAdPresenter
{
    /// <summary>False when nothing can be shown now; the service then reports a failure to play.</summary>
    bool Present(AdShowing showing);
}
