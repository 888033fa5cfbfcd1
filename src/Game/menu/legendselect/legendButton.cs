using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A legend's button in legend selection: its title, whether it is open to play, and a laurel (silver for a
/// win, gold once won on the hard difficulty) that dissolves in after a win and catches a glint now and then.</summary>
public class legendButton : Behaviour
{
    public const string S_Dissolve = "_Dissolve", S_OverlayTex = "_OverlayTex";

    public Text? txtTitle;
    public toggleButton? tglButton;
    public Image? laurel;
    public Sprite? goldLaurel, silverLaurel;

    [NotCopied] public int numLegend;
    [NotCopied] public float nextGlowy = float.MaxValue;
    [NotCopied] public float glowyProgress;
    [NotCopied] public Material? mat;
    [NotCopied] public float winProgress;

    /// <summary>The glint's own dice: its timing is only looks and leaves the game's seeded sequence alone.</summary>
    readonly Random glints = new();

    float glintDelay() => 10f + (float)glints.NextDouble() * 10f;

    static string NN(int _n) => _n.ToString("00", CultureInfo.InvariantCulture);

    public void refreshButton(int _numLegend)
    {
        numLegend = _numLegend;
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(string.Format(CultureInfo.InvariantCulture, "book_legend_{0}_title", NN(_numLegend)));
        var m = mainMenu.instance;
        if (tglButton)
            tglButton!.interactable = _numLegend <= 1 || (m && m!.unlockAllLegends) || saveGame.hasKeyString(mainMenu.legendKey(_numLegend - 1, "_won"));
        if (!laurel) return;
        var won = mainMenu.legendKey(_numLegend, "_won");
        if (_numLegend == 0)
        {
            var has = saveGame.hasKeyString(won);
            laurel!.gameObject.SetActive(has);
            if (!has) return;
            laurel.sprite = goldLaurel;
        }
        else
        {
            var sprite = laurelOf(saveGame.getString(won, ""), saveGame.getInt(mainMenu.legendKey(_numLegend, "_bestWon"), -1));
            laurel!.gameObject.SetActive(sprite is not null);
            if (sprite is null) return;
            laurel.sprite = sprite == true ? goldLaurel : silverLaurel;
        }
        mat = laurel.material is Material shared ? new Material(shared) : new Material(Shader.Find("Heartland/Unlit")!);
        laurel.material = mat;
        nextGlowy = Time.time + glintDelay();
    }

    /// <summary>Which laurel a won record earns: none without a readable difficulty, gold (true) for a hard win
    /// ("_bestWon" 1, or no best and a hard record), else silver (false).</summary>
    public static bool? laurelOf(string _won, int _bestWon)
    {
        var parts = _won.Split('@', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 4 || !int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var difficulty)) return null;
        return _bestWon switch { 0 => false, -1 => difficulty != 0, _ => true };
    }

    public void won() => winProgress = 0.01f;

    protected override void Update()
    {
        if (mat is null) return;
        if (winProgress > 0)
        {
            winProgress += Time.deltaTime;
            mat.SetFloat(S_Dissolve, winProgress * 0.64f);
            if (winProgress >= 1)
            {
                winProgress = 0;
                nextGlowy = Time.time + 0.25f;
            }
        }
        if (Time.time > nextGlowy)
        {
            nextGlowy = Time.time + glintDelay();
            glowyProgress = 0.01f;
        }
        else if (glowyProgress <= 0) return;
        glowyProgress += Time.deltaTime;
        mat.SetTextureOffset(S_OverlayTex, new System.Numerics.Vector2(0.5f - glowyProgress, 0));
        if (glowyProgress >= 1) glowyProgress = 0;
    }
}
