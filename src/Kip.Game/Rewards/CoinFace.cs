using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Rewards;

/// <summary>The opacity of a coin over every sprite it is drawn with: its face and any ring on it.</summary>
internal sealed class CoinFace : IAlphaTarget
{
    private readonly IAlphaTarget[] _parts;

    public CoinFace(SceneObject coin) => _parts = coin.GetComponentsInChildren<IAlphaTarget>(includeInactive: true).ToArray();

    public float Alpha
    {
        get => _parts.Length > 0 ? _parts[0].Alpha : 0f;
        set
        {
            foreach (var part in _parts) part.Alpha = value;
        }
    }
}
