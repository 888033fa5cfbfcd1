/*
 * Assembles the fight scene in code as one tree under a single root. build() reads and checks the
 * file, then build(Data) creates the parts from the camera down to the creature's side, using
 * local functions for the repeated shapes: child for a plain object, effect, glow and ring for the
 * dressed ones. The root stays inactive meanwhile; the battleGround component comes last, is given
 * references to the finished parts, and only then is the root switched on.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Builds the fight scene of a legend scene from data/battle/fightScene.json, on a layer of its own far below the
/// board: its perspective camera looking at the stage at a slant, the ground with its collider and the landscape
/// plane behind, the pool of idle effects (an attack per hero class and per creature attack, a bow shot and a bow
/// impact per hero place, an impact per hero class in one impact group, two strong hits), the dwarf's and the troll
/// slayer's glows, the slow-motion overlay, four shields with three wear textures, the heroes' drop area with its two
/// colours and the creature's side. The heroes stand on the negative-x side, the creature on the positive.
/// </summary>
public static partial class fightScene
{
    public const string dataPath = "battle/fightScene.json";

    /// <summary>
    /// Position is relative to the scene's root; pitch and fieldOfView are in degrees, and clear is
    /// the colour behind everything.
    /// </summary>
    public sealed record CameraData(float[] position, float pitch, float fieldOfView, float near, float far, float depth, float[] clear);
    public sealed record GroundData(float[] size, float[] color);
    public sealed record BackgroundData(float[] position, float[] size);
    /// <summary>
    /// The two scale numbers become local x and y of a quad that is then laid flat. The first
    /// colour is the material's own, the second goes in under heroPlacementBattle.S_COLOR2.
    /// </summary>
    public sealed record DropAreaData(float[] position, float[] scale, float[] color, float[] color2, float tokenFlyHeight, float tokenHoverOverHeroes);
    public sealed record EnemyData(float[] position);
    /// <summary>
    /// heroColors and enemyColors are looked up by enum value, so their order in the file matters;
    /// rageColors holds the dwarf's glow first, then the wolf's.
    /// </summary>
    public sealed record Data(int layer, float[] position, CameraData camera, GroundData ground, BackgroundData background,
        DropAreaData dropArea, EnemyData enemy, float[][] heroColors, float[][] enemyColors, float[] strongColor,
        float[][] rageColors, float[] slowMotionColor, float[] shieldColor);

    /// <summary>The file, read on each build (the data folder may differ between runs).</summary>
    public static Data data => DataFile.Read<Data>(dataPath);

    static Vector3 v3(float[] _a) => new(_a[0], _a[1], _a[2]);
    /// <summary>
    /// Three numbers give an opaque colour: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
    /// </summary>
    static Color col(float[] _a) => new(_a[0], _a[1], _a[2], _a.Length > 3 ? _a[3] : 1f);

    /// <summary>Builds the fight scene and answers its component; it hides itself on its first frame until a battle opens.</summary>
    public static battleGround build() => build(Read());

    /// <summary>
    /// Uses the record as it stands, so a caller with a record of its own must have it checked
    /// first; an array that is too short fails in the middle of the build.
    /// </summary>
    public static battleGround build(Data _d)
    {
        var layer = _d.layer;
        var root = new SceneObject("battleGround") { layer = layer };
        // Inactive until the end, so that no component below is live in the scene before its
        // fields are set.
        root.SetActive(false);
        root.transform.position = v3(_d.position);
        SceneObject child(string _name, Transform _parent, Vector3 _at)
        {
            // Each part takes the scene's layer, since the fight camera draws no other; a part
            // made without it would not show.
            var o = new SceneObject(_name) { layer = layer };
            o.transform.SetParent(_parent, false);
            o.transform.localPosition = _at;
            return o;
        }

        var camObj = child("cam", root.transform, v3(_d.camera.position));
        camObj.transform.localRotation = QuaternionMath.Euler(_d.camera.pitch, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = _d.camera.fieldOfView;
        cam.nearClipPlane = _d.camera.near;
        cam.farClipPlane = _d.camera.far;
        cam.depth = _d.camera.depth;
        // One bit for the one layer: layer 8 gives mask 256.
        cam.cullingMask = 1 << layer;
        cam.backgroundColor = col(_d.camera.clear);

        var groundSize = v3(_d.ground.size);
        // Lowered by half its thickness, the box has its top face at height 0, where the fight
        // stands. The shift of a quarter depth puts more ground behind than in front: a depth of 8
        // runs from z -2 to 6.
        var groundObj = child("ground", root.transform, new Vector3(0, -groundSize.Y * 0.5f, groundSize.Z * 0.25f));
        groundObj.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(groundSize);
        groundObj.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(col(_d.ground.color));
        var groundCollider = groundObj.AddComponent<BoxCollider>();
        groundCollider.size = groundSize;

        var backdrop = child("background", root.transform, v3(_d.background.position));
        backdrop.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_d.background.size[0], _d.background.size[1]);
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>();
        backdropRenderer.sharedMaterial = Material.Unlit(Color.white);

        var pool = child("pool", root.transform, Vector3.Zero).transform;

        // an effect: an inactive object with a "look" child, its material carrying both colours the bow tint reads
        Transform effect(string _name, Transform _parent, Mesh _mesh, Vector3 _at, Vector3 _size, Color _c)
        {
            // The outer object sits at its parent's origin, while offset and size belong to the
            // look. Moving the outer object to a fighter therefore keeps the effect's own offset.
            var o = child(_name, _parent, Vector3.Zero);
            var l = child(fightAnimators.look, o.transform, _at);
            l.transform.localScale = _size;
            l.AddComponent<MeshFilter>().sharedMesh = _mesh;
            // A material for each effect, so tinting one leaves the others alone; the meshes are
            // shared. The second colour is the first at half brightness and no alpha: (0.8, 0.6,
            // 0.4) gives (0.4, 0.3, 0.2, 0).
            var m = Material.Transparent(_c);
            m.SetColor(heroPlacementBattle.S_COLOR2, new Color(_c.r * 0.5f, _c.g * 0.5f, _c.b * 0.5f, 0));
            l.AddComponent<MeshRenderer>().sharedMaterial = m;
            o.SetActive(false);
            return o.transform;
        }
        var sphere = Mesh.CreateSphere(0.5f, 8, 12);
        var slab = Mesh.CreateBox(Vector3.One);
        var heroColors = _d.heroColors.Select(col).ToArray();
        // Offset to positive x, towards the creature. SetA replaces whatever alpha the file gives.
        var heroAttacks = heroColors.Select((c, i) => effect("heroAttack " + (hero.heroType)i, pool, slab, new Vector3(0.32f, 0.28f, 0), new Vector3(0.55f, 0.06f, 0.3f), c.SetA(0.8f))).ToArray();
        // Offset to negative x, towards the heroes; the attack with index 3 is a ball, the others
        // are slabs.
        var enemyAttacks = _d.enemyColors.Select(col).Select((c, i) => effect("enemyAttack " + (enemy.attackTypes)i, pool, i == 3 ? sphere : slab,
            new Vector3(-0.38f, 0.32f, 0), i == 3 ? new Vector3(0.35f) : new Vector3(0.6f, 0.08f, 0.35f), c.SetA(0.8f))).ToArray();
        var bowAttacks = Enumerable.Range(0, 4).Select(i => effect("bowAttack " + i, pool, slab, new Vector3(0.55f, 0.25f, 0), new Vector3(0.7f, 0.035f, 0.035f), heroColors[(int)hero.heroType.archer])).ToArray();
        // The group and each impact in it are switched off separately, so both must be active for
        // an impact to show.
        var impactGroup = child("impacts", root.transform, Vector3.Zero);
        var impactsHero = heroColors.Select((c, i) => effect("impact " + (hero.heroType)i, impactGroup.transform, sphere, new Vector3(-0.1f, 0.35f, 0), new Vector3(0.45f), c.SetA(0.6f))).ToArray();
        // Spread by place so that four hits do not cover each other: heights 0.25, 0.33, 0.41,
        // 0.49 and depths -0.10, -0.03, 0.04, 0.11.
        var bowImpacts = Enumerable.Range(0, 4).Select(i => effect("bowImpact " + i, impactGroup.transform, sphere, new Vector3(-0.15f, 0.25f + 0.08f * i, -0.1f + 0.07f * i), new Vector3(0.18f), heroColors[(int)hero.heroType.archer].SetA(0.7f))).ToArray();
        impactGroup.SetActive(false);
        var strong = col(_d.strongColor);
        // The first is 0.75 wide with alpha 0.55, the second 1.05 wide with alpha 0.40; both are
        // flattened to 0.1 in depth.
        var impactStrongs = Enumerable.Range(0, 2).Select(i => effect("impactStrong " + i, pool, sphere, new Vector3(0, 0.4f, 0), new Vector3(0.75f + 0.3f * i, 0.75f + 0.3f * i, 0.1f), strong.SetA(0.55f - 0.15f * i))).ToArray();

        Transform glow(string _name, Color _c)
        {
            // Parked far to the side instead of being switched off, so its animator is already
            // active when the glow is moved into place.
            var o = child(_name, root.transform, new Vector3(-10000, 0, 0));
            var l = child(fightAnimators.look, o.transform, new Vector3(0, 0.02f, 0));
            // The toggle clips write the look's scale, from 0 to 1, so the disc's size is in its
            // mesh and not in a scale they would overwrite.
            var disc = child("disc", l.transform, Vector3.Zero);
            disc.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateDisc(0.42f);
            disc.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(_c.SetA(0.5f));
            // Both glows listen to the same parameter name, the wolf's included.
            o.AddComponent<Animator>().runtimeAnimatorController = fightAnimators.toggle("Dwarf_rage");
            return o.transform;
        }
        var rage = _d.rageColors.Select(col).ToArray();
        var dwarfRage = glow("dwarfRage", rage[0]);
        var wolfRage = glow("wolfRage", rage[1]);

        // the slow-motion overlay: a tinted pane just in front of the fight camera
        var slowMo = child("shieldSlowMoFX", camObj.transform, Vector3.Zero);
        var pane = child(fightAnimators.look, slowMo.transform, new Vector3(0, 0, 0.5f));
        var paneQuad = child("pane", pane.transform, Vector3.Zero);
        // Half the view's height at distance 0.5, where the pane hangs. With a 40 degree view that
        // is 0.182, so the pane is 0.40 high, a tenth over the visible 0.364, and 0.87 wide,
        // enough for a picture up to 2.4 times as wide as high. The near plane must lie closer
        // than 0.5 for the pane to be drawn.
        var halfHeight = MathF.Tan(_d.camera.fieldOfView * 0.5f * MathF.PI / 180) * 0.5f;
        paneQuad.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(halfHeight * 2 * 2.4f, halfHeight * 2 * 1.1f);
        paneQuad.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(col(_d.slowMotionColor));
        // The float is only declared in the controller; no transition of the toggle depends on it.
        slowMo.AddComponent<Animator>().runtimeAnimatorController = fightAnimators.toggle("Timefreeze", battleGround.S_SPEEDMULT);
        slowMo.SetActive(false);

        var shieldColor = col(_d.shieldColor);
        var shieldTextures = shieldWear.draw(shieldColor);
        var shieldAnimators = new Animator[4];
        var shieldRenderers = new Renderer[4];
        for (var i = 0; i < 4; i++)
        {
            var o = child("shield " + i, root.transform, Vector3.Zero);
            var l = child(fightAnimators.look, o.transform, Vector3.Zero);
            var face = child("face", l.transform, Vector3.Zero);
            // The turn is on the face because the shield's clips drive the position and scale of
            // the look above it.
            face.transform.localRotation = QuaternionMath.Euler(90, -40, 0);   // facing between the camera and the creature
            face.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(0.16f, 0.03f, 20);
            var r = face.AddComponent<MeshRenderer>();
            // A material per shield lets each wear on its own; all start with texture 0 showing
            // and texture 1 as the one to change to.
            var m = Material.Lit(Color.white, shieldTextures[0]);
            m.SetTexture("_MainTex3D", shieldTextures[0]);
            m.SetTexture("_TransitionTex", shieldTextures[1]);
            r.sharedMaterial = m;
            var box = face.AddComponent<BoxCollider>();
            box.size = new Vector3(0.34f, 0.1f, 0.34f);
            shieldAnimators[i] = o.AddComponent<Animator>();
            shieldAnimators[i].runtimeAnimatorController = fightAnimators.shield();
            shieldRenderers[i] = r;
            o.SetActive(false);
        }

        // the heroes' drop area: a patch lying on the ground (the layout reads its local x and y scale as world x and z)
        var dropObj = child("dropArea", root.transform, v3(_d.dropArea.position));
        // Off while heroPlacementBattle is added and its fields are filled. Switching it on again
        // below has no effect in the scene until the root is on too.
        dropObj.SetActive(false);
        dropObj.transform.localRotation = QuaternionMath.Euler(90, 0, 0);
        dropObj.transform.localScale = new Vector3(_d.dropArea.scale[0], _d.dropArea.scale[1], 1);
        dropObj.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad();
        var areaColor = col(_d.dropArea.color);
        var areaMaterial = Material.Transparent(areaColor, dropAreaPicture.draw());
        areaMaterial.SetColor(heroPlacementBattle.S_COLOR2, col(_d.dropArea.color2));
        dropObj.AddComponent<MeshRenderer>().sharedMaterial = areaMaterial;
        Renderer ring(string _name, float _size, float _alpha)
        {
            // A child of the patch, so it inherits the lie and the scale: size 1.15 is 15 percent
            // beyond the patch's edge. The small z offset keeps the two surfaces out of one plane,
            // where they would flicker.
            var o = child(_name, dropObj.transform, new Vector3(0, 0, -0.002f));
            o.transform.localScale = new Vector3(_size, _size, 1);
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad();
            var m = Material.Transparent(areaColor.SetA(_alpha), dropAreaPicture.draw());
            m.SetColor(heroPlacementBattle.S_COLOR2, col(_d.dropArea.color2));
            var r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = m;
            // Hidden at first; heroPlacementBattle receives the renderer below.
            r.enabled = false;
            return r;
        }
        var add = ring("add", 1.15f, 0.25f);
        var mesh = ring("mesh", 1f, 0.35f);
        var heroes = dropObj.AddComponent<heroPlacementBattle>();
        heroes.tokenFlyHeight = _d.dropArea.tokenFlyHeight;
        heroes.tokenHoverOverHeroes = _d.dropArea.tokenHoverOverHeroes;
        heroes.dropAreaColor = areaColor;
        heroes.materialDropAreaAdd = add;
        heroes.materialDropAreaMesh = mesh;
        dropObj.SetActive(true);

        var enemyObj = child("enemyPlacement", root.transform, v3(_d.enemy.position));
        var foe = enemyObj.AddComponent<enemyPlacementBattle>();

        // Added last, when each part it refers to exists; a new part that battleGround needs must
        // be handed over before the root is switched on.
        var g = root.AddComponent<battleGround>();
        g.cam = cam;
        g.backgroundCollider = groundCollider;
        g.backgroundImage = backdropRenderer;
        g.pool = pool;
        g.heroAttacks = heroAttacks;
        g.enemyAttacks = enemyAttacks;
        g.bowAttacks = bowAttacks;
        g.impactsHero = impactsHero;
        g.bowImpacts = bowImpacts;
        g.impactStrongs = impactStrongs;
        g.dwarfRage = dwarfRage;
        g.wolfRage = wolfRage;
        g.shieldSlowMoFX = slowMo.transform;
        g.shieldAnimators = shieldAnimators;
        g.shieldRenderers = shieldRenderers;
        g.shieldTextures = shieldTextures;
        g.heroPlacement = heroes;
        g.enemyPlacement = foe;
        root.SetActive(true);
        return g;
    }
}
