using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The menu's options: sound and music muted or not, smoothing of the legend scenes, the language (shown at once on the
/// open screens, stored and applied by starting the menu again when the screen closes), resetting hints and the questions not to be asked again, the consent
/// screen, and taking the cloud folder's copy of the progress in place of this computer's.
/// The toggles show the inverse of a feature: on means sound muted, music muted, smoothing off.
/// </summary>
public class scr_options : uiScreen
{
    /// <summary>The stored choices (save slot bools).</summary>
    public const string soundMuteKey = "soundMute", musicMuteKey = "musicMute", enableAAKey = "enableAA";

    public SystemLanguage[] possibleLanguages = { SystemLanguage.English, SystemLanguage.German };
    public Text? textLanguage;
    public toggleButton? soundToggle, musicToggle, AAToggle;
    public Button? cloudButton;

    [NotCopied] public bool soundMute, musicMute, enableAA;
    [NotCopied] public int currentLanguage, startLanguage;

    /// <summary>Whether smoothing can be offered on this device (some drivers draw it wrongly).</summary>
    public static bool smoothingOffered()
        => !DeviceInfo.deviceModel.Contains("Redmi", StringComparison.Ordinal)
           && !DeviceInfo.graphicsDeviceName.ToLowerInvariant().Contains("adreno", StringComparison.Ordinal);

    /// <summary>Whether the legend scenes smooth their picture: stored by this screen, on by default.</summary>
    public static bool smoothingOn() => smoothingOffered() && choice(enableAAKey, true);

    /// <summary>Sets the game's volumes from the stored mute choices.</summary>
    public static void applyVolumes()
    {
        soundManager.setSoundVolume(choice(soundMuteKey, false) ? 0 : 1);
        soundManager.setMusicVolume(choice(musicMuteKey, false) ? 0 : 1);
    }

    sealed class Reported { public readonly HashSet<string> keys = new(); }
    static readonly PerRun<Reported> reported = new();

    /// <summary>A stored choice of this screen; a damaged value reads as <paramref name="_default"/>, logged once a run.</summary>
    public static bool choice(string _key, bool _default)
    {
        if (!saveGame.isDamagedBool(_key)) return saveGame.getBool(_key, _default);
        if (reported.value.keys.Add(_key)) Log.Warning($"The stored choice \"{_key}\" is damaged; it reads as {(_default ? "on" : "off")}.");
        return _default;
    }

    public override void onOpen()
    {
        base.onOpen();
        soundMute = choice(soundMuteKey, false);
        musicMute = choice(musicMuteKey, false);
        if (soundToggle) soundToggle!.SetIsOnWithoutNotify(soundMute);
        if (musicToggle) musicToggle!.SetIsOnWithoutNotify(musicMute);
        if (!smoothingOffered())
        {
            enableAA = false;
            if (AAToggle && AAToggle!.transform.parent is { } p) p.gameObject.SetActive(false);
        }
        else
        {
            enableAA = choice(enableAAKey, true);
            if (AAToggle) AAToggle!.SetIsOnWithoutNotify(!enableAA);
        }
        var current = localization.getCurrentLanguage();
        var i = Array.FindIndex(possibleLanguages, l => l.ToString() == current);
        if (i >= 0) currentLanguage = i;
        startLanguage = currentLanguage;
        showLanguage();
        if (cloudButton) cloudButton!.interactable = saveGame.cloudHoldsSlot;
    }

    public override void onClosed()
    {
        base.onClosed();
        if (possibleLanguages.Length == 0 || currentLanguage == startLanguage) return;
        localization.setCurrentLanguage(possibleLanguages[currentLanguage]);
        SceneManager.LoadScene(0);
    }

    void showLanguage()
    {
        if (!textLanguage || possibleLanguages.Length == 0) return;
        var l = possibleLanguages[Math.Clamp(currentLanguage, 0, possibleLanguages.Length - 1)];
        textLanguage!.text = localization.getLocalizedString(string.Format(CultureInfo.InvariantCulture, "key_options_{0}", l.ToString().ToLower(CultureInfo.InvariantCulture)));
    }

    bool usable => isOpen && !inChange;

    public void editorToggleSound()
    {
        if (!soundToggle) return;
        soundMute = soundToggle!.isOn;
        saveGame.setBool(soundMuteKey, soundMute);
        soundManager.setSoundVolume(soundMute ? 0 : 1);
    }

    public void editorToggleMusic()
    {
        if (!musicToggle) return;
        musicMute = musicToggle!.isOn;
        saveGame.setBool(musicMuteKey, musicMute);
        soundManager.setMusicVolume(musicMute ? 0 : 1);
    }

    public void editorToggleAntiAliasing()
    {
        if (!AAToggle) return;
        Log.Debug("do AA Stuff");
        enableAA = !AAToggle!.isOn;
        saveGame.setBool(enableAAKey, enableAA);
    }

    public void editorSwitchLanguage(int _dir)
    {
        if (!usable || possibleLanguages.Length == 0) return;
        currentLanguage += _dir;
        if (currentLanguage < 0) currentLanguage = possibleLanguages.Length - 1;
        else if (currentLanguage >= possibleLanguages.Length) currentLanguage = 0;
        previewLanguage();
    }

    /// <summary>The screens open now show the picked language at once; it is stored only when the screen closes.</summary>
    void previewLanguage()
    {
        if (possibleLanguages.Length > 0) localization.loadLanguage(possibleLanguages[Math.Clamp(currentLanguage, 0, possibleLanguages.Length - 1)].ToString());
        languageText.reletterAll();
        showLanguage();
    }

    public void editorResetHints()
    {
        if (!usable) return;
        uiManager.openMessage(messageNames.resetHints, resetHintsCallback, "", "");
    }

    /// <summary>An okay or yes to the reset question lets every contextual hint show again.</summary>
    public void resetHintsCallback(btnMessage.buttonTypes _btnType)
    {
        if (_btnType is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes && manager.instance) manager.instance!.resetShownHints();
    }

    public void editorResetMessages()
    {
        if (!usable) return;
        uiManager.openMessage(messageNames.resetMessages, resetMessagesCallback, "", "");
    }

    public void resetMessagesCallback(btnMessage.buttonTypes _btnType)
    {
        if (_btnType is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) uiManager.resetAllMessages();
    }

    public void editorOpenGDPR()
    {
        if (!usable) return;
        var pending = currentLanguage != startLanguage;
        currentLanguage = startLanguage;
        if (pending) previewLanguage();
        uiManager.openScreen(screenNames.scrGdpr);
    }

    public void editorClickCloud()
    {
        if (!usable || !saveGame.cloudHoldsSlot) return;
        uiManager.openMessage(messageNames.cloudSave, resetLocalCallback, "", "");
    }

    public void resetLocalCallback(btnMessage.buttonTypes _btnType)
    {
        if (_btnType != btnMessage.buttonTypes.yes) return;
        saveGame.clearLocal();
        SceneManager.LoadScene(0);
    }
}
