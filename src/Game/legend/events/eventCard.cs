/*
 * Runs one event card from its text to its result. trigger collects the concerned heroes, shows
 * the text and picks the next step; from there the flow goes through the option, hero and shield
 * choices as far as the card needs them, then to openRewards, and ends in doOnDone. Each step
 * opens its screen, fills it and stores the following and preceding steps in the screen's onNext
 * and onBack; where the screen is missing, the step carries on without it. The steps share the
 * heroes list, which the hero choice narrows, the selected option, and the current and previous
 * screen, which decide where back leads.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A card of the night's events: a story text, the heroes it concerns, perhaps a choice among options, heroes or a
/// shield that blocks it, and then the option's stat changes or items. Its flow runs over the event screens and ends
/// with <see cref="onDone"/>, exactly once per flow.
/// </summary>
public partial class eventCard
{
    /// <summary>
    /// Selects how getHeroes reads triggerInt: as tile numbers, as stat conditions in groups of
    /// three, or as hero types.
    /// </summary>
    public enum triggerTypes { onTile = 0, stats = 1, specificHero = 2 }
    /// <summary>
    /// How many of the found heroes the card reaches: any number the player picks, at least one, or
    /// all of them without a choice.
    /// </summary>
    public enum affectTypes { zeroOrMore = 0, minOne = 1, all = 2 }
    public delegate void onDoneCallback();

    public triggerTypes triggerType;
    public int[] triggerInt = Array.Empty<int>();
    /// <summary>
    /// A bit position for the landscape filter of onTile: 3 tests the flag 1 &lt;&lt; 3 = 8, and -1
    /// lets every landscape pass.
    /// </summary>
    public int triggerInt2 = -1;
    public affectTypes affects;
    public string textLoca = "";
    public eventOption[] eventOptions = Array.Empty<eventOption>();
    [NotCopied] public onDoneCallback? onDone;
    /// <summary>
    /// The heroes the card currently concerns. getHeroes fills the list and heroSelectionOnNext
    /// cuts it down to the chosen ones; the rewards go to whoever is left.
    /// </summary>
    [NotCopied] public List<hero> heroes = new();
    /// <summary>
    /// The list as it was before the hero choice narrowed it, so that coming back to that choice
    /// offers all of them again. Null while nothing has been narrowed.
    /// </summary>
    [NotCopied] public List<hero>? resetHeroes;
    [NotCopied] public int selectedOption;
    /// <summary>
    /// The event screen this flow opened last, or -1 for none; openScreen moves it on and doOnDone
    /// clears it.
    /// </summary>
    [NotCopied] public screenNames currentScreen = (screenNames)(-1);
    [NotCopied] public screenNames prevScreen = (screenNames)(-1);

    const int noScreen = -1;
    static string L(string _key) => localization.getLocalizedString(_key, _key);
    static Sprite? heroIcon(hero _hero) => Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, "sprites/hero_icons/icon_{0}", _hero.type));
    /// <summary>
    /// The chosen option, with the index forced into range: with two options a stored 5 gives index
    /// 1, and a card with one option gets index 0 whatever an earlier flow selected. The card must
    /// have at least one option.
    /// </summary>
    eventOption option => eventOptions[Math.Clamp(selectedOption, 0, Math.Max(0, eventOptions.Length - 1))];
    bool single => eventOptions.Length == 1;

    /// <summary>0 equal, 1 greater, 2 less, 3 greater or equal, 4 less or equal; any other code never holds.</summary>
    public static bool compareStats(int _operator, int _targetValue, int _value) => _operator switch
    {
        0 => _value == _targetValue,
        1 => _value > _targetValue,
        2 => _value < _targetValue,
        3 => _value >= _targetValue,
        4 => _value <= _targetValue,
        _ => false,
    };

    /// <summary>
    /// Stat codes shared by conditions and results: 0 willpower, 1 strength, 2 time, 3 gold. Time
    /// counts upwards while h.hours counts down from 10, so h.hours of 7 reads as 3. An unknown
    /// code reads as 0.
    /// </summary>
    static int statOf(hero _h, int _stat) => _stat switch
    {
        0 => _h.willpower,
        1 => _h.strength,
        2 => 10 - _h.hours,
        3 => _h.gold,
        _ => 0,
    };

    // ---- the flow ----

    public void trigger(onDoneCallback? _onDone)
    {
        // The back steps restart the card with trigger(onDone), so the callback survives a
        // restart. The saved list is dropped because the heroes are collected afresh.
        onDone = _onDone;
        resetHeroes = null;
        getHeroes();
        var s = openScreen<scr_eventBase>(screenNames.scrEventBase);
        if (s)
        {
            if (s!.text) s.text!.text = L(textLoca);
            for (var i = 0; i < s.heroes.Length; i++)
            {
                if (!s.heroes[i]) continue;
                s.heroes[i]!.gameObject.SetActive(i < heroes.Count);
                if (i < heroes.Count) s.heroes[i]!.sprite = heroIcon(heroes[i]);
            }
            if (s.effect1) s.effect1!.SetActive(false);
            if (s.effect2) s.effect2!.SetActive(false);
        }
        // Picks the step after the text. A lone option that does nothing ends the card. With no
        // hero found, or a lone option where nobody needs picking, it goes to the shield or
        // straight to the rewards: one hero with minOne, for example, leaves no choice. Two or
        // more options open the dilemma, and what remains, such as one option with minOne and
        // three heroes, opens the hero choice.
        pageEvent next;
        if (single && eventOptions[0].eventType == eventOption.eventTypes.nothing) next = endAndClose;
        else if (heroes.Count == 0 || single && (affects == affectTypes.all || heroes.Count == 1 && affects == affectTypes.minOne))
            next = eventOptions.Length > 0 && eventOptions[0].blockable ? shieldSelection : openRewards;
        else if (eventOptions.Length >= 2) next = optionSelection;
        else next = heroSelection;
        // With a screen the step waits for the continue button; without one it runs at once, so
        // the flow never hangs on a missing screen.
        if (s) s!.onNext = next;
        else next();
    }

    /// <summary>
    /// Refills the list from the board as it is now. Without a map or main instance the list stays
    /// empty, and the flow then ends in openRewards without a change.
    /// </summary>
    public void getHeroes()
    {
        heroes.Clear();
        switch (triggerType)
        {
            case triggerTypes.onTile:
                var m = map.instance;
                if (!m) break;
                bool fits(mapTile t) => triggerInt2 == -1 || t.hasLandscape((mapTile.tileLandscape)(1 << triggerInt2));
                // No tile numbers means the whole map.
                if (triggerInt.Length == 0) { foreach (var t in m!.allTiles) if (t && fits(t)) heroes.AddRange(t.heroes); }
                else foreach (var n in triggerInt) { var t = m!.getTile(n); if (t && fits(t!)) heroes.AddRange(t!.heroes); }
                break;
            case triggerTypes.stats:
                if (!main.instance) break;
                // Each group of three is stat, operator, target value: 0, 4, 3 finds heroes with a
                // willpower of at most 3. One matching group is enough, and an incomplete group at
                // the end is ignored.
                for (var i = 0; i + 2 < triggerInt.Length; i += 3)
                    foreach (var h in main.instance!.spawnedHeroes)
                        if (compareStats(triggerInt[i + 1], triggerInt[i + 2], statOf(h, triggerInt[i]))) heroes.Add(h);
                break;
            case triggerTypes.specificHero:
                if (!main.instance) break;
                foreach (var type in triggerInt)
                    foreach (var h in main.instance!.spawnedHeroes)
                        if ((int)h.type == type) heroes.Add(h);
                break;
        }
    }

    /// <summary>
    /// Shows one row per option and hides the rows left over. Back restarts the card from its text.
    /// </summary>
    public void optionSelection()
    {
        var s = openScreen<scr_eventDilemma>(screenNames.scrEventDilemma);
        if (!s) { dilemmaOnNext(); return; }
        for (var i = 0; i < s!.options.Length; i++)
        {
            if (!s.options[i]) continue;
            var has = i < eventOptions.Length;
            s.options[i]!.gameObject.SetActive(has);
            if (!has) continue;
            var o = eventOptions[i];
            if (i < s.texts.Length && s.texts[i]) s.texts[i]!.text = L(o.textLoca);
            for (var k = 1; k <= 3; k++) fillResult(s, i, k, o);
        }
        s.onBack = () => trigger(onDone);
        s.onNext = dilemmaOnNext;
    }

    /// <summary>
    /// Fills result _k (1 to 3) of option _i. Texts, icons and values that the screen lacks are
    /// skipped one by one.
    /// </summary>
    static void fillResult(scr_eventDilemma _s, int _i, int _k, eventOption _o)
    {
        var texts = _k == 1 ? _s.result1Text : _k == 2 ? _s.result2Text : _s.result3Text;
        var icons = _k == 1 ? _s.result1Icon : _k == 2 ? _s.result2Icon : _s.result3Icon;
        var values = _k == 1 ? _s.result1Value : _k == 2 ? _s.result2Value : _s.result3Value;
        var text = _i < texts.Length ? texts[_i] : null;
        var icon = _i < icons.Length ? icons[_i] : null;
        var value = _i < values.Length ? values[_i] : null;
        // An item result needs at least _k items. A stat result needs its whole group of three:
        // for _k = 2 these are indices 3, 4 and 5, so eventInt must be longer than 5.
        var shown = _o.eventType switch
        {
            eventOption.eventTypes.item => _o.items.Length >= _k,
            eventOption.eventTypes.stats => _o.eventInt.Length > 3 * _k - 1,
            _ => false,
        };
        var iconShown = false;
        if (shown && _o.eventType == eventOption.eventTypes.item)
        {
            var kind = _o.items[_k - 1] ? _o.items[_k - 1].type : item.itemType.none;
            if (text) text!.text = "+ " + L(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_title_{0}", kind));
            if (value) value!.text = "";
        }
        else if (shown)
        {
            var stat = _o.eventInt[3 * _k - 3];
            // The operator codes setStatForAll applies: 0 sets, 1 adds, 2 subtracts.
            var sign = _o.eventInt[3 * _k - 2] switch { 0 => "=", 1 => "+", _ => "-" };
            var amount = _o.eventInt[3 * _k - 1].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Hours have no icon, so sign, amount and word go together into the first text, as in
            // "+ 2" followed by the localized word.
            if (stat == 2)
            {
                if (text) text!.text = sign + " " + amount + " " + L("eventcard_hours");
                if (value) value!.text = "";
            }
            else
            {
                iconShown = true;
                if (icon) icon!.sprite = stat == 0 ? _s.wpIcon : stat == 1 ? _s.strIcon : _s.goldIcon;
                if (text) text!.text = sign;
                if (value) value!.text = amount;
            }
        }
        // Set in both directions, because the rows are reused and still hold what the option shown
        // before left in them.
        if (text) text!.gameObject.SetActive(shown);
        if (value) value!.gameObject.SetActive(shown);
        if (icon) icon!.gameObject.SetActive(iconShown);
    }

    /// <summary>
    /// Reads the choice and moves on. It serves as the screen's continue step and is also called
    /// directly by optionSelection when there is no dilemma screen.
    /// </summary>
    public void dilemmaOnNext()
    {
        var s = currentScreenObject<scr_eventDilemma>();
        // a scene without the dilemma screen has nobody to choose: the first option holds
        var chosen = s ? -1 : 0;
        if (s) for (var i = 0; i < s!.options.Length; i++) if (s.options[i] && s.options[i]!.gameObject.activeInHierarchy && s.options[i]!.isOn) { chosen = i; break; }
        if (chosen < 0)
        {
            if (s) s!.onNext = dilemmaOnNext;           // stays armed
            return;
        }
        selectedOption = chosen;
        if (option.eventType == eventOption.eventTypes.nothing) { endAndClose(); return; }
        // The same rule as in trigger, now for the chosen option: a single hero is asked only if
        // he may stay out, and two or more are asked unless the card takes all.
        if (heroes.Count == 1 && affects == affectTypes.zeroOrMore || heroes.Count >= 2 && affects != affectTypes.all) heroSelection();
        else if (option.blockable) shieldSelection();
        else openRewards();
    }

    public void heroSelection()
    {
        // Coming back from a later step, the list holds only the heroes picked before; the saved
        // copy brings the others back.
        if (resetHeroes is not null) { heroes = new List<hero>(resetHeroes); resetHeroes = null; }
        var s = openScreen<scr_eventHeroselect>(screenNames.scrEventHeroselect);
        if (!s) { heroSelectionOnNext(); return; }
        s!.minOne = affects == affectTypes.minOne;
        if (s.text) s.text!.text = L("eventcard_pickHero");
        if (s.subText) s.subText!.text = "";
        for (var i = 0; i < s.heroes.Length; i++)
        {
            if (!s.heroes[i]) continue;
            s.heroes[i]!.gameObject.SetActive(i < heroes.Count);
            // Toggles keep their state between openings, so an earlier pick must be cleared.
            s.heroes[i]!.isOn = false;
            if (i < heroes.Count && i < s.heroesIcons.Length && s.heroesIcons[i]) s.heroesIcons[i]!.sprite = heroIcon(heroes[i]);
        }
        s.onBack = heroSelectionOnBack;
        s.onNext = heroSelectionOnNext;
    }

    public void heroSelectionOnNext()
    {
        var s = currentScreenObject<scr_eventHeroselect>();
        // a scene without the hero choice concerns every hero the card found
        bool on(int i) => !s || i < s!.heroes.Length && s.heroes[i] && s.heroes[i]!.gameObject.activeInHierarchy && s.heroes[i]!.isOn;
        // With minOne and nobody picked the screen stays open. With zeroOrMore an empty pick is
        // allowed, and openRewards then ends the flow.
        if (affects == affectTypes.minOne && !Enumerable.Range(0, heroes.Count).Any(on))
        {
            if (s) s!.onNext = heroSelectionOnNext;
            return;
        }
        // Has to be copied before the loop below removes anyone.
        resetHeroes = new List<hero>(heroes);
        // Backwards, so that index i still belongs to toggle i. With toggles 0 and 2 on, a forward
        // loop would remove hero 1, move hero 2 to index 1 and judge him by the wrong toggle.
        for (var i = heroes.Count - 1; i >= 0; i--) if (!on(i)) heroes.RemoveAt(i);
        if (option.blockable) shieldSelection();
        else openRewards();
    }

    /// <summary>
    /// Returns to the dilemma if that was the screen just before this one, otherwise to the start
    /// of the card.
    /// </summary>
    public void heroSelectionOnBack()
    {
        if (prevScreen == screenNames.scrEventDilemma) optionSelection();
        else trigger(onDone);
    }

    public void shieldSelection()
    {
        // Holds positions in heroes, not the heroes themselves. If nobody carries a shield there
        // is nothing to ask and the event takes its course.
        var carriers = new List<int>();
        for (var i = 0; i < heroes.Count; i++) if (heroes[i].bigItem && heroes[i].bigItem!.type == item.itemType.shield) carriers.Add(i);
        if (carriers.Count == 0) { openRewards(); return; }
        var s = openScreen<scr_eventShield>(screenNames.scrEventShield);
        shieldCarriers = carriers;
        if (!s) { openRewards(); return; }
        if (s!.text) s.text!.text = L("eventcard_pickShield");
        for (var i = 0; i < s.heroesToggle.Length; i++)
        {
            if (!s.heroesToggle[i]) continue;
            var shown = i < carriers.Count;
            var parent = s.heroesToggle[i]!.transform.parent;
            if (parent && parent!.gameObject != s.gameObject) parent.gameObject.SetActive(shown);
            s.heroesToggle[i]!.gameObject.SetActive(shown);
            s.heroesToggle[i]!.isOn = false;
            if (shown && i < s.heroes.Length && s.heroes[i]) s.heroes[i]!.sprite = heroIcon(heroes[carriers[i]]);
        }
        s.onBack = shieldSelectionOnBack;
        s.onNext = shieldSelectionOnNext;
    }

    /// <summary>
    /// Translates a toggle's position into a hero: with carriers at 1 and 3, the second toggle
    /// stands for heroes[3]. It is valid only as long as heroes does not change after
    /// shieldSelection.
    /// </summary>
    [NotCopied] List<int> shieldCarriers = new();

    public void shieldSelectionOnNext()
    {
        var s = currentScreenObject<scr_eventShield>();
        var chosen = -1;
        if (s) for (var i = 0; i < s!.heroesToggle.Length && i < shieldCarriers.Count; i++) if (s.heroesToggle[i] && s.heroesToggle[i]!.gameObject.activeInHierarchy && s.heroesToggle[i]!.isOn) { chosen = i; break; }
        // No shield offered, so the event goes ahead. A chosen shield is used up instead, and the
        // card ends for all concerned heroes without openRewards.
        if (chosen < 0) { openRewards(); return; }
        heroes[shieldCarriers[chosen]].bigItem!.use();
        refreshActionbar();
        endAndClose();
    }

    /// <summary>
    /// Going back to the hero choice restores the full list there; going back to the dilemma lets
    /// another option be picked.
    /// </summary>
    public void shieldSelectionOnBack()
    {
        if (prevScreen == screenNames.scrEventHeroselect) heroSelection();
        else if (prevScreen == screenNames.scrEventDilemma) optionSelection();
        else trigger(onDone);
    }

    /// <summary>
    /// Carries out the chosen option. A global one is applied to each concerned hero directly;
    /// otherwise stat amounts and items go to the reward page to be shared out, except that a "set"
    /// operator still acts on each hero at once.
    /// </summary>
    public void openRewards()
    {
        if (heroes.Count == 0) { endAndClose(); return; }
        var o = option;
        var ui = manager.instance;
        if (!o.eventGlobal && o.eventType == eventOption.eventTypes.stats)
        {
            int willpower = 0, gold = 0;
            for (var i = 0; i + 2 < o.eventInt.Length; i += 3)
            {
                int stat = o.eventInt[i], op = o.eventInt[i + 1], value = o.eventInt[i + 2];
                if (op == 0) { setStatForAll(0, stat, value); continue; }
                // Amounts add up per stat: willpower +3 and willpower -1 reach the reward page as
                // 2.
                var signed = op == 1 ? value : -value;
                if (stat == 0) willpower += signed;
                else if (stat == 3) gold += signed;
            }
            closeCurrent();
            if ((willpower != 0 || gold != 0) && ui)
                openReward(ui!, willpower != 0 ? willpower : gold, Array.Empty<item>(), willpower != 0, gold != 0, o.textLoca);
            else doOnDone();
            refreshActionbar();
            // A "set" on stat 2 may have changed the heroes' hours.
            moveTimelineTokens();
            return;
        }
        if (!o.eventGlobal)
        {
            closeCurrent();
            if (ui) openReward(ui!, 0, o.items, false, false, o.textLoca);
            else doOnDone();
            return;
        }
        if (o.eventType == eventOption.eventTypes.stats)
        {
            // Mind the order: eventInt stores stat, operator, value, while setStatForAll takes the
            // operator first.
            for (var i = 0; i + 2 < o.eventInt.Length; i += 3) setStatForAll(o.eventInt[i + 1], o.eventInt[i], o.eventInt[i + 2]);
            refreshActionbar();
            moveTimelineTokens();
        }
        else foreach (var it in o.items) foreach (var h in heroes) giveHeroItem(h, it);
        endAndClose();
    }

    /// <summary>One change for every concerned hero; gold stops at 0, and a hero left without willpower dies as after a battle.</summary>
    /// <summary>A reward to share out among the concerned heroes on the inventory's reward page; the flow goes on once
    /// the share-out has been confirmed and the page has closed (a page only put aside waits).</summary>
    void openReward(manager _ui, int _amount, item[] _items, bool _willpower, bool _gold, string _textLoca)
    {
        // Without a living reference to a hero or without a reward page there is nothing to share
        // on, so the flow ends here rather than waiting for a page that cannot close.
        var first = heroes.FirstOrDefault(h => h);
        if (!first || !scr_reward.find()) { doOnDone(); return; }
        scr_inventory.open(first!);
        scr_inventory.setPageHeroes(heroes.Where(h => h));
        scr_reward.setLootScreen(_amount, _items, _willpower, false, _gold, false, _textLoca, 0, false, true);
        _ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
        // Runs when the reward page closes. While the page is still pending it registers itself
        // again for the next closing; only a finished share-out calls doOnDone.
        void closed()
        {
            if (scr_reward.find() is { pending: true }) _ui.setScreenCallback(screenNames.scrReward, callbackType.onClosed, closed, false);
            else doOnDone();
        }
        _ui.setScreenCallback(screenNames.scrReward, callbackType.onClosed, closed, false);
    }

    /// <summary>
    /// Unknown operators or stats change nothing.
    /// </summary>
    public void setStatForAll(int _operator, int _stat, int _value)
    {
        if (_operator is < 0 or > 2 || _stat is < 0 or > 3) return;
        foreach (var h in heroes)
        {
            switch (_stat)
            {
                case 0: h.willpower = apply(h.willpower, _operator, _value); break;
                case 1: h.strength = apply(h.strength, _operator, _value); break;
                case 2:
                    // The value is in hours spent, the opposite direction of h.hours: setting 3
                    // gives 7, adding 2 to an h.hours of 7 gives 5, and the results of adding and
                    // subtracting stay within 0 and 10.
                    h.hours = _operator switch { 0 => 10 - _value, 1 => Math.Max(h.hours - _value, 0), _ => Math.Min(h.hours + _value, 10) };
                    break;
                case 3: h.gold = Math.Max(0, apply(h.gold, _operator, _value)); break;
            }
        }
        // Deaths come after all changes. A hero can be listed twice when two conditions match him,
        // hence Distinct, and the copy made by ToList keeps the loop valid if a death alters the
        // list.
        if (_stat == 0)
            foreach (var h in heroes.Distinct().ToList())
                if (h.willpower <= 0 && !h.dying) h.killPlayer(false);
    }

    /// <summary>
    /// Does not limit the result; the caller keeps gold from falling below 0.
    /// </summary>
    static int apply(int _current, int _operator, int _value) => _operator switch { 0 => _value, 1 => _current + _value, _ => _current - _value };

    /// <summary>Gives one item to one hero: into the free slot it fits, or on the hero's tile.</summary>
    public void giveHeroItem(hero _hero, item _item)
    {
        var pos = _hero.tile ? _hero.tile!.transform.position : _hero.transform.position;
        var made = entityFactory.spawnEntity(_item ? _item.gameObject : null, pos, System.Numerics.Quaternion.Identity, null) as item;
        if (!made) return;
        // Dropped on the tile first, so that an item finding no free slot simply stays there; a
        // slotted one is taken off the tile again below.
        if (_hero.tile) made!.drop(_hero.tile);
        var slotted = false;
        // Large items fit only the big slot and helmets only the helmet slot; anything else takes
        // the first empty place in items.
        if (made!.large) { if (!_hero.bigItem) { _hero.bigItem = made; slotted = true; } }
        else if (made.type == item.itemType.helmet) { if (!_hero.helmItem) { _hero.helmItem = made; slotted = true; } }
        else
        {
            var free = Array.FindIndex(_hero.items, s => !s);
            if (free >= 0) { _hero.items[free] = made; slotted = true; }
        }
        if (slotted)
        {
            if (made.tile) made.tile!.removeItem(made);
            made.tile = null;
            // A carried item is not shown on the board; its owner is kept as the hero's index.
            made.gameObject.SetActive(false);
            made.inventoryOfHero = _hero.index;
        }
        if (legend.instance) legend.instance!.spawnedExtraItems.Add(made);
    }

    void refreshActionbar()
    {
        if (manager.instance && main.instance) manager.instance!.updateCompleteActionbar(main.instance!.currentHero, new List<hero>(main.instance.spawnedHeroes));
    }

    /// <summary>
    /// The token's place is the time spent: h.hours of 7 puts it at 3.
    /// </summary>
    void moveTimelineTokens()
    {
        if (!manager.instance) return;
        foreach (var h in heroes) manager.instance!.moveHeroToken(h.type, 10 - h.hours);
    }

    // ---- screens ----

    public T? openScreen<T>(screenNames _screen) where T : uiScreen
    {
        var ui = manager.instance;
        if (!ui) return null;
        // Has to be looked up before currentScreen is overwritten below.
        var previous = (int)currentScreen == noScreen ? null : ui!.getReferenceScreen(currentScreen, false, false);
        ui!.openScreen(_screen, -1, false);
        // Both fields move on even if the new screen turns out to be missing, so
        // currentScreenObject then gives null and the next step takes its path without a screen.
        prevScreen = currentScreen;
        currentScreen = _screen;
        var s = ui.getReferenceScreen(_screen, false, false) as T;
        if (previous && s)
        {
            // The old screen is switched at once, the new one only when it opens. The first screen
            // of a flow has no predecessor and keeps its smooth opening.
            s!.setCallback((int)callbackType.onOpen, () => instant(s));
            instant(previous!);
        }
        return s;
    }

    /// <summary>Passing from one event screen to the next switches without the smooth transition.</summary>
    static void instant(uiBase _screen)
    {
        var a = _screen.GetComponent<Animator>();
        if (!a || !a!.HasParameter("smooth") || !a.HasParameter("instant")) return;
        // Cleared first, so that a pending smooth trigger cannot compete with the instant one.
        a.ResetTrigger("smooth");
        a.SetTrigger("instant");
    }

    /// <summary>
    /// Null when no screen is open, the manager is missing or the open screen is of another type;
    /// the steps use that to tell that nobody can choose.
    /// </summary>
    T? currentScreenObject<T>() where T : uiScreen
        => (int)currentScreen == noScreen || !manager.instance ? null : manager.instance!.getReferenceScreen(currentScreen, false, false) as T;

    void closeCurrent()
    {
        if ((int)currentScreen != noScreen && manager.instance) manager.instance!.closeScreen(currentScreen, false);
    }

    /// <summary>
    /// Closes before the callback runs, because doOnDone forgets which screen was open.
    /// </summary>
    void endAndClose() { closeCurrent(); doOnDone(); }

    /// <summary>Ends the flow: no screen open, and the completion callback once.</summary>
    public void doOnDone()
    {
        currentScreen = (screenNames)noScreen;
        // The field is emptied before the call: a second doOnDone then finds nothing to invoke,
        // and a callback that triggers this card again does not lose its new onDone.
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }
}
