/*
 * Draws each figure's picture by evaluating shape functions pixel by pixel, and serves the results
 * by resource path. A request enters through the provider set up in Register, goes to Picture, and
 * runs the painter that the path table holds for it. A painter picks a frame such as a medallion
 * or symbol, and the frame calls a shape that answers how far a point is covered. Finished sprites
 * stay in the run's state, while those of table figures also go through PictureMemo, whose keys
 * PaintingAhead shares so that it can fill the memo beforehand.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The figures' pictures, drawn by our own code on first use and kept for the run: creature portraits
/// ("textures/enemy_" + kind), schematic symbols, info pop-up pictures, quick-action icons, ally and farmer portraits
/// (both genders for the common farmer) and token icons, the ground under a creature per board type, the boss and
/// immobile accessories, the knight's buff and Hexlord's tower effects.
/// </summary>
public static class CreaturePictures
{
    /// <summary>
    /// The prefixes here are completed with a table entry's name, or a map type's for the ground;
    /// the accessory and effect constants are whole paths. Requests must match them exactly, since
    /// the lookups are ordinal.
    /// </summary>
    public const string schematicPath = "textures/schematic/enemy_";
    public const string iconPath = "sprites/quickaction_icons/icon_";
    public const string npcPortraitPath = "textures/npc_";
    public const string farmerPortraitPath = "textures/farmer_";
    public const string farmerIconPath = "textures/farmerIcon_";
    public const string groundPath = "textures/ground_";
    public const string accessoryBoss = "textures/accessory_boss";
    public const string accessoryImmobile = "textures/accessory_immobile";
    public const string buffFX = "textures/fx_buff";
    public const string towerEnemyFX = "textures/fx_tower_enemy";
    public const string towerHeroFX = "textures/fx_tower_hero";

    /// <summary>What one running engine has drawn, and how it draws each path (from its data folder's table).</summary>
    sealed class State
    {
        /// <summary>
        /// Filled by Picture alone, one entry a path, and only after its painter has succeeded.
        /// </summary>
        public readonly Dictionary<string, Sprite> drawn = new(StringComparer.Ordinal);
        /// <summary>
        /// Null until the first lookup of the run, which reads the creature table and builds it.
        /// </summary>
        public Dictionary<string, Func<Sprite>>? painters;
    }

    static readonly PerRun<State> run = new();

    /// <summary>Every picture path this class draws.</summary>
    public static IEnumerable<string> paths => Painters().Keys;

    /// <summary>Answers the pictures through the resources (a sprite, or its 3D texture when a texture is asked for).</summary>
    public static void Register() => Resources.AddProvider((path, type) =>
    {
        // Unknown paths must stop here with null: Picture indexes the painters directly and would
        // throw for them.
        if (!Painters().ContainsKey(path)) return null;
        var s = Picture(path);
        // A request for Sprite or one of its base types gets the sprite; a type that fits only
        // Texture2D gets the texture made from it. Other types get null, although the picture has
        // been drawn by then.
        if (type.IsAssignableFrom(typeof(Sprite))) return s;
        return type.IsAssignableFrom(typeof(Texture2D)) ? spriteTextures.of(s) : null;
    });

    /// <summary>The picture at a path, drawn once.</summary>
    public static Sprite Picture(string _path)
    {
        var drawn = run.value.drawn;
        if (drawn.TryGetValue(_path, out var s)) return s;
        // Throws KeyNotFoundException for a path without a painter, so callers pass one of the
        // known paths.
        s = Painters()[_path]();
        s.name = _path;
        drawn[_path] = s;
        return s;
    }

    static Dictionary<string, Func<Sprite>> Painters()
    {
        var state = run.value;
        // No list is passed, because painting on demand needs only the table of paths.
        return state.painters ??= Painters(CreatureTable.Read(), null);
    }

    /// <summary>Paints, on the calling thread, every picture of the table that is kept for the process
    /// (<see cref="PictureMemo"/>): the creatures', allies' and farmers' pictures. A legend scene's preparation runs
    /// these on workers, so that its build finds them painted.</summary>
    public static IReadOnlyList<Action> PaintingAhead()
    {
        // Builds a table of its own instead of using the run's, and keeps only the list. Nothing
        // is painted until an action is invoked; its result then waits in PictureMemo under the
        // same key that Picture's painter will ask for.
        var kept = new List<Action>();
        Painters(CreatureTable.Read(), kept);
        return kept;
    }

    /// <summary>How each path is drawn from the table <paramref name="c"/>; the paintings kept for the process are
    /// also listed in <paramref name="_kept"/>.</summary>
    static Dictionary<string, Func<Sprite>> Painters(CreatureTable.Contents c, List<Action>? _kept)
    {
        var p = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        // a picture of the table's creatures depends on its path and on what the table says it looks like
        void add(string _path, string _looks, Func<Sprite> _paint)
        {
            // The looks are part of the key so that a changed colour or rank in the table leads to
            // a new painting instead of the one remembered for the old looks.
            var key = "creature " + _path + " " + _looks;
            // Only a closure is stored, so building the table paints nothing.
            p[_path] = () => PictureMemo.Get(key, _paint);
            _kept?.Add(() => PictureMemo.Get(key, _paint));
        }
        // The entry's name serves twice: as the enum member that chooses the shape and as the end
        // of each path.
        foreach (var (name, e) in c.creatures)
        {
            // A name that is no member of the enum throws here, and then no table is built at all,
            // not just this entry.
            var type = Enum.Parse<enemy.enemyType>(name);
            var tint = CreatureTable.colour(e.colour, default);
            // An entry without a rank counts as living.
            var undead = e.rank?.Contains("undead") ?? false;
            var looks = $"{tint} {undead}";
            // Only the two medallions use the undead flag, for their ink; the symbol and the scene
            // look the same either way, though their keys still carry it.
            add(enemy.avatarPath + name, looks, () => Medallion(128, tint, (u, v) => Creature(type, u, v), undead));
            add(schematicPath + name, looks, () => Symbol(64, tint, (u, v) => Creature(type, u, v)));
            add(iconPath + name, looks, () => Medallion(64, tint, (u, v) => Creature(type, u, v), undead));
            add(enemy.bgInfoImagePath + name, looks, () => Scene(256, 160, tint, (u, v) => Creature(type, u, v)));
        }
        foreach (var (name, e) in c.npcs)
        {
            var type = Enum.Parse<npc.npcType>(name);
            var tint = CreatureTable.colour(e.colour, default);
            add(npcPortraitPath + name, tint.ToString(), () => Medallion(128, tint, (u, v) => Ally(type, u, v), false));
        }
        foreach (var (name, e) in c.farmers)
        {
            var type = Enum.Parse<farmer.farmerType>(name);
            var tint = CreatureTable.colour(e.colour, default);
            add(farmerPortraitPath + name, tint.ToString(), () => Medallion(128, tint, (u, v) => Farmer(type, false, u, v), false));
            add(farmerIconPath + name, tint.ToString(), () => Symbol(64, tint, (u, v) => Farmer(type, false, u, v)));
            // Only the standard farmer goes on to the "_f" paths, which pass true for the woman's
            // shape; asking for "_f" of another kind finds no painter.
            if (type != farmer.farmerType.standard) continue;
            add(farmerPortraitPath + name + "_f", tint.ToString(), () => Medallion(128, tint, (u, v) => Farmer(type, true, u, v), false));
            add(farmerIconPath + name + "_f", tint.ToString(), () => Symbol(64, tint, (u, v) => Farmer(type, true, u, v)));
        }
        // From here on the painters bypass add, so these pictures are neither remembered in
        // PictureMemo nor listed for painting ahead; each run draws them on first use.
        foreach (var t in Enum.GetValues<map.mapTypes>()) p[groundPath + t] = () => Ground(64, t);
        p[accessoryBoss] = () => Symbol(64, new Color(0.85f, 0.68f, 0.2f), Crown);
        p[accessoryImmobile] = () => Symbol(64, new Color(0.45f, 0.45f, 0.5f), Chain);
        p[buffFX] = () => Glow(64, new Color(0.55f, 0.85f, 1f));
        p[towerEnemyFX] = () => Glow(64, new Color(0.75f, 0.3f, 1f));
        p[towerHeroFX] = () => Glow(64, new Color(1f, 0.85f, 0.35f));
        return p;
    }

    // ---- the frames ----

    /// <summary>A shape: 1 inside, 0 outside, soft over about a pixel; u right, v up, both −1..1.</summary>
    delegate float Shape(float u, float v);

    /// <summary>
    /// Samples at pixel centres and flips y, so that v points up: at 64 pixels, x = 0 gives u =
    /// -0.984 and y = 0 gives v = 0.984. Both axes span -1 to 1 whatever the size, so a picture
    /// that isn't square stretches its shapes unless the caller corrects for it.
    /// </summary>
    static Sprite Paint(int w, int h, Func<float, float, Color> colour)
        => Sprite.Create(SpriteTexture.Paint(w, h, (x, y) => (Color32)colour((x + 0.5f) / w * 2f - 1f, 1f - (y + 0.5f) / h * 2f)));

    /// <summary>A round portrait: the figure in dark ink over a lit disc of its colour, in a bronze ring.</summary>
    static Sprite Medallion(int size, Color tint, Shape figure, bool undead) => Paint(size, size, (u, v) =>
    {
        var r = MathF.Sqrt(u * u + v * v);
        // Cuts the square to a circle: the corners stay transparent.
        if (r > 1f) return new Color(0, 0, 0, 0);
        // The ring returns before the figure is sampled, so a figure reaching past 0.88 is hidden
        // behind it. It runs from dark at the bottom to bright at the top.
        if (r > 0.88f) return Color.Lerp(new Color(0.55f, 0.38f, 0.18f), new Color(0.85f, 0.66f, 0.35f), 0.5f + 0.5f * v);
        // Brightest up and to the left: 1 at (-0.3, 0.4), and 0.775 at the disc's centre, which is
        // 0.5 away.
        var light = 0.55f + 0.45f * (1f - Vector2.Distance(new Vector2(u, v), new Vector2(-0.3f, 0.4f)));
        var back = Color.Lerp(tint * 0.45f, Color.Lerp(tint, Color.white, 0.35f), light);
        // Keeps the disc opaque whatever alpha the tint and its scaling have left.
        back.a = 1f;
        var ink = undead ? new Color(0.2f, 0.3f, 0.2f) : new Color(0.12f, 0.09f, 0.08f);
        // Scaling the coordinates up makes the figure smaller, to about 0.87 of its size, and
        // adding to v moves it down.
        var f = figure(u * 1.15f, v * 1.15f + 0.05f);
        // The same figure moved slightly right and down. Where it covers a point that the figure
        // itself doesn't, a pale rim is drawn, which sets the dark ink off from the disc.
        var edge = figure(u * 1.15f - 0.03f, v * 1.15f + 0.08f);
        var c = Color.Lerp(back, ink, f);
        return Color.Lerp(c, Color.Lerp(tint, Color.white, 0.6f), Math.Max(0f, edge - f) * 0.6f);
    });

    /// <summary>A flat symbol for the zoomed-out board: the light figure on a dark round plate.</summary>
    static Sprite Symbol(int size, Color tint, Shape figure) => Paint(size, size, (u, v) =>
    {
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 1f) return new Color(0, 0, 0, 0);
        // The outer rim takes the full tint. Unlike in the medallion, the figure is drawn over it
        // too, at about 0.77 of its size.
        var plate = r > 0.85f ? tint : new Color(0.12f, 0.1f, 0.09f);
        return Color.Lerp(plate, Color.Lerp(tint, Color.white, 0.55f), figure(u * 1.3f, v * 1.3f));
    });

    /// <summary>The info pop-up's picture: the figure against hills and a sky of its colour.</summary>
    static Sprite Scene(int w, int h, Color tint, Shape figure) => Paint(w, h, (u, v) =>
    {
        // Pale tint at the top (v = 1), warm cream at the bottom (v = -1).
        var sky = Color.Lerp(Color.Lerp(tint, Color.white, 0.55f), new Color(0.95f, 0.88f, 0.7f), 0.5f - 0.5f * v);
        // The hill line swings between -0.47 and -0.23, with a hard edge.
        var hill = v < -0.35f + 0.12f * MathF.Sin(u * 3.1f) ? 1f : 0f;
        var ground = Color.Lerp(sky, new Color(0.36f, 0.42f, 0.25f), hill);
        // The factor 1.6 undoes the stretch of a 256 by 160 picture: one figure unit is 80 pixels
        // wide and about 73 high.
        return Color.Lerp(ground, new Color(0.1f, 0.08f, 0.07f), figure(u * 1.6f, v * 1.1f + 0.1f));
    });

    static Sprite Ground(int size, map.mapTypes t)
    {
        // Map types not named here share the green ground.
        var (a, b) = t switch
        {
            map.mapTypes.cavern => (new Color(0.32f, 0.3f, 0.33f), new Color(0.45f, 0.42f, 0.4f)),
            map.mapTypes.ashMountains => (new Color(0.35f, 0.27f, 0.24f), new Color(0.55f, 0.38f, 0.28f)),
            _ => (new Color(0.38f, 0.5f, 0.26f), new Color(0.55f, 0.62f, 0.32f)),
        };
        // The two waves add at most 0.25 each to 0.5, so the blend stays within 0 to 1.
        return Paint(size, size, (u, v) => Color.Lerp(a, b, 0.5f + 0.25f * MathF.Sin(u * 9f + MathF.Sin(v * 7f)) + 0.25f * MathF.Sin(v * 13f - u * 3f)));
    }

    static Sprite Glow(int size, Color tint) => Paint(size, size, (u, v) =>
    {
        var r = MathF.Sqrt(u * u + v * v);
        // A soft ring that peaks at r = 0.7 and has fallen to about 0.37 at 0.125 to either side.
        var ring = MathF.Exp(-MathF.Pow((r - 0.7f) * 8f, 2f));
        var core = Math.Max(0f, 1f - r) * 0.5f;
        var c = tint;
        // Only alpha varies. The centre gets 0.5 from the core; at r = 0.7 the sum is 1.15, hence
        // the clamp. In the corners both parts fade to nearly nothing, so no circle has to be cut.
        c.a = Math.Clamp(ring + core, 0f, 1f);
        return c;
    });

    // ---- the shapes ----

    static float Soft(float d) => Math.Clamp(0.5f - d * 40f, 0f, 1f);
    /// <summary>
    /// Soft takes a distance that is negative inside: -0.0125 or less gives 1, the edge itself 0.5,
    /// and 0.0125 or more gives 0.
    /// </summary>
    static float Disc(float u, float v, float cu, float cv, float r) => Soft(MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv)) - r);
    /// <summary>
    /// An approximate distance: exact along the shorter radius, too small along the longer one,
    /// where the edge therefore comes out softer. Both radii must be above zero, as they are
    /// divisors.
    /// </summary>
    static float Ellipse(float u, float v, float cu, float cv, float ru, float rv)
        => Soft((MathF.Sqrt((u - cu) * (u - cu) / (ru * ru) + (v - cv) * (v - cv) / (rv * rv)) - 1f) * MathF.Min(ru, rv));
    /// <summary>
    /// hu and hv are half sizes, so a box is twice as wide and high as the numbers given.
    /// </summary>
    static float Box(float u, float v, float cu, float cv, float hu, float hv) => Soft(MathF.Max(MathF.Abs(u - cu) - hu, MathF.Abs(v - cv) - hv));
    static float Or(params ReadOnlySpan<float> s)
    {
        // Union by the largest coverage. At least one value is needed, as an empty list throws
        // here; a 0 among the values changes nothing.
        var m = s[0];
        for (var i = 1; i < s.Length; i++) if (s[i] > m) m = s[i];
        return m;
    }
    /// <summary>
    /// Cuts b out of a: where b is 1 the result is 0, where b is 0 it is a.
    /// </summary>
    static float Minus(float a, float b) => Math.Min(a, 1f - b);

    /// <summary>A filled triangle.</summary>
    static float Spike(float u, float v, Vector2 a, Vector2 b, Vector2 c)
    {
        var p = new Vector2(u, v);
        float d1 = side(a, b, p), d2 = side(b, c, p), d3 = side(c, a, p);
        // A point is inside when it lies on the same side of all three edges, so the corners may
        // be given in either turning order. Points on an edge count as inside, and the result is 0
        // or 1 without a soft border.
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return neg && pos ? 0f : 1f;
    }

    /// <summary>
    /// The cross product of the edge and the line to p: positive to the left of a to b, negative to
    /// the right, zero on it. For a = (0, 0), b = (1, 0), p = (0, 1) it is 1.
    /// </summary>
    static float side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Bulk widens the body only. The body's top at 0.17 ends just below the head's lowest point at
    /// 0.18, so changing either opens a gap or makes them overlap.
    /// </summary>
    static float Humanoid(float u, float v, float bulk) => Or(Disc(u, v, 0, 0.38f, 0.2f), Ellipse(u, v, 0, -0.25f, 0.32f * bulk, 0.42f));

    /// <summary>
    /// The bases lie within Humanoid's head, so the horns join it only while the head keeps its
    /// place and size.
    /// </summary>
    static float Horns(float u, float v) => Or(Spike(u, v, new(-0.16f, 0.5f), new(-0.05f, 0.55f), new(-0.3f, 0.78f)), Spike(u, v, new(0.05f, 0.55f), new(0.16f, 0.5f), new(0.3f, 0.78f)));

    /// <summary>
    /// The roots start at 0.15 from the middle, inside the body. Callers resize the wings through
    /// the coordinates: a factor of 1.6 makes them smaller, 0.85 larger.
    /// </summary>
    static float Wings(float u, float v) => Or(Spike(u, v, new(-0.15f, 0.05f), new(-0.15f, -0.25f), new(-0.85f, 0.45f)), Spike(u, v, new(0.15f, 0.05f), new(0.15f, -0.25f), new(0.85f, 0.45f)));

    /// <summary>
    /// Zombie kinds share the shape of their living counterparts. Minus leaves eyes and visor slits
    /// open, so the background shows through. A type without an arm of its own becomes a plain
    /// humanoid, so a new enemy type still gets a picture.
    /// </summary>
    static float Creature(enemy.enemyType t, float u, float v) => t switch
    {
        enemy.enemyType.brute or enemy.enemyType.zombieBrute => Or(Humanoid(u, v, 1.1f), Horns(u, v)),
        enemy.enemyType.ravager or enemy.enemyType.zombieRavager => Or(Humanoid(u, v, 0.9f), Box(u, v, 0.42f, -0.05f, 0.03f, 0.5f), Spike(u, v, new(0.36f, 0.45f), new(0.48f, 0.45f), new(0.42f, 0.7f))),
        enemy.enemyType.troll or enemy.enemyType.zombieTroll or enemy.enemyType.eldertroll => Or(Disc(u, v, 0, 0.42f, 0.17f), Ellipse(u, v, 0, -0.2f, 0.5f, 0.45f), Disc(u, v, -0.5f, -0.45f, 0.12f), Disc(u, v, 0.5f, -0.45f, 0.12f)),
        enemy.enemyType.siegeTroll => Or(Disc(u, v, 0, 0.42f, 0.17f), Ellipse(u, v, 0, -0.2f, 0.5f, 0.45f), Box(u, v, 0.55f, 0.1f, 0.05f, 0.55f), Box(u, v, 0.55f, 0.62f, 0.15f, 0.1f)),
        enemy.enemyType.marauder => Or(Humanoid(u, v, 1f), Spike(u, v, new(-0.25f, 0.5f), new(0.25f, 0.5f), new(0f, 0.85f))),
        enemy.enemyType.blackknight1 or enemy.enemyType.blackknight2 => Minus(Or(Box(u, v, 0, 0.38f, 0.2f, 0.22f), Ellipse(u, v, 0, -0.28f, 0.42f, 0.42f), Spike(u, v, new(-0.05f, 0.6f), new(0.05f, 0.6f), new(0, 0.85f))), Box(u, v, 0, 0.4f, 0.14f, 0.03f)),
        enemy.enemyType.silverstag => Or(Ellipse(u, v, 0, -0.3f, 0.45f, 0.22f), Ellipse(u, v, 0.35f, 0.05f, 0.12f, 0.3f), Box(u, v, -0.3f, -0.6f, 0.04f, 0.2f), Box(u, v, 0.25f, -0.6f, 0.04f, 0.2f),
            Box(u, v, 0.28f, 0.5f, 0.03f, 0.2f), Box(u, v, 0.45f, 0.5f, 0.03f, 0.2f), Box(u, v, 0.2f, 0.62f, 0.1f, 0.025f), Box(u, v, 0.55f, 0.62f, 0.1f, 0.025f)),
        enemy.enemyType.flyingBrute => Or(Humanoid(u, v, 0.8f), Wings(u, v)),
        enemy.enemyType.flyingBruteHatchling => Or(Disc(u, v, 0, 0.15f, 0.16f), Ellipse(u, v, 0, -0.25f, 0.25f, 0.28f), Wings(u * 1.6f, v * 1.6f)),
        enemy.enemyType.flyingBruteBroodmother => Or(Humanoid(u, v, 1.2f), Wings(u * 0.85f, v * 0.85f), Horns(u, v)),
        enemy.enemyType.nest => Or(Minus(Ellipse(u, v, 0, -0.3f, 0.7f, 0.35f), Ellipse(u, v, 0, -0.1f, 0.55f, 0.2f)), Ellipse(u, v, -0.2f, -0.05f, 0.14f, 0.18f), Ellipse(u, v, 0.18f, -0.02f, 0.14f, 0.18f)),
        enemy.enemyType.crawler or enemy.enemyType.zombieCrawler => Or(Disc(u, v, -0.5f, -0.1f, 0.2f), Disc(u, v, -0.15f, -0.05f, 0.24f), Disc(u, v, 0.22f, -0.05f, 0.24f), Disc(u, v, 0.55f, 0.05f, 0.2f),
            Box(u, v, -0.3f, -0.35f, 0.03f, 0.15f), Box(u, v, 0.05f, -0.35f, 0.03f, 0.15f), Box(u, v, 0.4f, -0.32f, 0.03f, 0.15f)),
        enemy.enemyType.trollSkeleton => Minus(Or(Disc(u, v, 0, 0.42f, 0.2f), Box(u, v, 0, -0.1f, 0.05f, 0.35f), Box(u, v, 0, 0.05f, 0.35f, 0.03f), Box(u, v, 0, -0.15f, 0.3f, 0.03f), Box(u, v, 0, -0.35f, 0.25f, 0.03f)),
            Or(Disc(u, v, -0.08f, 0.45f, 0.05f), Disc(u, v, 0.08f, 0.45f, 0.05f))),
        enemy.enemyType.stinger or enemy.enemyType.zombieStinger or enemy.enemyType.stingerQueen => Or(Ellipse(u, v, -0.15f, -0.1f, 0.35f, 0.22f), Disc(u, v, -0.55f, 0f, 0.14f),
            Ellipse(u, v, 0.35f, 0.25f, 0.12f, 0.3f), Spike(u, v, new(0.3f, 0.5f), new(0.45f, 0.5f), new(0.2f, 0.8f)),
            t == enemy.enemyType.stingerQueen ? Spike(u, v, new(-0.65f, 0.12f), new(-0.45f, 0.12f), new(-0.55f, 0.4f)) : 0f),
        enemy.enemyType.hexlord => Minus(Or(Spike(u, v, new(-0.55f, -0.85f), new(0.55f, -0.85f), new(0f, 0.8f)), Disc(u, v, 0, 0.3f, 0.22f)), Or(Disc(u, v, -0.08f, 0.3f, 0.045f), Disc(u, v, 0.08f, 0.3f, 0.045f))),
        enemy.enemyType.rubble => Or(Ellipse(u, v, -0.3f, -0.35f, 0.3f, 0.2f), Ellipse(u, v, 0.3f, -0.38f, 0.32f, 0.18f), Ellipse(u, v, 0f, -0.05f, 0.28f, 0.22f), Ellipse(u, v, 0.35f, 0.15f, 0.15f, 0.12f)),
        _ => Humanoid(u, v, 1f),
    };

    /// <summary>
    /// Types not listed get a humanoid with a staff at its left. The shield dwarf is made squat by
    /// scaling v more than u before Humanoid is asked.
    /// </summary>
    static float Ally(npc.npcType t, float u, float v) => t switch
    {
        npc.npcType.shielddwarf => Or(Humanoid(u * 0.9f, v * 1.15f + 0.1f, 1.2f), Ellipse(u, v, -0.35f, -0.2f, 0.25f, 0.32f), Spike(u, v, new(-0.12f, 0.05f), new(0.12f, 0.05f), new(0, -0.35f))),
        npc.npcType.npc_eldertroll => Or(Disc(u, v, 0, 0.42f, 0.17f), Ellipse(u, v, 0, -0.2f, 0.5f, 0.45f), Box(u, v, -0.55f, -0.2f, 0.04f, 0.6f)),
        npc.npcType.royalbaggage => Or(Box(u, v, 0, 0.05f, 0.6f, 0.28f), Disc(u, v, -0.4f, -0.38f, 0.18f), Disc(u, v, 0.4f, -0.38f, 0.18f), Spike(u, v, new(-0.2f, 0.33f), new(0.2f, 0.33f), new(0, 0.62f))),
        _ => Or(Humanoid(u, v, 1f), Box(u, v, -0.42f, 0.05f, 0.03f, 0.55f)),
    };

    static float Farmer(farmer.farmerType t, bool woman, float u, float v)
    {
        var body = Humanoid(u, v, woman ? 1.15f : 1f);
        // The woman's figure differs only in a broader body and this rounded hat; the tool depends
        // on the kind alone.
        var hat = woman ? Ellipse(u, v, 0, 0.5f, 0.26f, 0.12f) : Or(Box(u, v, 0, 0.56f, 0.3f, 0.03f), Box(u, v, 0, 0.63f, 0.15f, 0.07f));
        var tool = t switch
        {
            farmer.farmerType.witch => Or(Spike(u, v, new(-0.3f, 0.5f), new(0.3f, 0.5f), new(0.05f, 0.95f)), Box(u, v, 0.45f, -0.2f, 0.03f, 0.5f)),
            farmer.farmerType.lumberjack or farmer.farmerType.woodsman => Or(Box(u, v, 0.45f, -0.1f, 0.03f, 0.5f), Box(u, v, 0.52f, 0.35f, 0.1f, 0.08f)),
            farmer.farmerType.miller => Ellipse(u, v, -0.45f, -0.45f, 0.2f, 0.22f),
            farmer.farmerType.veteran => Box(u, v, 0.45f, -0.05f, 0.03f, 0.55f),
            _ => Or(Box(u, v, 0.45f, -0.1f, 0.025f, 0.55f), Spike(u, v, new(0.4f, 0.45f), new(0.5f, 0.45f), new(0.45f, 0.62f))),
        };
        // The witch's pointed hat is already part of her tool shape, so the common hat is left out
        // for her.
        return Or(body, t == farmer.farmerType.witch ? 0f : hat, tool);
    }

    /// <summary>
    /// The points stand on the band's upper edge at -0.1; move the band and they must move with it.
    /// </summary>
    static float Crown(float u, float v) => Or(Box(u, v, 0, -0.25f, 0.5f, 0.15f), Spike(u, v, new(-0.5f, -0.1f), new(-0.2f, -0.1f), new(-0.4f, 0.4f)),
        Spike(u, v, new(-0.15f, -0.1f), new(0.15f, -0.1f), new(0, 0.5f)), Spike(u, v, new(0.2f, -0.1f), new(0.5f, -0.1f), new(0.4f, 0.4f)));

    /// <summary>
    /// Two flat rings side by side, each an ellipse with a smaller one cut out; they leave a gap of
    /// 0.04 in the middle.
    /// </summary>
    static float Chain(float u, float v) => Or(Minus(Ellipse(u, v, -0.3f, 0, 0.28f, 0.18f), Ellipse(u, v, -0.3f, 0, 0.16f, 0.07f)),
        Minus(Ellipse(u, v, 0.3f, 0, 0.28f, 0.18f), Ellipse(u, v, 0.3f, 0, 0.16f, 0.07f)));
}
