/*
 * Turns templates into board figures and lends each a token from a per-kind list, so tokens are
 * reused instead of rebuilt. spawnEntity instantiates the template, take picks or makes a token,
 * and hang ties token, model and figure together. When the figure is destroyed,
 * entity.OnBeforeDestroy hands the token to repool, which undoes that tie and parks it. The static
 * methods reach the lists through the instance set in Awake; without one, figures still spawn but
 * carry no token.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// Makes board figures from their templates and lends each a token from the pool of its kind; a destroyed figure's
/// token comes back to the pool. Heroes have fixed tokens, one per seat. One per legend scene, reached through <see cref="instance"/>.
/// </summary>
public class entityFactory : Behaviour
{
    /// <summary>Where pooled tokens wait, far outside the board.</summary>
    public static readonly Vector3 parkedPosition = new(0f, 1000000f, 0f);

    public entityToken[] playerToken = Array.Empty<entityToken>();
    /// <summary>
    /// The pool lists hold only free tokens: take removes an entry when it lends it and repool
    /// appends it again. Player tokens, by contrast, stay in their array while in use.
    /// </summary>
    public List<entityToken> enemyToken = new();
    public List<entityToken> itemToken = new();
    public List<entityToken> goldToken = new();
    public List<entityToken> npcToken = new();
    public SceneObject? enemyTokenPrefab;
    public SceneObject? itemTokenPrefab;
    public SceneObject? goldTokenPrefab;
    public SceneObject? npcTokenPrefab;
    public SceneObject? goldPrefab;

    sealed class Single { public entityFactory? instance; }
    static readonly PerRun<Single> single = new();

    public static entityFactory? instance { get => single.value.instance; private set => single.value.instance = value; }

    protected override void Awake()
    {
        instance = this;
        foreach (var t in enemyToken) setState(t, 0);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so a factory destroyed after
        // another has awoken does not wipe its successor.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Creates the figure from <paramref name="_template"/> and equips it with a token by kind; none when the template carries no figure.</summary>
    public static entity? spawnEntity(SceneObject? _template, Vector3 _position, Quaternion _rotation, Transform? _parent)
    {
        // Checked on the template before instantiating, so a template without a figure leaves no
        // stray object behind.
        if (!_template || _template!.GetComponent<entity>() is null) return null;
        var obj = Instantiate(_template, _position, _rotation, _parent);
        var e = obj.GetComponent<entity>()!;
        var f = instance;
        switch (e)
        {
            case enemy en:
            {
                var t = f ? f!.take(f.enemyToken, f.enemyTokenPrefab) : null;
                // Written at every lending, because a pooled token may last have shown another
                // creature type.
                if (t && t!.ani) t.ani!.SetInteger("CharacterType", (int)en.type);
                hang(e, t, en.ani);
                break;
            }
            case item it:
            {
                var gold = it.type == item.itemType.gold;
                var t = f ? (gold ? f!.take(f.goldToken, f.goldTokenPrefab) : f!.take(f.itemToken, f.itemTokenPrefab)) : null;
                hang(e, t, it.ani);
                if (t) dressItemToken(t!, it);
                break;
            }
            case npc n:
            {
                // The royal baggage is created without a token, so its token field stays null and
                // repool has nothing to return.
                if (n.type == npc.npcType.royalbaggage) break;
                var t = f ? f!.take(f.npcToken, f.npcTokenPrefab) : null;
                if (t)
                {
                    if (t!.ani) t.ani!.SetInteger("CharacterType", -1);
                    var tex = spriteTextures.of(n.portrait);
                    if (tex is not null && t.portrait) setBlockTexture(t.portrait!, "_MainTexPRD", tex);
                }
                hang(e, t, n.ani);
                break;
            }
        }
        return e;
    }

    /// <summary>
    /// Lends the token that has waited longest. Entries that no longer exist are dropped on the
    /// way: from a dead entry, A and B it returns A and leaves B. An empty pool makes a new token,
    /// or gives null without a prefab.
    /// </summary>
    entityToken? take(List<entityToken> _pool, SceneObject? _prefab)
    {
        while (_pool.Count > 0)
        {
            var t = _pool[0];
            _pool.RemoveAt(0);
            if (t) return t;
        }
        if (!_prefab) return null;
        var made = Instantiate(_prefab!, transform);
        made.SetActive(true);
        return made.GetComponent<entityToken>();
    }

    static void hang(entity _e, entityToken? _token, Animator? _model)
    {
        if (!_token) return;
        _token!.transform.SetParent(_e.transform, false);
        // Cancels the far offset a parked token brings along, so it stands on its figure.
        _token.transform.localPosition = Vector3.Zero;
        if (_model && _token.modelParent)
        {
            _model!.transform.SetParent(_token.modelParent, false);
            // Registers the model with the token so that repool can destroy it before the token is
            // lent again.
            _token.setSubObject(_model.gameObject);
        }
        _e.token = _token;
    }

    static void dressItemToken(entityToken _t, item _it)
    {
        var front = spriteTextures.of(_it.inventorySprite);
        var back = spriteTextures.of(_it.inventoryUsedSprite) ?? front;
        // X and Y scale the texture coordinates, Z and W shift them. A large item's picture spans
        // 0.3 to 0.7 across (2.5 × 0.3 − 0.75 = 0) and 0.1 to 0.9 up; any other spans 0.1 to 0.9
        // across and 0.2 to 1 up.
        var st = _it.large ? new Vector4(2.5f, 1.25f, -0.75f, -0.125f) : new Vector4(1.25f, 1.25f, -0.125f, -0.25f);
        if (_t.portrait) overlay(_t.portrait!, front, st);
        if (_t.portrait2) overlay(_t.portrait2!, back, st);
        var sch = spriteTextures.of(_it.zoomedSchematic);
        if (_t.schematic && sch is not null) setBlockTexture(_t.schematic!, "_MainTex3D", sch);
    }

    static void overlay(Renderer _r, Texture? _tex, Vector4 _st)
    {
        var block = new MaterialPropertyBlock();
        // Reads the current block first, since setting a block replaces the whole set and would
        // lose properties written earlier.
        _r.GetPropertyBlock(block);
        if (_tex is not null) block.SetTexture("_OverlayTexPRD", _tex);
        block.SetVector("_OverlayTexPRD_ST", _st);
        _r.SetPropertyBlock(block);
    }

    static void setBlockTexture(Renderer _r, string _name, Texture _tex)
    {
        var block = new MaterialPropertyBlock();
        _r.GetPropertyBlock(block);
        block.SetTexture(_name, _tex);
        _r.SetPropertyBlock(block);
    }

    /// <summary>The fixed token of a hero seat; the index is clamped to the tokens that exist.</summary>
    public static entityToken? getPlayerToken(int _playerIndex)
    {
        // An empty array must return here, because Math.Clamp throws when its upper bound is −1.
        if (!instance || instance!.playerToken.Length == 0) return null;
        return instance.playerToken[Math.Clamp(_playerIndex, 0, instance.playerToken.Length - 1)];
    }

    public static SceneObject? getGoldPrefab() => instance ? instance!.goldPrefab : null;

    /// <summary>Takes a token back into the pool of the figure's kind (creatures, gold, items: state 0; allies: state 2).</summary>
    public static void repool(entityToken? _token, entity _type)
    {
        var f = instance;
        if (!f || !f!.gameObject || !_token) return;
        List<entityToken> pool;
        int rest;
        switch (_type)
        {
            case enemy: pool = f.enemyToken; rest = 0; break;
            case item it when it.type == item.itemType.gold: pool = f.goldToken; rest = 0; break;
            case item: pool = f.itemToken; rest = 0; break;
            case npc: pool = f.npcToken; rest = 2; break;
            default: return;
        }
        _token!.destroySubObject();
        // Moves the token off the figure while the figure still exists; left as its child, it
        // would be destroyed with it.
        _token.transform.SetParent(f.transform, false);
        _token.transform.position = parkedPosition;
        setState(_token, rest);
        // Unlinks the figure so that its later destruction does not pool the same token twice.
        if (_type.token == _token) _type.token = null;
        pool.Add(_token);
    }

    static void setState(entityToken _t, int _state)
    {
        if (_t && _t.ani) _t.ani!.SetInteger(entityToken.S_ANIMATIONSTATE, _state);
    }
}
