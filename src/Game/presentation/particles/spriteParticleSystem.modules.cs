using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

public sealed partial class spriteParticleSystem
{
    /// <summary>A module that shapes every particle: once when it is emitted and every frame of its life (t from 0 at
    /// emission towards 1 at its end).</summary>
    public abstract class spriteParticleModule
    {
        public bool enabled;
        public virtual void init(spriteParticle _particle) { }
        public virtual void update(spriteParticle _particle, float _deltaTime, float _lifetimeFactor) { }

        protected static float size(spriteParticle _p) => Mathf.Lerp(_p.m_System!.startSizeMin, _p.m_System.startSizeMax, _p.randomValue);
    }

    /// <summary>Colour from a gradient over the life (white when none is authored), optionally times the start colour.</summary>
    public sealed class colorOverLifetimeModule : spriteParticleModule
    {
        public bool multiplyWithStart;
        public Gradient gradient = new();

        Color at(spriteParticle _p, float _t)
        {
            var c = gradient.Evaluate(_t);
            if (!multiplyWithStart) return c;
            var s = _p.m_System!.startColor;
            return new Color(c.r * s.r, c.g * s.g, c.b * s.b, c.a * s.a);
        }

        public override void init(spriteParticle _p) { if (_p.sprite) _p.sprite!.color = at(_p, 0); }
        public override void update(spriteParticle _p, float _dt, float _t) { if (_p.sprite) _p.sprite!.color = at(_p, _t); }
    }

    /// <summary>Size from curves over the life, times the particle's drawn size.</summary>
    public sealed class scaleOverLifetimeModule : spriteParticleModule
    {
        public bool uniform = true;
        public AnimationCurve xyz = AnimationCurve.Linear(0, 1, 1, 1), x = AnimationCurve.Linear(0, 1, 1, 1), y = AnimationCurve.Linear(0, 1, 1, 1), z = AnimationCurve.Linear(0, 1, 1, 1);

        void apply(spriteParticle _p, float _t)
            => _p.transform.localScale = (uniform ? Vector3.One * xyz.Evaluate(_t) : new Vector3(x.Evaluate(_t), y.Evaluate(_t), z.Evaluate(_t))) * size(_p);

        public override void init(spriteParticle _p) => apply(_p, 0);
        public override void update(spriteParticle _p, float _dt, float _t) => apply(_p, _t);
    }

    /// <summary>A push at emission (turned by the particle's start turn in local space) and gravity.</summary>
    public sealed class forceModule : spriteParticleModule
    {
        /// <summary>0 world, 1 local.</summary>
        public int space;
        public Vector3 startForce;
        public float gravityFactor;

        public override void init(spriteParticle _p)
            => _p.velocity += (space == 1 ? Vector3.Transform(startForce, _p.transform.localRotation) : startForce) * 100;

        public override void update(spriteParticle _p, float _dt, float _t)
        {
            if (gravityFactor != 0) _p.velocity += new Vector3(0, -1, 0) * gravityFactor * 9.8f * _dt * 100;
        }
    }

    /// <summary>A force per axis from curves over the life.</summary>
    public sealed class forceOverLifetimeModule : spriteParticleModule
    {
        public AnimationCurve x = AnimationCurve.Linear(0, 0, 1, 1), y = AnimationCurve.Linear(0, 0, 1, 1), z = AnimationCurve.Linear(0, 0, 1, 0);

        public override void update(spriteParticle _p, float _dt, float _t)
            => _p.velocity += new Vector3(x.Evaluate(_t), y.Evaluate(_t), z.Evaluate(_t)) * _dt * 100;
    }

    /// <summary>A speed limit over the life (1000 units a second at the curve's 1).</summary>
    public sealed class limitVelocityOverLifetimeModule : spriteParticleModule
    {
        public AnimationCurve limit = AnimationCurve.Linear(0, 1, 1, 1);

        public override void update(spriteParticle _p, float _dt, float _t)
        {
            var l = limit.Evaluate(_t) * 1000;
            if (_p.velocity.LengthSquared() > l * l) _p.velocity = Vector3.Normalize(_p.velocity) * l;
        }
    }

    /// <summary>Spin between two speeds, picked by the particle's random value, over a curve.</summary>
    public sealed class rotationModule : spriteParticleModule
    {
        public Vector3 angularSpeedMin, angularSpeedMax;
        public AnimationCurve factor = AnimationCurve.Linear(0, 1, 1, 1);

        public override void update(spriteParticle _p, float _dt, float _t)
            => _p.transform.Rotate(Vector3.Lerp(angularSpeedMin, angularSpeedMax, _p.randomValue) * factor.Evaluate(_t) * _dt);
    }

    /// <summary>A flight that reaches a point beside the emitter exactly at the end of the life.</summary>
    public sealed class moveToPointModule : spriteParticleModule
    {
        public Vector3 moveToPointTarget;

        public override void init(spriteParticle _p)
        {
            var sys = _p.m_System!;
            var s = sys.scale;
            var target = sys.transform.position + moveToPointTarget * s;
            _p.velocity += (target - _p.transform.position) / _p.lifetime / s;
        }
    }

    /// <summary>Pictures played over the life, <see cref="cycles"/> times.</summary>
    public sealed class spriteSheetModule : spriteParticleModule
    {
        public Sprite[] sprites = Array.Empty<Sprite>();
        public bool pickRandom;
        public float cycles = 1;

        public override void init(spriteParticle _p)
        {
            if (sprites.Length == 0 || !_p.sprite) return;
            _p.sprite!.sprite = pickRandom ? sprites[Math.Min(sprites.Length - 1, (int)U(0, sprites.Length))] : sprites[0];
            _p.sprite.SetNativeSize();
        }

        public override void update(spriteParticle _p, float _dt, float _t)
        {
            if (sprites.Length == 0 || !_p.sprite) return;
            var n = sprites.Length;
            _p.sprite!.sprite = sprites[(int)MathF.Floor(cycles * n * _t) % n];
        }
    }
}
