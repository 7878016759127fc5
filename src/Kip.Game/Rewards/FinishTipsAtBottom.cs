using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Rewards;

/// <summary>Shows one of the finish panel's hint pictures, drawn at random; the others stay hidden.</summary>
public class FinishTipsAtBottom : Component
{
    /// <summary>The hint pictures (scene data: three, inactive until one is chosen).</summary>
    public SceneObject[] tips = [];

    /// <summary>The index of the picture shown.</summary>
    public int a;

    protected override void OnStart()
    {
        a = RewardRandom.For(Runtime).Range(0, tips.Length);
        var picture = tips[a];
        picture.GetComponent<Image>()!.SetNativeSize();
        picture.SetActive(true);
    }
}
