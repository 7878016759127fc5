using Kip.Engine.Scenes;

namespace Kip.Game.Menus;

/// <summary>
/// Keeps a scene from holding two of its object: a second live copy removes its own object. It is
/// not kept across scene loads, so the next scene's first copy takes over.
/// </summary>
public sealed class NewGameControl : Component
{
    public static NewGameControl? instance => Kip.Engine.Runtime.Current.TryGetService<Slot>()?.Live;

    protected override void OnCreate()
    {
        var slot = Runtime.TryGetService<Slot>();
        if (slot is null) Runtime.AddService(slot = new Slot());
        if (slot.Live is { } live && live != this)
        {
            Object.Remove();
            return;
        }
        slot.Holder = this;
    }

    /// <summary>The runtime's one instance, forgotten once its object is gone.</summary>
    private sealed class Slot
    {
        public NewGameControl? Holder { get; set; }

        public NewGameControl? Live => Holder is { IsRemoved: false, Object.IsRemovalPending: false } ? Holder : null;
    }
}
