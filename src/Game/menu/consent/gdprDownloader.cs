using System.Collections;
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>Downloads the consent text once (with one retry) on a hidden object of its own, then hands it to the
/// consent screen and removes itself. The request runs off the main thread; its result is read here, on it.</summary>
public class gdprDownloader : Behaviour
{
    sealed class State { public gdprDownloader? instance; }
    static readonly PerRun<State> run = new();

    /// <summary>The running downloader, or none.</summary>
    public static gdprDownloader? instance { get => run.value.instance; private set => run.value.instance = value; }

    public string url = "";
    public int tries;

    /// <summary>Starts the download of <paramref name="_url"/> unless one runs already.</summary>
    public static void start(string _url)
    {
        if (instance) return;
        var o = new SceneObject("gdprDownloader");
        var d = o.AddComponent<gdprDownloader>();
        instance = d;
        d.url = _url;
        d.StartRoutine(d.downloadText());
    }

    public IEnumerator downloadText()
    {
        if (string.IsNullOrEmpty(url))
        {
            finishDownload("0", "Error: No URL");
            yield break;
        }
        var request = WebRequest.Get(url);
        while (!request.isDone) yield return null;
        if (request.result == WebRequest.Result.success && request.responseCode == 200)
        {
            finishDownload(request.GetResponseHeader("Version"), request.text);
            yield break;
        }
        Log.Warning($"The consent text could not be fetched ({request.error}).");
        tries++;
        if (tries < 2) StartRoutine(downloadText());
        else finishDownload("0", "");
    }

    /// <summary>Hands the result to the consent screen; a missing or malformed version reads as 0.</summary>
    public void finishDownload(string? _version, string _text)
    {
        var v = int.TryParse(_version?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        scr_gdpr.receiveDownload(v, _text);
        Destroy(gameObject);
        instance = null;
    }
}
