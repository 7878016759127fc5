using Kip.Engine.Input;

namespace Kip.Engine.Raylib.Input;

/// <summary>
/// Hands the keys the window saw go down, in the order they went down, to the frames one press a
/// frame. A frame's keys are a set, so two quick Tabs, or Enter and then Tab, pressed between the
/// same two frames would otherwise count once or in the wrong order; here each press gets a frame
/// of its own, a frame later at most per press waiting.
/// </summary>
public sealed class KeyPressFrames
{
    private readonly Queue<Key> _pending = new();

    public void Add(Key key) => _pending.Enqueue(key);

    /// <summary>The press of the frame starting now, or null when none is waiting.</summary>
    public Key? NextFrame() => _pending.TryDequeue(out var key) ? key : null;
}
