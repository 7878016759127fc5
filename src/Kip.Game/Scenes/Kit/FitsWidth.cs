using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Scenes;

/// <summary>
/// Keeps a one-line label within <see cref="MaxWidth"/> canvas units: a phrase that runs longer
/// in the player's language is drawn smaller, never bigger than the size it was built with.
/// </summary>
internal sealed class FitsWidth : Component
{
    public float MaxWidth { get; init; }

    private Text _text = null!;
    private float _builtSize;

    protected override void OnStart()
    {
        _text = GetComponent<Text>()!;
        _builtSize = _text.FontSize;
        Fit();
    }

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var width = TextMeasurers.For(Runtime).Width(_text);
        if (width <= 0f) return;
        _text.FontSize = MathF.Min(_builtSize, _text.FontSize * MaxWidth / width);
    }
}
