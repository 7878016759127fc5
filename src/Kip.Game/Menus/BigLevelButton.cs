using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// A group button of the level select, tagged with its group's tag. It shows the group's stars,
/// opens by the star total, and opens the group's level list with its buttons popping in.
/// </summary>
public sealed class BigLevelButton : Component
{
    public const int LockChildIndex = 4;
    public const int NormalLevelsChildIndex = 4;
    public const int SpecialLevelsChildIndex = 5;
    public const string StarsOfGroup = "/60";
    public const float PopSeconds = 0.15f;
    public const float PopStaggerSeconds = 2f / 30f;

    /// <summary>The group's level list (scene-authored).</summary>
    public SceneObject? WhichSmallLevels;
    public Text? Star_Big;
    public Text? Star_Small;
    public SceneObject? Lock;
    /// <summary>The card's "open" arrow, hidden while the lock overlay stands where it points.</summary>
    public SceneObject? Chevron;
    public float DelaySpeedVariable;

    private SceneController? sceneController_;
    private SoundManager? soundManager_;

    /// <summary>The star total a group needs to open; the Water group is open from the start.</summary>
    public static int? OpeningStars(LevelGroup group) => group switch
    {
        LevelGroup.Cheer => 45,
        LevelGroup.Oil => 100,
        LevelGroup.Tea => 150,
        _ => null,
    };

    public LevelGroup Group => GroupTags.Of(Tag);

    public bool IsLocked => Lock!.ActiveSelf;

    protected override void OnCreate()
    {
        var store = Runtime.Store;
        var stars = store.GetInt(ProgressKeys.SmallLevelStar(Tag)).ToString(CultureInfo.InvariantCulture) + StarsOfGroup;
        Star_Big!.Content = stars;
        Star_Small!.Content = stars;

        Lock = Object.GetChild(LockChildIndex);
        if (store.GetInt(ProgressKeys.TestingAllGroupsOpen) == 1) Lock.SetActive(false);
        else if (OpeningStars(Group) is { } needed && store.GetInt(ProgressKeys.AllStar) >= needed)
        {
            store.SetInt(ProgressKeys.LevelADUnlock(Group.FirstLevel() + 1), 1);
            Lock.SetActive(false);
        }
        Chevron?.SetActive(!IsLocked);

        sceneController_ = Runtime.FindComponent<SceneController>();
        soundManager_ = SoundManager.instance;
    }

    /// <summary>Opens the group's level list. A locked group's overlay keeps the player's presses from getting here.</summary>
    public void ToSmallLevels()
    {
        soundManager_?.ButtonClickSound();
        WhichSmallLevels!.SetActive(true);
        sceneController_!.nowSmallLevel = WhichSmallLevels;
        sceneController_.whichScene = 1;
        sceneController_.TintTopBar(SceneController.OverListColor(Group));
        var content = Runtime.Find(SceneController.ContentPanelName)!;
        content.LocalPosition = content.LocalPosition with { Y = 0f };
        PopInLevelButtons();
    }

    private void PopInLevelButtons()
    {
        var buttons = WhichSmallLevels!.GetChild(NormalLevelsChildIndex).Children
            .Concat(WhichSmallLevels.GetChild(SpecialLevelsChildIndex).Children)
            .ToList();
        buttons[0].LocalScale = Vector3.One;
        foreach (var button in buttons.Skip(1))
        {
            DelaySpeedVariable += PopStaggerSeconds;
            button.ScaleTo(Vector3.One, PopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(DelaySpeedVariable);
        }
        DelaySpeedVariable = 0f;
    }
}
