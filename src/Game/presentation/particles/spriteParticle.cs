using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>One particle of a UI emitter: an image that lives, moves and is shaped by the emitter's modules, then
/// parks for reuse.</summary>
public sealed class spriteParticle : Behaviour
{
    public Image? sprite;
    public Vector3 velocity;
    public float randomValue;
    public float lifetime, restLifetime;
    public Vector3 prevPos;
    public spriteParticleSystem? m_System;

    public void init(spriteParticleSystem _system)
    {
        m_System = _system;
        lifetime = restLifetime = spriteParticleSystem.U(_system.lifetimeMin, _system.lifetimeMax);
        randomValue = spriteParticleSystem.U(0, 1);
        prevPos = transform.position;
        velocity = Vector3.Zero;
        if (!sprite)
        {
            sprite = gameObject.AddComponent<Image>();
            sprite.raycastTarget = false;
        }
        if (!ReferenceEquals(sprite!.sprite, _system.sprite))
        {
            sprite.sprite = _system.sprite;
            sprite.SetNativeSize();
        }
        sprite.material = _system.material;
        sprite.color = _system.startColor;
        var c = _system.canvas && _system.canvas!.renderMode == RenderMode.ScreenSpaceCamera && _system.canvasTrans
            ? _system.canvasTrans!.rect.height / 1000f : 1f;
        transform.localScale = Vector3.One * spriteParticleSystem.U(_system.startSizeMin, _system.startSizeMax) * c;
        foreach (var m in _system.activeModules) m.init(this);
    }

    protected override void Update() => doUpdate(Time.deltaTime);

    public void doUpdate(float _deltaTime)
    {
        if (!m_System) return;
        restLifetime -= _deltaTime;
        if (restLifetime <= 0) { m_System!.destroyParticle(this); return; }
        var t = 1 - restLifetime / lifetime;
        foreach (var m in m_System!.activeModules) m.update(this, _deltaTime, t);
        var sys = m_System;
        var step = velocity * _deltaTime * sys.scale;
        var tr = transform;
        // under the emitter the world step goes through the emitter's kept world-to-local matrix (one inversion a
        // frame for all its particles, not one per particle)
        var under = ReferenceEquals(tr.parent, sys.transform);
        if (sys.simulationSpace == 1)
        {
            if (under) tr.localPosition += Vector3.TransformNormal(step, sys.worldToLocal);
            else tr.position += step;
        }
        else
        {
            if (under) tr.localPosition = Vector3.Transform(prevPos + step, sys.worldToLocal);
            else tr.position = prevPos + step;
            prevPos = tr.position;
        }
    }

    /// <summary>On: back at the origin and stepping; off: parked far away, not stepping.</summary>
    public void setActive(bool _set)
    {
        transform.position = _set ? Vector3.Zero : spriteParticleSystem.infinity;
        enabled = _set;
    }
}
