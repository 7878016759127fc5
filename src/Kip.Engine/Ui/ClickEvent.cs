using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>The handlers a button calls when it is clicked, in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Calls every handler; a handler added or removed during the call takes effect next time. A
    /// handler that throws is reported to <paramref name="faults"/>, and the others still run.
    /// </summary>
    public void Invoke(ComponentFaults? faults = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            if (faults is null)
            {
                listener();
                continue;
            }
            try { listener(); }
            catch (Exception error) { faults.Report(listener.Target, "a click handler", error); }
        }
    }
}
