using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// The board of a legend scene, reached through <see cref="instance"/>: its tiles, the wells, fog tokens and buildings
/// on it, the colour code through which a tap finds its tile, the planned route, the reveal of the painted board and
/// the castle's shield display.
/// </summary>
public partial class map : Behaviour
{
    public enum mapTypes { heartland = 0, cavern = 1, ashMountains = 2 }

    public mapTypes type;
    public Transform? mapCollider;
    public Renderer? render;
    public mapTile[] allTiles = Array.Empty<mapTile>();
    public pathVisualisation? path;
    public Texture2D? colorCode;
    public SceneObject? stackMarker;
    public SceneObject? effects;
    public Material? rollMat;
    public Material? finalMat;
    public AudioSource[] atmoSound = Array.Empty<AudioSource>();
    public Animator? shieldAnimator;
    public TextMesh? shieldText;
    public Transform? shieldFarmerPos;
    public Texture[] combatBackgrounds = Array.Empty<Texture>();
    public List<well> allWells = new();
    public List<fog> allFog = new();
    public List<mapBuildings> allBuildings = new();
    public List<mapTile> pathBetweenWaypoints = new();
    public List<bool> pathWaypoints = new();
    public mapTile? overshootPath;
    public string objectPrefabPath = "prefabs/objects/object_";
    public float revealTarget = 100f;
    public float currentReveal;
    public float revealSpeed = 2f;
    Animator? m_Animator;
    public List<int> newFog = new();
    public List<int> oldFog = new();

    sealed class Single { public map? instance; }
    static readonly PerRun<Single> single = new();

    /// <summary>The board of the running scene.</summary>
    public static map? instance { get => single.value.instance; private set => single.value.instance = value; }

    Animator? animator
    {
        get
        {
            if (!m_Animator) m_Animator = GetComponent<Animator>();
            return m_Animator;
        }
    }

    protected override void Awake()
    {
        instance = this;
        colorCompleteMap();
        var volume = soundManager.getSoundVolume();
        foreach (var a in atmoSound) if (a) a.volume = volume;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The first tile in <see cref="allTiles"/> with that number; none when no tile carries it.</summary>
    public mapTile? getTile(int _tileNumber)
    {
        foreach (var t in allTiles)
            if (t && t.tileNumber == _tileNumber) return t;
        return null;
    }
}
