using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>One die of the dice table: its look (face texture, roller's tint), its sounds, its bounciness and its
/// despawn. The table drives its body; the die only answers collisions.</summary>
public sealed class dice : Behaviour
{
    public enum textureTypes { Small = 0, High = 1, Hidden = 2 }

    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_CHARACTERTYPE = "CharacterType";
    public const string S_COMPOSITETEX = "_CompositeTex";

    public Animator? animator;
    public MeshRenderer? meshRenderer;
    public Texture? compositeTextureSmall, compositeTextureBig, compositeTextureBow;
    public SceneObject? particleMagic1;
    public BoxCollider? boxCollider;
    public bool holding;
    public float lastShakeSound, lastRollSound;

    /// <summary>The face texture shown now (the last <see cref="setTexture"/>).</summary>
    public textureTypes shownTexture { get; private set; }

    /// <summary>The roller's look from the last set-up.</summary>
    public int characterType { get; private set; }

    /// <summary>The last "AnimationState" the table asked for (2 set up, 3 despawn, 4 quick despawn).</summary>
    public int animationState { get; private set; }

    /// <summary>The magic effect is shown.</summary>
    public bool mageFX { get; private set; }

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (GetComponent<Rigidbody>() is { } rb && rb) rb.collisionEntered += onCollision;
    }

    /// <summary>The takes of the dice knocking together and rolling on the table, named once (a frame of flying dice
    /// makes no new strings).</summary>
    static readonly string[] shakeSounds = Enumerable.Range(1, 7).Select(v => string.Format(System.Globalization.CultureInfo.InvariantCulture, "55-dice-shake-v{0}", v)).ToArray();
    static readonly string[] rollSounds = Enumerable.Range(1, 6).Select(v => string.Format(System.Globalization.CultureInfo.InvariantCulture, "54-dice-roll-v{0}", v)).ToArray();

    void onCollision(Collision c)
    {
        var now = Time.time;
        var other = c.gameObject;
        if (holding || (other.GetComponent<dice>() is { } d && d))
        {
            if (now > lastShakeSound + 0.3f) { lastShakeSound = now; soundManager.play(shakeSounds[Rng.Range(0, shakeSounds.Length)]); }
            return;
        }
        setBouncy(false);
        if (now > lastRollSound + 0.2f) { lastRollSound = now; soundManager.play(rollSounds[Rng.Range(0, rollSounds.Length)]); }
    }

    /// <summary>Set-up for a roll: animator back to its defaults, the roller's look, the face texture, no magic.</summary>
    public void init(int _characterType, textureTypes _textureType)
    {
        if (animator) { animator!.Rebind(); animator.SetInteger(S_CHARACTERTYPE, _characterType); }
        setAnimationState(2);
        characterType = _characterType;
        if (meshRenderer && meshRenderer!.material is { } m) m.color = DiceFaces.tint(_characterType);
        setTexture(_textureType);
        setMageFXInstant(false);
        lastShakeSound = lastRollSound = Time.time;
    }

    void setAnimationState(int _state)
    {
        animationState = _state;
        if (animator) animator!.SetInteger(S_ANIMATIONSTATE, _state);
    }

    public void setTexture(textureTypes _textureType)
    {
        var tex = _textureType switch
        {
            textureTypes.Small => compositeTextureSmall,
            textureTypes.High => compositeTextureBig,
            textureTypes.Hidden => compositeTextureBow,
            _ => null,
        };
        if (_textureType is < textureTypes.Small or > textureTypes.Hidden) return;
        shownTexture = _textureType;
        if (tex is not null && meshRenderer && meshRenderer!.material is { } m) m.mainTexture = tex;
    }

    public void setMageFX(bool _mageFX)
    {
        mageFX = _mageFX;
        if (_mageFX && particleMagic1) particleMagic1!.SetActive(true);
        if (animator) animator!.SetBool("MageFX", _mageFX);
    }

    public void setMageFXInstant(bool _mageFX)
    {
        setMageFX(_mageFX);
        if (particleMagic1) particleMagic1!.SetActive(_mageFX);
    }

    public void despawn(bool _fast) => setAnimationState(_fast ? 4 : 3);

    /// <summary>Bounciness 1 (a die thrown downwards, until it first hits something) or 0.1.</summary>
    public void setBouncy(bool _set)
    {
        if (boxCollider) boxCollider!.material.bounciness = _set ? 1f : 0.1f;
    }
}
