using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Game.Detectors;

/// <summary>
/// A rolling likes count on the text "LikesNum_IG": an added amount is counted up evenly in
/// 1 / <see cref="animationTime"/> seconds, shown in whole numbers. While nothing has been added it
/// never writes the text, so the finish's own count-ups on the same text run undisturbed.
/// </summary>
public sealed class CountingNumber : Component
{
    public const string TextName = "LikesNum_IG";
    public const float DefaultAnimationTime = 1.5f;
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.04f;

    public Text? numberText;

    private float animationTime = DefaultAnimationTime;
    private float targatNumber;
    private float initialNumber;
    private float currentNumber;
    private Vector3 scale;

    /// <summary>The value shown now.</summary>
    public float Current => currentNumber;

    protected override void OnStart()
    {
        numberText = Runtime.Find(TextName)?.GetComponent<Text>();
        scale = numberText?.Object.LocalScale ?? Vector3.One;
    }

    public void AddToNumber(float value)
    {
        initialNumber = currentNumber;
        targatNumber += value;
    }

    /// <summary>A quick pulse of the number.</summary>
    public void LikesCol()
    {
        if (numberText is null) return;
        numberText.Object.ScaleTo(scale * PulseScale, PulseSeconds).SetEase(Ease.InSine).OnComplete(LikesCol_B);
    }

    private void LikesCol_B() => numberText!.Object.ScaleTo(scale, PulseSeconds).SetEase(Ease.InSine);

    protected override void OnFrame()
    {
        if (currentNumber == targatNumber) return;
        if (targatNumber > initialNumber)
            currentNumber = MathF.Min(targatNumber, currentNumber + animationTime * Time.DeltaTime * (targatNumber - initialNumber));
        if (numberText is not null) numberText.Content = MathF.Round(currentNumber, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
    }
}
