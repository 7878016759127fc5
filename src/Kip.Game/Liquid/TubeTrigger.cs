using Kip.Engine.Scenes;

namespace Kip.Game.Liquid;

/// <summary>Marks a tube piece in a scene; it has no behaviour of its own.</summary>
public sealed class TubeTrigger : Component;
