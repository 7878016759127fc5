using System.Collections;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// The level select "000LevelScene" and its two views: the group screen (whichScene 0) and one
/// group's level list (whichScene 1). "NowList" says which opens; Back goes from a list to the
/// group screen and from there to the menu.
/// </summary>
public sealed class SceneController : Component
{
    public const string SceneName = "000LevelScene";
    public const string StarTotalName = "StarNumTopR";
    public const string StarOfAllName = "StarAllNumTopR";
    public const string BackButtonName = "BackButton";
    public const string ContentPanelName = "ContentPanel";

    public const float SlideFromX = -1120f;
    public const float SlideSeconds = 0.5f;
    public const float SlideStaggerSeconds = 2f / 30f;
    public const float LayoutAfterSlideSeconds = 0.5f;

    /// <summary>Texts and back button over a level list, which stands on the group's deep colour: white, or ink on Cheer's pale yellow...</summary>
    public static Rgba OverListColor(LevelGroup group) => GroupColors.InLevelSelect(group).OnDeep;

    /// <summary>...and over the group screen.</summary>
    public static readonly Rgba OverGroupsColor = Rgba.Black;

    /// <summary>The group buttons, in the order they slide in.</summary>
    public BigLevelButton[] bigLevels = [];
    public SceneObject? nowSmallLevel;
    public int whichScene;
    public Text? Star_TopR;
    public Text? Star_TopRALL;
    public Image? BackButton_I;
    public float DelaySpeedVariable;

    private SoundManager? soundManager_;

    protected override void OnStart()
    {
        Star_TopR = Runtime.Find(StarTotalName)!.GetComponent<Text>();
        Star_TopRALL = Runtime.Find(StarOfAllName)!.GetComponent<Text>();
        BackButton_I = Runtime.Find(BackButtonName)!.GetComponent<Image>();
        Star_TopR!.Content = Runtime.Store.GetInt(ProgressKeys.AllStar).ToString();

        var list = Runtime.Store.GetText(ProgressKeys.NowList);
        if (GroupTags.TryParse(list, out _))
        {
            SlideInGroups();
            whichScene = 1;
            Runtime.FindWithTag(list)!.GetComponent<BigLevelButton>()!.ToSmallLevels();
        }
        else if (list == LevelGroups.GroupScreenList)
        {
            whichScene = 0;
            SlideInGroups();
        }
        soundManager_ = SoundManager.instance;
    }

    public void BackButton()
    {
        soundManager_?.ButtonClickSound();
        if (whichScene == 0)
        {
            Runtime.Tweens().KillAll();
            Runtime.LoadScene(MenuScript.SceneName);
            return;
        }
        TintTopBar(OverGroupsColor);
        nowSmallLevel!.SetActive(false);
        SlideInGroups();
        whichScene = 0;
    }

    /// <summary>The back button and the star texts, white over a list and black over the group screen.</summary>
    public void TintTopBar(Rgba color)
    {
        BackButton_I!.Color = color;
        Star_TopR!.Color = color;
        Star_TopRALL!.Color = color;
    }

    /// <summary>
    /// The group buttons come in from the left one after another. The content panel's layout would
    /// hold them in place, so it waits until they have arrived.
    /// </summary>
    private void SlideInGroups()
    {
        var layout = Runtime.Find(ContentPanelName)!.GetComponent<VerticalLayout>()!;
        layout.Enabled = false;
        foreach (var big in bigLevels)
        {
            var button = big.Object;
            button.LocalPosition = button.LocalPosition with { X = SlideFromX, Z = 0f };
            button.LocalMoveXTo(0f, SlideSeconds)
                .SetEase(Ease.OutBack)
                .SetDelay(DelaySpeedVariable)
                .OnComplete(() => StartRoutine(EnableLayoutSoon(layout)));
            DelaySpeedVariable += SlideStaggerSeconds;
        }
        DelaySpeedVariable = 0f;
    }

    private static IEnumerator EnableLayoutSoon(VerticalLayout layout)
    {
        yield return Wait.Seconds(LayoutAfterSlideSeconds);
        layout.Enabled = true;
    }
}
