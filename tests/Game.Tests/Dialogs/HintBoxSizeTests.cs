using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The hints screen and the hint boxes take the size of the text they show, in both languages.</summary>
public sealed class HintBoxSizeTests
{
    static void Settle(HeadlessHost host) => host.StepUntil(() => !EngineObject.FindObjectsOfType<uiBase>(true).Any(e => e.inChange), 600);

    /// <summary>The text's field holds all of it, and the box holds the field with nothing left over.</summary>
    static void Fits(Text _text, RectTransform _box, float _chrome, string _what)
    {
        var field = (RectTransform)_text.transform;
        Assert.True(_text.preferredHeight <= field.rect.height + 0.5f, $"{_what}: text of {_text.preferredHeight} in a field of {field.rect.height}");
        Assert.True(_box.rect.height <= field.rect.height + _chrome + 0.5f, $"{_what}: box of {_box.rect.height} for a field of {field.rect.height}");
        Assert.True(_box.rect.width >= field.rect.width, _what);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    public void Every_listed_hint_and_the_tour_s_box_are_as_large_as_their_text(SystemLanguage _language)
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        localization.setCurrentLanguage(_language);
        host.LoadScene(DialogsDemo.sceneName);
        host.Step(2);
        // the tour's first hint in the lower box: a line or two, in a box lower than the old fixed 150
        var box = manager.instance!.curHintType!.GetComponent<uiHint>()!;
        var boxRect = (RectTransform)box.txtHint!.transform.parent!;
        Fits(box.txtHint, boxRect, 40, "tour");
        Assert.True(boxRect.rect.height < 150, "the tour's box is " + boxRect.rect.height + " high");

        var s = scr_hints.instance!;
        s.openHintsList();
        Settle(host);
        var text = s.txtHintText[0]!;
        var panel = (RectTransform)text.transform.parent!;
        var title = (RectTransform)s.txtHintTitle!.transform;
        var seen = new List<hintNames>();
        var lowest = float.MaxValue;
        while (true)
        {
            host.Step();
            var name = s.listHint!.hintName;
            seen.Add(name);
            Fits(text, panel, 216, name.ToString());
            Assert.True(s.txtHintTitle.preferredWidth <= title.rect.width + 0.5f, name + ": title wider than its box");
            Assert.True(panel.rect.width <= 1000 && panel.rect.height < 1080 * 0.6f, name + ": a box of " + panel.rect.size);
            lowest = Math.Min(lowest, panel.rect.height);
            if (!s.btnRight!.interactable) break;
            s.btnRight.Press();
        }
        Assert.Equal(s.hints.Count(h => !h.dontShowInList), seen.Distinct().Count());
        // a hint of one line takes a box of one line
        Assert.True(lowest < 216 + 2 * 40, "the smallest box is " + lowest + " high");
    }
}
