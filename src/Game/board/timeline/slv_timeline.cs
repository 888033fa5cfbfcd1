using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The day timeline: an hour track of eleven slots (hours spent, 0 to 10) with a token per hero — the hero on turn
/// large on the track, the others small in the hour's container below — and the grey ghost token of a planned walk;
/// above it the row of heroes to play (the hero on turn first) and the row of heroes asleep; beside it the narrator
/// bar. It is the slave the in-game screens share, driven by the screen manager's timeline hand-offs.
/// </summary>
public class slv_timeline : uiSlave
{
    public SceneObject? tokenPrefab;
    public timelinePortrait? activePortrait;
    public timelinePortrait?[] portraits = Array.Empty<timelinePortrait?>();
    public timelinePortrait?[] portraitsAsleep = Array.Empty<timelinePortrait?>();
    [NotCopied] public List<timelineToken> token = new();
    [NotCopied] public timelineToken? timelineTokenGhost;
    public Transform?[] timelineSlot = Array.Empty<Transform?>();
    public Transform?[] tokenContainer = Array.Empty<Transform?>();
    public narrator? narratorBar;
    [NotCopied] public List<hero> awakeHeroes = new();
    [NotCopied] public List<hero> sleepingHeroes = new();
    [NotCopied] public normalizedFloat startDay = 1f;
    [NotCopied] public bool setStartTokenAni;
    [NotCopied] public bool firstLoading;
    [NotCopied] public normalizedFloat fadeTime = 0.5f;
    [NotCopied] public bool showBar = true;

    /// <summary>The last hour slot of the track.</summary>
    public const int lastSlot = 10;

    static int clampSlot(int _k) => Math.Clamp(_k, 0, lastSlot);

    /// <summary>The track slot of hour <paramref name="_k"/> (clamped to the track).</summary>
    public Transform? slot(int _k) => timelineSlot.Length == 0 ? null : timelineSlot[Math.Clamp(_k, 0, timelineSlot.Length - 1)];

    Transform? container(int _k) => tokenContainer.Length == 0 ? null : tokenContainer[Math.Clamp(_k, 0, tokenContainer.Length - 1)];

    static int slotOf(hero _h) => clampSlot(lastSlot - _h.hours);

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < portraits.Length; i++) if (portraits[i]) portraits[i]!.portraitPosition = i;
        for (var j = 0; j < portraitsAsleep.Length; j++)
        {
            if (!portraitsAsleep[j]) continue;
            portraitsAsleep[j]!.portraitPosition = j;
            portraitsAsleep[j]!.sleepPortrait = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (setStartTokenAni)
        {
            if (awakeHeroes.Count > 0) updateToken(awakeHeroes[0].type, false);
            setStartTokenAni = false;
        }
        if (startDay.started && startDay.progress >= 1f)
        {
            updatePortraits(new List<hero>(awakeHeroes), sleepingHeroes, false);
            startDay.Stop();
        }
        if (fadeTime.started)
        {
            var p = fadeTime.progress;
            var g = barGroup();
            if (g) g!.alpha = Mathf.Lerp(showBar ? 0f : 1f, showBar ? 1f : 0f, p);
            if (p >= 1f)
            {
                fadeTime.Stop();
                if (g) g!.alpha = showBar ? 1f : 0f;
            }
        }
    }

    CanvasGroup? barGroup() => transform.childCount > 0 ? transform.GetChild(0).GetComponent<CanvasGroup>() : null;

    public override void onOpen()
    {
        base.onOpen();
        if (timelineTokenGhost && timelineTokenGhost!.ani) deactivateGhostToken();
    }

    public override void onOpened()
    {
        base.onOpened();
        if (awakeHeroes.Count == 0) return;
        setStartTokenAni = false;
        var m = main.instance;
        var current = m && m!.currentHero ? m.currentHero!.type : awakeHeroes[0].type;
        updateToken(current, true);
        if (timelineTokenGhost) timelineTokenGhost!.setGhostToken();
        deactivateGhostToken();
    }

    public override void onClosed()
    {
        base.onClosed();
        foreach (var t in token) if (t) t.setFade(false);
        deactivateGhostToken();
    }

    // ---- tokens ----

    /// <summary>Spreads the children of hour <paramref name="_k"/>'s container side by side, first child leftmost.</summary>
    void spread(int _k)
    {
        var c = container(_k);
        if (!c) return;
        var n = c!.childCount;
        for (var i = 1; i <= n; i++)
        {
            var t = c.GetChild(i - 1).GetComponent<timelineToken>();
            if (t) t!.setInactiveMovement(2f * i / (n + 1) - 1f, false);
        }
    }

    /// <summary>The hero's token on the track (large) or in its container; every other token small in its container.</summary>
    public void updateToken(hero.heroType _heroType, bool _active)
    {
        foreach (var t in token)
        {
            if (!t) continue;
            if (t.heroType == _heroType)
            {
                if (!setStartTokenAni) t.setFade(_active);
                if (_active)
                {
                    var s = slot(t.containerIndex);
                    if (s) t.transform.SetParent(s, true);
                }
                else
                {
                    var c = container(t.containerIndex);
                    if (c) t.transform.SetParent(c, true);
                    t.transform.SetAsFirstSibling();
                    spread(t.containerIndex);
                }
                continue;
            }
            if (!setStartTokenAni) t.setFade(false);
            if (t.aniActive && !t.ani!.GetBool(timelineToken.paramFadeOut))
            {
                var c = container(t.containerIndex);
                if (c) t.transform.SetParent(c, true);
            }
            t.transform.SetAsFirstSibling();
            spread(t.containerIndex);
        }
    }

    /// <summary>Lays the tokens out for the awake heroes: made on the first day, moved back to their hours later.</summary>
    void spawnToken()
    {
        if (token.Count == 0)
        {
            foreach (var h in awakeHeroes)
            {
                var t = makeToken(h.type, slotOf(h));
                if (t) token.Add(t!);
            }
            var s0 = slot(0);
            if (tokenPrefab && s0)
            {
                var g = EngineObject.Instantiate(tokenPrefab!, s0, false).GetComponent<timelineToken>();
                if (g)
                {
                    timelineTokenGhost = g;
                    g!.heroType = hero.heroType.dwarf;
                    g.m_timeline = this;
                    g.ghost = true;
                }
            }
        }
        else
        {
            foreach (var h in awakeHeroes)
                foreach (var t in token)
                {
                    if (!t || t.heroType != h.type) continue;
                    if (t.aniActive) t.ani!.SetBool(timelineToken.paramFadeOut, false);
                    t.setFade(false);
                    var k = slotOf(h);
                    var c = container(k);
                    if (c) t.transform.SetParent(c, true);
                    t.containerIndex = k;
                    var s = slot(k);
                    if (s)
                    {
                        var p = t.transform.position;
                        t.transform.position = new Vector3(s!.position.X, p.Y, p.Z);
                    }
                }
            foreach (var h in awakeHeroes)
            {
                var i = token.FindIndex(t => t && t.heroType == h.type);
                if (i < 0) continue;
                var t = token[i];
                token.RemoveAt(i);
                token.Add(t);
            }
            if (awakeHeroes.Count > 0) updateToken(awakeHeroes[0].type, false);
        }
        setStartTokenAni = true;
    }

    timelineToken? makeToken(hero.heroType _type, int _k)
    {
        var c = container(_k);
        if (!tokenPrefab || !c) return null;
        var o = EngineObject.Instantiate(tokenPrefab!, c, false);
        o.transform.SetAsFirstSibling();
        var t = o.GetComponent<timelineToken>();
        if (!t) return null;
        t!.heroType = _type;
        t.containerIndex = _k;
        t.m_timeline = this;
        return t;
    }

    /// <summary>The hero's token moves to hour <paramref name="_newContainerIndex"/>.</summary>
    public void moveToken(hero.heroType _heroType, int _newContainerIndex)
    {
        var k = clampSlot(_newContainerIndex);
        var s = slot(k);
        if (!s) return;
        foreach (var t in token) if (t && t.heroType == _heroType) t.setAnimation(s!, k);
    }

    /// <summary>The ghost shows over the hero's token, ready to preview a walk.</summary>
    public void setGhostToken(hero.heroType _heroType, int _newContainerIndex)
    {
        var g = timelineTokenGhost;
        foreach (var t in token)
        {
            if (!t || t.heroType != _heroType || !g) continue;
            g!.containerIndex = clampSlot(_newContainerIndex);
            g.transform.SetParent(t.transform.parent, true);
            var s = slot(t.containerIndex);
            var p = t.transform.position;
            g.transform.position = new Vector3(s ? s!.position.X : p.X, p.Y, p.Z);
            if (g.aniActive) g.ani!.SetBool(timelineToken.paramFadeOut, false);
            g.setFade(true);
        }
        if (g) g!.setHero(_heroType);
    }

    /// <summary>The ghost jumps to the hour a planned walk would end on.</summary>
    public void moveGhostToken(hero.heroType _heroType, int _newContainerIndex)
    {
        var g = timelineTokenGhost;
        var k = clampSlot(_newContainerIndex);
        if (!g || k == g!.containerIndex) return;
        var s = slot(k);
        if (!s) return;
        g.setAnimation(s!, k);
        if (g.ani) g.ani!.SetBool(timelineToken.paramFadeOut, false);
    }

    /// <summary>The ghost fades out.</summary>
    public void deactivateGhostToken()
    {
        var g = timelineTokenGhost;
        if (!g) return;
        if (!g!.ani) g.ani = g.GetComponent<Animator>();
        if (g.ani)
        {
            g.ani!.SetBool(timelineToken.paramFadeOut, true);
            if (g.aniActive) g.ani.SetBool(timelineToken.paramActive, true);
        }
        g.iconStatus = true;
    }

    /// <summary>A token's fade-in ended: its container spreads again.</summary>
    public void fadeInDone(int _containerIndex) => spread(clampSlot(_containerIndex));

    /// <summary>Fades the whole bar in or out over half a second.</summary>
    public void fade(bool _show)
    {
        showBar = _show;
        fadeTime.Start();
    }

    // ---- portrait rows ----

    timelinePortrait? place(int _p) => _p >= 0 && _p < portraits.Length ? portraits[_p] : null;

    void fillStart(List<hero> _allHeroes)
    {
        for (var p = 1; p < portraits.Length; p++)
        {
            var pt = portraits[p];
            if (!pt) continue;
            if (p <= _allHeroes.Count) pt!.setHero(_allHeroes[p - 1], true);
            else pt!.disablePortrait();
        }
    }

    /// <summary>A new day (or the match's start): the heroes from place 1, the tokens laid out; the first hero moves up a second later.</summary>
    public void setStartPortrait(List<hero> _allHeroes)
    {
        fillStart(_allHeroes);
        awakeHeroes = new List<hero>(_allHeroes);
        if (awakeHeroes.Count > 0) spawnToken();
        startDay.Start();
    }

    /// <summary>The start layout of a continued match: the sleepers go to their row a second later.</summary>
    public void setStartPortraitLoading(List<hero> _allHeroes, List<hero> _sleepingHeroes)
    {
        fillStart(_allHeroes);
        awakeHeroes = new List<hero>(_allHeroes);
        sleepingHeroes = new List<hero>(_sleepingHeroes);
        firstLoading = true;
        if (awakeHeroes.Count > 0) spawnToken();
        startDay.Start();
    }

    /// <summary>The rows after a change of turn; <paramref name="_activeToSleep"/>: the hero who had the turn went to sleep.</summary>
    public void updatePortraits(List<hero> _allHeroes, List<hero> _sleepingHeroes, bool _activeToSleep)
    {
        sleepingHeroes = new List<hero>(_sleepingHeroes);
        awakeHeroes = _allHeroes.FindAll(h => h && !h.sleeping);
        var count = awakeHeroes.Count;
        var n = portraits.Length;
        if (count > 0)
        {
            var running = activePortrait && activePortrait!.hasHero();
            if (running)
            {
                if (place(0)) place(0)!.removeHero(awakeHeroes[0]);
                for (var p = 1; p < n; p++)
                {
                    var pt = place(p);
                    if (!pt) continue;
                    if (p < count)
                    {
                        if (!_activeToSleep && p == count - 1) pt!.setHero(awakeHeroes[p], false);
                        else pt!.nextHero(awakeHeroes[p]);
                    }
                    else if (p == count) pt!.nextHero(null);
                    else pt!.disablePortrait();
                }
                if (_activeToSleep && sleepingHeroes.Count > 0)
                {
                    fillSleepRow();
                    var last = sleepingHeroes[^1];
                    foreach (var t in token)
                    {
                        if (!t || t.heroType != last.type) continue;
                        var s = slot(t.containerIndex);
                        if (s) t.transform.SetParent(s, true);
                        if (t.ani) t.ani!.SetBool(timelineToken.paramFadeOut, true);
                    }
                }
                else if (sleepingHeroes.Count == 0) clearSleepRow();
            }
            else
            {
                if (place(0)) place(0)!.setHero(awakeHeroes[0], false);
                for (var p = 1; p < n; p++)
                {
                    var pt = place(p);
                    if (!pt) continue;
                    if (p < count) pt!.nextHero(awakeHeroes[p]);
                    else if (p == count) pt!.nextHero(null);
                    else pt!.disablePortrait();
                }
                if (!firstLoading)
                {
                    foreach (var s in portraitsAsleep) if (s) s!.disablePortrait();
                    sleepingHeroes.Clear();
                }
                else if (sleepingHeroes.Count == 0) foreach (var s in portraitsAsleep) { if (s) s!.disablePortrait(); }
                else
                {
                    firstLoading = false;
                    fillSleepRow();
                }
            }
            updateToken(awakeHeroes[0].type, true);
            return;
        }
        if (startDay.running || sleepingHeroes.Count == 0) return;
        if (place(0) && place(0)!.hasHero()) place(0)!.removeHero(null);
        clearSleepRow();
        setStartPortrait(new List<hero>(sleepingHeroes));
        sleepingHeroes.Clear();
    }

    /// <summary>The sleep row, right-aligned: the latest sleeper at its right end.</summary>
    void fillSleepRow()
    {
        var m = portraitsAsleep.Length;
        var k = sleepingHeroes.Count;
        if (m == 0 || k == 0) return;
        if (portraitsAsleep[m - 1]) portraitsAsleep[m - 1]!.setHero(sleepingHeroes[k - 1], false);
        for (var q = m - 2; q >= 0; q--)
        {
            var pt = portraitsAsleep[q];
            if (!pt) continue;
            var b = k - m + q;
            if (b >= 0 && b < k) pt!.nextHero(sleepingHeroes[b]);
            else pt!.disablePortrait();
        }
    }

    void clearSleepRow()
    {
        foreach (var s in portraitsAsleep)
        {
            if (!s) continue;
            if (s!.hasHero()) s.removeHero(null);
            else s.disablePortrait();
        }
    }

    /// <summary>Refills the turn row at once from place 0 (when it shows a hero) or from place 1.</summary>
    void refillRow(int _from)
    {
        for (var p = _from; p < portraits.Length; p++)
        {
            var pt = place(p);
            if (!pt) continue;
            var zero = place(0) && place(0)!.hasHero();
            pt!.disablePortrait();
            if (zero) { if (p < awakeHeroes.Count) pt.setHero(awakeHeroes[p], true); }
            else if (p >= 1 && p <= awakeHeroes.Count) pt.setHero(awakeHeroes[p - 1], true);
        }
    }

    /// <summary>A hero joins the turn row with a token in the first hour (nothing with four heroes awake).</summary>
    public void addNewHero(hero _newHero, bool _instant)
    {
        if (awakeHeroes.Count >= 4) return;
        awakeHeroes.Add(_newHero);
        refillRow(1);
        var t = makeToken(_newHero.type, 0);
        if (t) token.Add(t!);
    }

    /// <summary>A hero leaves the rows; its token goes.</summary>
    public void removeHero(hero _discardedHero, bool _instant)
    {
        awakeHeroes.Remove(_discardedHero);
        refillRow(place(0) && place(0)!.hasHero() ? 0 : 1);
        for (var i = token.Count - 1; i >= 0; i--)
        {
            var t = token[i];
            if (t && t.heroType != _discardedHero.type) continue;
            if (t) t.despawn();
            token.RemoveAt(i);
        }
        if (awakeHeroes.Count > 0) updateToken(awakeHeroes[0].type, true);
    }
}
