using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Level;
using Kip.Game.Liquid;

namespace Kip.Game.Detectors;

/// <summary>
/// A pass line or a limit line of the cup: reports once marked liquid has stayed in its zone
/// for half a second without a break.
/// </summary>
public sealed class DetectLine : Component
{
    public const float ReportAfterSeconds = 0.5f;

    public static readonly Rgba PassReportColor = Rgba.FromBytes(57, 181, 74);
    public static readonly Rgba LimitReportColor = Rgba.FromBytes(237, 28, 36);
    public static readonly Rgba ResetColor = Rgba.FromBytes(180, 234, 255);

    public bool isLimit;

    private GameController gameController_ = null!;
    private bool isDetect;
    private readonly List<SceneObject> WaterObjectsList = new();
    private float timer;
    private int ListCount;

    protected override void OnStart() => gameController_ = Runtime.FindComponent<GameController>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LiquidTags.IsMarked(other.Object)) WaterObjectsList.Add(other.Object);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A particle that has passed through a line has arrived in the cup.
        if (!LiquidTags.IsMarked(other.Object)) other.Object.Tag = LiquidTags.Marked;
        WaterObjectsList.Remove(other.Object);
    }

    protected override void OnFrame()
    {
        ListCount = WaterObjectsList.Count;
        if (ListCount == 0)
        {
            timer = 0f;
            return;
        }
        timer += Time.DeltaTime;
        if (timer < ReportAfterSeconds || isDetect) return;

        isDetect = true;
        if (isLimit)
        {
            Sprite.Color = LimitReportColor;
            gameController_.LineLimitCount++;
        }
        else
        {
            Sprite.Color = PassReportColor;
            gameController_.LinePassCount++;
        }
    }

    /// <summary>
    /// Switches the line off and takes back its report from the count it raised. The half second
    /// starts again from zero: a line re-armed in the same frame sees its particles leave and
    /// enter again without ever being empty, and must still watch afresh.
    /// </summary>
    public void reset()
    {
        GetComponent<BoxCollider>()!.Enabled = false;
        timer = 0f;
        Sprite.Color = ResetColor;
        if (isDetect)
        {
            if (isLimit) gameController_.LineLimitCount--;
            else gameController_.LinePassCount--;
        }
        isDetect = false;
    }

    private ShapeSprite Sprite => GetComponent<ShapeSprite>()!;
}
