/*
 * Turns clicks and keys into actions on the current hero, which it reads from main instead of
 * keeping its own copy. Start fills the board, and from then on Update runs the input handlers and
 * afterwards redraws the route and the status line from the present state, so no handler has to
 * refresh the display. The planned route lives in the map: clickBoard changes it through
 * getShortestPath, and drawRoute reads it back.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The heroes demo's game loop in small: a click on a space plans the current hero's route (drawn in its colour), a
/// click on the route's end walks it, a click while walking skips to the end; the keys change gender and hero, pick
/// up, drink, drop, and take the hero's last willpower.
/// </summary>
public sealed class HeroesDemoControl : Behaviour
{
    public LineRenderer? route;
    public Text? title, help, status;
    public uiStatChange? screenChange;

    static main? game => main.instance;
    static hero? current => game ? game!.currentHero : null;

    protected override void Start() => HeroesDemo.Populate();

    protected override void Update()
    {
        var h = current;
        // A moving hero takes no input from here, so its route and items cannot change in
        // mid-walk. The handlers below all act on the hero read at the start of the frame.
        if (h && !h!.moving)
        {
            if (Input.GetMouseButtonUp(0) && !pointerOverGameObject.isPointerOverUIObject()) clickBoard(h);
            if (Input.GetKeyDown(KeyCode.G)) flipGender(h);
            if (Input.GetKeyDown(KeyCode.Tab)) nextHero();
            if (Input.GetKeyDown(KeyCode.P)) pickUp(h);
            if (Input.GetKeyDown(KeyCode.W)) drink(h);
            if (Input.GetKeyDown(KeyCode.D)) drop(h);
            if (Input.GetKeyDown(KeyCode.K)) lastWillpower(h);
        }
        // The hero is read again, because Tab may have switched it and K may have removed it.
        drawRoute(current);
        if (status) status!.text = describe(current);
    }

    static string describe(hero? h)
    {
        if (!h) return "";
        var carried = string.Join(", ", h!.items.Where(i => i).Select(i => i!.type.ToString()).Concat(new[] { h.bigItem, h.helmItem }.Where(i => i).Select(i => i!.type.ToString())));
        return string.Format(CultureInfo.InvariantCulture, "{0} ({1}) · willpower {2} · strength {3} · hours {4} · water {5} · {6}",
            h.getName(), localization.getLocalizedString(string.Format("class_{0}_{1}", h.type, h.gender == 0 ? "male" : "female")),
            h.willpower, h.strength, h.hours, h.waterStacks, carried.Length > 0 ? carried : "—");
    }

    void clickBoard(hero h)
    {
        var cam = game!.boardCamera;
        if (!cam || !map.instance) return;
        if (!Physics.Raycast(cam!.ScreenPointToRay(Input.mousePosition), out var hit, 100f, map.boardLayerMask)) return;
        var target = hit.collider.GetComponent<mapTile>();
        if (!target) return;
        var walk = map.instance!.getShortestPath(h.tile, target, true, h);
        // An empty result means that the click only planned a route; a filled one is the confirmed
        // walk.
        if (walk.Count == 0) return;
        var steps = new List<mapTile>(walk);
        // Water covers the first steps and the rest cost hours. With 5 steps and 2 water, 3 hours
        // are needed; the first call of setCheckHours asks how many are possible, and only if all
        // 3 are does the second one, with true, take them. Otherwise the plan is dropped and the
        // hero stays.
        var free = Math.Max(0, steps.Count - h.waterStacks);
        var can = free == 0 ? 0 : h.setCheckHours(free, false);
        if (free > 0 && can < free) { map.instance.clearPathfinding(); return; }
        if (free > 0) h.setCheckHours(free, true);
        h.waterStacks = 0;
        h.move(steps);
    }

    static void flipGender(hero h)
    {
        // Swaps 0 and 1, after which the graphics must be loaded again to match.
        h.gender = 1 - h.gender;
        h.loadHeroGraphics();
    }

    static void nextHero()
    {
        var m = game!;
        if (m.allHeroes.Count < 2) return;
        // Moves the first hero to the end, so A, B, C becomes B, C, A. The plan is cleared because
        // it began at the previous hero's tile, and both heroes' tiles sort their tokens again.
        var first = m.allHeroes[0];
        m.allHeroes.RemoveAt(0);
        m.allHeroes.Add(first);
        if (map.instance) map.instance!.clearPathfinding();
        foreach (var t in new[] { first.tile, m.currentHero!.tile }) if (t) t!.sortToken();
    }

    static void pickUp(hero h)
    {
        var it = h.tile ? h.tile!.items.FirstOrDefault(i => i) : null;
        if (!it) return;
        var slot = Array.FindIndex(h.items, s => !s);
        // A large item needs the big slot empty, any other a free small slot; FindIndex gives -1
        // when there is none. This is checked before the item leaves the tile, so a refused item
        // stays where it is.
        if (it!.large ? h.bigItem : slot < 0) return;
        h.tile!.removeItem(it);
        it.inventoryOfHero = h.index;
        if (it.large) h.bigItem = it;
        else h.items[slot] = it;
        it.carry();
    }

    void drink(hero h)
    {
        var skin = h.items.FirstOrDefault(i => i && i!.type == item.itemType.waterskin);
        if (!skin) return;
        skin!.use();
        h.setStatChange(true, 1, statChange3D.statIcons.water);
        if (screenChange) screenChange!.startAni(true, 1, uiStatChange.statIcons.water);
    }

    static void drop(hero h)
    {
        // The big item goes first, then the first filled small slot; a worn helmet is not
        // considered. The slot is emptied before the item is put on the tile.
        var it = h.bigItem ? h.bigItem! : h.items.FirstOrDefault(i => i);
        if (!it) return;
        if (h.bigItem == it) h.bigItem = null;
        for (var i = 0; i < h.items.Length; i++) if (h.items[i] == it) h.items[i] = null;
        it!.drop(h.tile);
    }

    void lastWillpower(hero h)
    {
        // Kept before it is zeroed, since the displays show the amount lost.
        var lost = h.willpower;
        h.willpower = 0;
        h.setStatChange(false, lost, statChange3D.statIcons.willpower);
        if (screenChange) screenChange!.startAni(false, lost, uiStatChange.statIcons.willpower);
        var strength = h.strength;
        h.killPlayer(false);
        // The hero may no longer exist after killPlayer, so it is tested before its strength is
        // compared with the value from before.
        if (h && h.strength < strength) h.setStatChange(false, 1, statChange3D.statIcons.strength);
    }

    void drawRoute(hero? h)
    {
        if (!route) return;
        var planned = map.instance ? map.instance!.pathBetweenWaypoints : new List<mapTile>();
        if (!h || h!.moving || planned.Count == 0)
        {
            // No points means no visible line.
            route!.positionCount = 0;
            return;
        }
        route!.startColor = route.endColor = h.heroColor;
        // The hero's own position comes first, so 3 planned tiles give 4 points, each raised by
        // 0.12 to lie above the tiles.
        var points = new[] { h.transform.position }.Concat(planned.Select(t => t.transform.position)).Select(p => p + new Vector3(0f, 0.12f, 0f)).ToArray();
        route.positionCount = points.Length;
        for (var i = 0; i < points.Length; i++) route.SetPosition(i, points[i]);
    }
}
