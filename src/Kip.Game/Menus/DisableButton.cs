using Kip.Engine.Audio;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// A settings toggle; the name of its object picks the setting: "Shake" for vibration, "Music" for
/// sound. Each press switches it; turning a setting on answers with a click (and a buzz for
/// vibration), turning it off stays silent.
/// </summary>
public sealed class DisableButton : Component
{
    public const string VibrationName = ProgressKeys.Shake;
    public const string SoundName = ProgressKeys.Music;

    public Button? myBotton;
    public Picture? enable;
    public Picture? disable;
    /// <summary>Presses plus the start state: even is on, odd is off.</summary>
    public int counter;

    private SoundManager? soundManager_;

    public bool IsOn => counter % 2 == 0;

    protected override void OnStart()
    {
        myBotton = GetComponent<Button>();
        soundManager_ = SoundManager.instance;
        if (Name is not (VibrationName or SoundName)) return;

        var store = Runtime.Store;
        switch (store.GetInt(Name, 1))
        {
            case 1:
                counter = 0;
                Show(enable!);
                store.SetInt(Name, 1);
                break;
            case 0:
                counter = 1;
                Show(disable!);
                store.SetInt(Name, 0);
                if (Name == SoundName) soundManager_?.muteSound();
                break;
        }
    }

    public void ClickedChangeButtonSprite()
    {
        var before = counter;
        counter = before + 1;
        var store = Runtime.Store;
        if (before % 2 != 0)
        {
            Show(enable!);
            // Stored first: the desktop's haptics stay silent while the setting reads off.
            store.SetInt(Name, 1);
            if (Name == VibrationName) HapticsManager.TapVibration();
            else AudioSystem.For(Runtime).MasterVolume = 1f;
            soundManager_?.ButtonClickSound();
        }
        else
        {
            Show(disable!);
            if (Name == SoundName) soundManager_?.muteSound();
            store.SetInt(Name, 0);
        }
    }

    private void Show(Picture sprite)
    {
        var image = GetComponent<Image>()!;
        image.Picture = sprite;
        image.SetNativeSize();
    }
}
