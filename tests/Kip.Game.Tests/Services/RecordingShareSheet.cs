using Kip.Engine;
using Kip.Game.Services.Sharing;

namespace Kip.Game.Tests.Services;

/// <summary>A share sheet that only remembers what it was handed.</summary>
internal sealed class RecordingShareSheet : IShareSheet
{
    public List<ShareRequest> Requests { get; } = new();

    public void Open(Runtime runtime, ShareRequest request) => Requests.Add(request);
}
