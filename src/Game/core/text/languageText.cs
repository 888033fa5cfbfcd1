using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A text that keeps its key and writes itself again when the language is changed while it stands in the scene (the
/// options' language switch), so every screen open at the time shows the new language at once.
/// </summary>
public sealed class languageText : Behaviour
{
    sealed class Registry { public readonly List<languageText> all = new(); }
    static readonly PerRun<Registry> run = new();

    public string textKey = "";

    /// <summary>Gives <paramref name="_text"/> the text of <paramref name="_key"/> now and again at every language change.</summary>
    public static Text keep(Text _text, string _key)
    {
        var k = _text.gameObject.GetComponent<languageText>() ?? _text.gameObject.AddComponent<languageText>();
        k.textKey = _key;
        k.write();
        return _text;
    }

    protected override void Awake() => run.value.all.Add(this);

    protected override void OnDestroy() => run.value.all.Remove(this);

    void write()
    {
        if (textKey.Length == 0) return;
        var value = localization.getLocalizedString(textKey);
        if (GetComponent<TextMesh>() is { } mesh) mesh.text = value;
        else if (GetComponent<Text>() is { } uiText) uiText.text = value;
    }

    /// <summary>Every kept text of the scene, shown or hidden, takes the language now loaded.</summary>
    public static void reletterAll()
    {
        foreach (var t in run.value.all.ToArray()) if (t) t.write();
    }
}
