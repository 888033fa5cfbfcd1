using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The data-protection consent screen: the consent text (downloaded, or our built-in one) with an accept toggle. The
/// version the player accepted is kept in the prefs store as "gdpr", outside the save slots. <see cref="open"/> is the
/// consent gate: it forces the screen open, without its close button, while the accepted version is older than the
/// text's, and calls back once consent is settled.
/// </summary>
public class scr_gdpr : uiScreen
{
    public delegate void gdprDone();

    sealed class State { public scr_gdpr? instance; public bool doForceOpen, damageReported; public int lastVersion = -1; public string? lastText; }
    static readonly PerRun<State> run = new();

    /// <summary>The consent screen of the scene.</summary>
    public static scr_gdpr? instance { get => run.value.instance; private set => run.value.instance = value; }

    /// <summary>The next opening hides the close button.</summary>
    public static bool doForceOpen { get => run.value.doForceOpen; set => run.value.doForceOpen = value; }

    /// <summary>The prefs key of the accepted version.</summary>
    public const string acceptedKey = "gdpr";

    public bool useServer = true;
    public string urlLocaKey = "scr_gdpr_url";
    public string loadingLocaKey = "scr_gdpr_loading";
    public string offlineLocaKey = "scr_gdpr_offline";
    public string textLocaKey = "scr_gdpr_text";
    public int version = 1;
    public Text? text;
    public Toggle? accept;
    public SceneObject? closeButton;
    public ScrollRect? scrollArea;
    /// <summary>The confirm button (not interactable while the text is not known).</summary>
    public Button? confirmButton;

    [NotCopied] public string? gdprText;
    [NotCopied] public int gdprVersion = -1;
    [NotCopied] public bool recallOpen;
    [NotCopied] public gdprDone? doneCallback;

    /// <summary>The download's address: the command line's --consent-url where given, else the language file's.</summary>
    string downloadUrl => GameSettings.consentUrl ?? localization.getLocalizedString(urlLocaKey);

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (useServer)
        {
            gdprDownloader.start(downloadUrl);
            if (text) text!.text = localization.getLocalizedString(loadingLocaKey);
            return;
        }
        if (textLocaKey.Length > 0) gdprText = localization.getLocalizedString(textLocaKey);
        gdprVersion = version;
        if (text) text!.text = gdprText ?? "";
    }

    /// <summary>The version the player accepted (-1 for none; a damaged value reads as none, logged once).</summary>
    public static int acceptedVersion()
    {
        var v = PemkoPlayerPrefs.GetInt(acceptedKey, -1);
        if (v >= -1) return v;
        if (!run.value.damageReported)
        {
            run.value.damageReported = true;
            Log.Warning($"The stored consent version {v} is damaged; consent is asked again.");
        }
        return -1;
    }

    /// <summary>The consent gate: opens the screen forced while the accepted version is older than the text's, else
    /// calls <paramref name="_doneCallback"/> at once. Waits for a running download.</summary>
    public static void open(gdprDone? _doneCallback)
    {
        var s = instance;
        if (!s)
        {
            Log.Warning("There is no consent screen in this scene.");
            _doneCallback?.Invoke();
            return;
        }
        s!.doneCallback = _doneCallback;
        if (s.gdprVersion < 0)
        {
            s.recallOpen = true;
            return;
        }
        if (acceptedVersion() < s.gdprVersion)
        {
            doForceOpen = true;
            s.uiManager.openScreen(screenNames.scrGdpr);
            s.setText();
            return;
        }
        var cb = s.doneCallback;
        s.doneCallback = null;
        cb?.Invoke();
    }

    /// <summary>The download's result: an empty text becomes the offline text; "\n" in the text is a line break.</summary>
    public static void receiveDownload(int _version, string _text)
    {
        _version = Math.Max(0, _version);
        var s = instance;
        if (!s)
        {
            // no screen (the scene changed meanwhile): the values wait for the next one
            run.value.lastVersion = _version;
            run.value.lastText = _text;
            return;
        }
        if (string.IsNullOrEmpty(_text)) _text = localization.getLocalizedString(s!.offlineLocaKey);
        s!.gdprVersion = _version;
        s.gdprText = _text.Replace("\\n", "\n");
        s.refreshControls();
        if (s.isOpen || s.setOpen) s.setText();
        if (s.recallOpen) open(s.doneCallback);
    }

    /// <summary>The toggle and the confirm button answer only once the text is known.</summary>
    void refreshControls()
    {
        if (accept) accept!.interactable = gdprVersion >= 0;
        if (confirmButton) confirmButton!.interactable = gdprVersion >= 0;
    }

    public override void onOpen()
    {
        refreshControls();
        if (accept) accept!.SetIsOnWithoutNotify(acceptedVersion() >= gdprVersion);
        base.onOpen();
        setText();
        if (closeButton) closeButton!.SetActive(!doForceOpen);
        doForceOpen = false;
        if (scrollArea) scrollArea!.verticalNormalizedPosition = 1;
    }

    public override void onClosed()
    {
        base.onClosed();
        var cb = doneCallback;
        doneCallback = null;
        cb?.Invoke();
    }

    /// <summary>Shows the consent text (empty while it is not known yet).</summary>
    public void setText()
    {
        if (!text) return;
        text!.text = gdprText ?? "";
        if (text.transform.parent is RectTransform p) LayoutRebuilder.ForceRebuildLayoutImmediate(p);
    }

    /// <summary>The close button.</summary>
    public void editorClose()
    {
        if (closeButton && !closeButton!.activeInHierarchy) return;   // a forced screen has no way out but the answer
        editorCloseThis();
    }

    /// <summary>The confirm button: on stores the text's version and closes; off forgets the consent and starts the
    /// menu again.</summary>
    public void editorAccept()
    {
        if (!isOpen || inChange || gdprVersion < 0) return;
        if (accept && accept!.isOn)
        {
            // never lowered, and a failed download's version 0 stores nothing
            if (gdprVersion > 0 && gdprVersion > acceptedVersion()) PemkoPlayerPrefs.SetInt(acceptedKey, gdprVersion);
            editorCloseThis();
            return;
        }
        PemkoPlayerPrefs.DeleteKey(acceptedKey);
        SceneManager.LoadScene(0);
    }
}
