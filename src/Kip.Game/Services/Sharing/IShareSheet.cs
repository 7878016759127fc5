using Kip.Engine;

namespace Kip.Game.Services.Sharing;

/// <summary>The platform's share sheet. The game opens it and never waits for or reads its outcome.</summary>
public interface IShareSheet
{
    void Open(Runtime runtime, ShareRequest request);
}

/// <summary>Where no share sheet is installed (headless runs): the request is only logged.</summary>
public sealed class UnavailableShareSheet : IShareSheet
{
    public void Open(Runtime runtime, ShareRequest request) =>
        runtime.Log.Write($"Sharing is not available here; the picture stays at {request.FilePath}");
}

public static class ShareSheets
{
    public static IShareSheet For(Runtime runtime) => runtime.TryGetService<IShareSheet>() ?? new UnavailableShareSheet();
}
