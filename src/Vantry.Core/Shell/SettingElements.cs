using Vantry.Platform;
using Vantry.Platform.Device;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The settings panel: switches for music, all sound and vibration kept in the progress store, and the privacy
/// and rating links. It sits on the panel object, so it loads its switches the first time the panel shows.
/// </summary>
public sealed class SettingElements : Component
{
    /// <summary>Toggle buttons; each has a button and two children: child 0 the "on" look, child 1 the "off" look.</summary>
    public SceneObject? musicToggle;

    public SceneObject? volumeToggle;

    public SceneObject? VibrationToggle;

    /// <summary>Not used by code.</summary>
    public UiButton? confirmSettings;

    /// <summary>Plays the panel's closing animation.</summary>
    public PanelAnimator? panelAnimator;

    public bool music;

    public bool volume;

    public bool vibration;

    public void MusicToggleFunction() => MusicFunction(SwitchObj(musicToggle, !music));

    public void VolumeToggleFunction() => VolumeFunction(SwitchObj(volumeToggle, !volume));

    public void VibrationToggleFunction() => VibrationFunction(SwitchObj(VibrationToggle, !vibration));

    /// <summary>Shows the stored choices on the toggles; it starts and pauses no sound.</summary>
    public void LoadSoundMusic()
    {
        music = ProgressStore.GetInt(SaveKeys.Music, 1) == 1;
        SwitchObj(musicToggle, music);
        volume = ProgressStore.GetInt(SaveKeys.Volume, 1) == 1;
        SwitchObj(volumeToggle, volume);
        vibration = ProgressStore.GetInt(SaveKeys.Vibration, 1) == 1;
        SwitchObj(VibrationToggle, vibration);
    }

    /// <summary>Plays "click" and shows the toggle's "on" look when <paramref name="state"/>, its "off" look otherwise.</summary>
    public bool SwitchObj(SceneObject? obj, bool state)
    {
        AudioController.instance?.Play(SoundNames.Click);
        if (obj is null || obj.Transform.ChildCount < 2)
        {
            GameLog.Debug($"Settings toggle '{obj?.Name}' needs an on and an off look.");
            return state;
        }

        obj.Transform.GetChild(0).SceneObject.SetActive(state);
        obj.Transform.GetChild(1).SceneObject.SetActive(!state);
        return state;
    }

    public void MusicFunction(bool state)
    {
        music = state;
        ProgressStore.SetInt(SaveKeys.Music, state ? 1 : 0);
        if (state)
        {
            AudioController.instance?.Play(SoundNames.Music);
        }
        else
        {
            AudioController.instance?.StopPlaying(SoundNames.Music);
        }
    }

    public void VolumeFunction(bool state)
    {
        volume = state;
        ProgressStore.SetInt(SaveKeys.Volume, state ? 1 : 0);
        Engine.Audio.Paused = !state;
    }

    public void VibrationFunction(bool state)
    {
        vibration = state;
        ProgressStore.SetInt(SaveKeys.Vibration, state ? 1 : 0);
    }

    /// <summary>Opens the panel when it is closed; otherwise plays its closing animation and then deactivates it.</summary>
    public void CloseSettingPannel()
    {
        AudioController.instance?.Play(SoundNames.Click);
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(true);
            return;
        }

        if (panelAnimator is null)
        {
            ClosePannelState();
            return;
        }

        if (!panelAnimator.IsClosing)
        {
            // Real time: the game may be frozen behind the panel.
            panelAnimator.PlayClose(ClosePannelState, realTime: true);
        }
    }

    /// <summary>Deactivates the panel and lets the game run at normal speed again.</summary>
    public void ClosePannelState()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>The panel's line that says where a link goes, and the address itself when no browser opens it.</summary>
    public ScreenNotice? linkNotice;

    public void PrivacyPolicyCall() => OpenLink("Opening the privacy policy", Settings().PrivacyPolicyUrl);

    public void RateUsCall() => OpenLink("Opening our store page", "market://details?id=" + Settings().PackageIdentifier);

    /// <summary>An address cut into lines of at most <paramref name="width"/> characters, at its slashes and question mark.</summary>
    public static string Wrap(string address, int width = 34)
    {
        var lines = new List<string>();
        var rest = address;
        while (rest.Length > width)
        {
            var cut = rest.LastIndexOfAny(['/', '?'], width - 1);
            cut = cut <= 0 ? width : cut + (rest[cut] == '/' ? 1 : 0);
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }

        lines.Add(rest);
        return string.Join('\n', lines);
    }

    // The desktop's opener runs in the background and may find no browser at all; the player sees where the link
    // goes at once, and the address to type in when it did not open.
    private void OpenLink(string what, string address)
    {
        var links = DeviceServices.Links(Engine);
        var shown = Wrap(links.DesktopAddress(address));
        linkNotice?.Show(what + ":\n" + shown, 4f);
        _ = TellWhenNotOpened(links.Open(address), Engine.Dispatcher, linkNotice, shown);
    }

    private static async Task TellWhenNotOpened(Task<bool> opening, MainThreadDispatcher dispatcher, ScreenNotice? notice, string shown)
    {
        if (await opening.ConfigureAwait(false))
        {
            return;
        }

        dispatcher.Post(() =>
        {
            if (notice is { IsDestroyed: false })
            {
                notice.Show("No browser opened it. The page is:\n" + shown, 8f);
            }
        });
    }

    protected override void OnFirstFrame()
    {
        Hook(musicToggle, MusicToggleFunction);
        Hook(volumeToggle, VolumeToggleFunction);
        Hook(VibrationToggle, VibrationToggleFunction);
        LoadSoundMusic();
    }

    private static void Hook(SceneObject? toggle, Action handler)
    {
        var button = toggle?.GetComponent<UiButton>();
        if (button is null)
        {
            return;
        }

        button.RemoveAllListeners();
        button.AddListener(handler);
    }

    private GameSettings Settings() => Engine.Services.TryGet<GameSettings>(out var settings) ? settings : new GameSettings();
}
