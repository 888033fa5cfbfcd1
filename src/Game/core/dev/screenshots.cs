using System.Collections;
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The developers' screenshot key: each press writes a numbered PNG ("000.png", "001.png", …, then "1000.png") into
/// <c>screenshots/</c> of the user data folder (the program's data folder may be read-only), either as a capture of
/// the window or as an offscreen render of a camera at a fixed size. Numbering goes on after the highest number found
/// in the folder. Failures are logged, never thrown.
/// </summary>
public sealed class screenshots : Behaviour
{
    public enum type { screenshot = 0, mainCameraRender = 1 }

    const int readBackFrames = 5;
    const string folderError = "Error while accessing folder. Missing permissions?";

    public type renderType = type.screenshot;
    public int resolutionFactor = 1;
    public int width = 1920;
    public int height = 1080;
    public int num = -1;
    public bool checkedFolder;
    public string path = "";
    public bool printPressed;
    /// <summary>The key that takes a picture (the window host keeps F12 for its own captures).</summary>
    public KeyCode key = KeyCode.F11;
    /// <summary>The file of the latest picture asked for.</summary>
    public string lastFile = "";

    protected override void Start() => path = EnginePaths.screenshotsDir;

    protected override void OnGUI()
    {
        if (Input.GetKeyUp(key)) printPressed = true;
    }

    protected override void Update()
    {
        if (!printPressed) return;
        checkFolder();
        if (renderType == type.mainCameraRender) StartRoutine(renderMainCamera());
        else takeScreenshot();
        num++;
        printPressed = false;
    }

    /// <summary>The file name of a number: at least three digits.</summary>
    public static string fileName(int _num) => _num.ToString("000", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Once: makes the folder and continues the numbering after the highest numbered file in it.</summary>
    public void checkFolder()
    {
        if (checkedFolder) return;
        try
        {
            Directory.CreateDirectory(path);
            foreach (var file in Directory.GetFiles(path))
            {
                var name = Path.GetFileName(file);
                var ext = Path.GetExtension(file);
                var rest = ext.Length > 0 ? name.Replace(ext, "", StringComparison.Ordinal) : name;
                if (int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > num) num = n;
            }
            num++;
            checkedFolder = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(folderError, this);
        }
    }

    public void takeScreenshot()
    {
        lastFile = Path.Combine(path, fileName(num));
        ScreenCapture.CaptureScreenshot(lastFile, resolutionFactor);
    }

    /// <summary>At the end of the frame: draws the camera once into a texture of the set size and writes it.</summary>
    public IEnumerator renderMainCamera()
    {
        yield return WaitEndOfFrame.instance;
        lastFile = Path.Combine(path, fileName(num));
        var cam = GetComponent<Camera>();
        if (cam == null) cam = Camera.main;
        if (cam == null) { Log.Error("No camera to render " + lastFile + " from", this); yield break; }
        EngineRuntime.Current?.GetModule<RenderPipeline>();   // the camera may be the only thing that draws
        var target = new RenderTexture(width * resolutionFactor, height * resolutionFactor, 24);
        var before = cam.targetTexture;
        cam.targetTexture = target;
        target.ReadPixels();
        // The window draws the camera into the texture in a following frame (the first one may only make the texture).
        Texture2D? picture = null;
        for (var frame = 0; frame < readBackFrames && picture is null && cam != null; frame++)
        {
            yield return null;
            yield return WaitEndOfFrame.instance;
            picture = target.ReadPixels();
        }
        if (cam != null) cam.targetTexture = before;
        target.Release();
        if (picture is null) { Log.Warning("Camera render needs a window: " + lastFile + " was not written", this); yield break; }
        try
        {
            File.WriteAllBytes(lastFile, picture.EncodeToPNG());
            Log.Info("Screenshot saved to " + lastFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot could not be written to " + lastFile + ": " + e.Message, this);
        }
    }
}
