/*
 * Drives one step of a sequence: a curve written to a material or transform, a one-time trigger,
 * clip or particle start, another sequence, or an activation. The owner's Update calls run each
 * frame on every step up to currentStep and itself advances waited, which decides when the next
 * step opens. resetStep zeroes the timers and puts the target back, or lists the step in the
 * owner's resetIndezies so that Update plays it backwards through playBack. The timers must be
 * cleared, by a reset or the owner's loop, before a step can play again.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

public sealed partial class animationSequence
{
    /// <summary>What a step drives. The numbers are stored in authored data; 5, 6 and 9 name no kind.</summary>
    public enum animationType
    {
        shader = 0, mecanim = 1, animation = 2, particles = 3, alpha = 4, animationSequence = 7, setObjectActive = 8,
        sharedShader = 10, sharedAlpha = 11, transform = 12,
    }

    /// <summary>One authored step and its run-time timers.</summary>
    public sealed class animationStep
    {
        public string name = "";
        public animationType type = animationType.shader;
        /// <summary>
        /// Seconds from this step's opening to the next one's, whatever its own duration: with 0.5
        /// here and a duration of 2, the next step opens while this one has 1.5 left. Ignored when
        /// the owner has click steps.
        /// </summary>
        public float playNextIn = 1;
        public Renderer? shaderTarget;
        public List<int> shaderMaterialIds = new();
        public Material? sharedShaderTarget;
        public string shaderVariable = "_LineProgress";
        public AnimationCurve shaderCurve = AnimationCurve.Linear(0, 0, 1, 1);
        public float shaderDuration = 1, shaderResetDuration;
        public Animator? mecanimTarget;
        public string mecanimTriggerName = "";
        public LegacyAnimation? animationTarget;
        public ParticleSystem? particleTarget;
        public Renderer? alphaTarget;
        public List<int> alphaMaterialIds = new();
        public Material? sharedAlphaTarget;
        public string alphaColor = "MainColor";
        public AnimationCurve alphaCurve = AnimationCurve.Linear(0, 0, 1, 1);
        public float alphaDuration = 1, alphaResetDuration;
        public animationSequence? sequenceTarget;
        public SceneObject? setObjectActiveTarget;
        public Transform? transformTarget;
        /// <summary>0 world, 1 local.</summary>
        public int transformSpace;
        public Vector3 transformPosFrom, transformPosTo, transformRotFrom, transformRotTo;
        public Vector3 transformScaleFrom = Vector3.One, transformScaleTo = Vector3.One;
        public AnimationCurve transformCurve = AnimationCurve.Linear(0, 0, 1, 1);
        public float transformDuration = 1;
        /// <summary>
        /// currentDuration is elapsed time for curve steps but a fired flag, 0 or 1, for animator,
        /// clip and particle steps.
        /// </summary>
        public float waited, currentDuration, currentResetDuration;

        bool isShader => type is animationType.shader or animationType.sharedShader;
        bool isAlpha => type is animationType.alpha or animationType.sharedAlpha;

        // our renderers hold one material: slot 0 is the renderer's own copy
        static IEnumerable<Material> own(Renderer? _r, List<int> _ids)
        {
            if (!_r) yield break;
            // Only id 0 yields a material, so an empty list leaves the renderer untouched.
            foreach (var id in _ids)
                if (id == 0 && _r!.material is { } m) yield return m;
        }

        void setShader(float _v)
        {
            if (type == animationType.sharedShader) sharedShaderTarget?.SetFloat(shaderVariable, _v);
            else foreach (var m in own(shaderTarget, shaderMaterialIds)) m.SetFloat(shaderVariable, _v);
        }

        void setAlpha(float _a)
        {
            // The colour is read back first so that only its alpha changes.
            void one(Material m) { var c = m.GetColor(alphaColor); m.SetColor(alphaColor, new Color(c.r, c.g, c.b, _a)); }
            if (type == animationType.sharedAlpha) { if (sharedAlphaTarget is { } s) one(s); }
            else foreach (var m in own(alphaTarget, alphaMaterialIds)) one(m);
        }

        void setTransform(float _t)
        {
            if (!transformTarget) return;
            // Curve values outside 0 to 1 are cut, so the target never passes its From or To
            // values.
            var t = Math.Clamp(_t, 0, 1);
            var pos = Vector3.Lerp(transformPosFrom, transformPosTo, t);
            // Each angle is blended as a plain number, not along the shortest turn: 350 to 10
            // passes 180 halfway.
            var rot = Vector3.Lerp(transformRotFrom, transformRotTo, t);
            if (transformSpace == 0) { transformTarget!.position = pos; transformTarget.eulerAngles = rot; }
            else { transformTarget!.localPosition = pos; transformTarget.localEulerAngles = rot; }
            transformTarget.localScale = Vector3.Lerp(transformScaleFrom, transformScaleTo, t);
        }

        /// <summary>One frame of the step while it is open.</summary>
        internal void run(float _dt)
        {
            switch (type)
            {
                // The guard keeps a duration of 0 from dividing or writing. The last frame may
                // pass the end: with a duration of 1 and frames of 0.4, the curve is read at 0.4,
                // 0.8 and 1.2, then no more.
                case animationType.shader or animationType.sharedShader when currentDuration < shaderDuration:
                    currentDuration += _dt;
                    setShader(shaderCurve.Evaluate(currentDuration / shaderDuration));
                    break;
                case animationType.alpha or animationType.sharedAlpha when currentDuration < alphaDuration:
                    currentDuration += _dt;
                    setAlpha(alphaCurve.Evaluate(currentDuration / alphaDuration));
                    break;
                case animationType.transform when currentDuration < transformDuration:
                    currentDuration += _dt;
                    setTransform(transformCurve.Evaluate(currentDuration / transformDuration));
                    break;
                // The flag is set even when the target is missing, so a target assigned later is
                // not fired until the timers are cleared.
                case animationType.mecanim or animationType.animation or animationType.particles when currentDuration == 0:
                    currentDuration = 1;
                    fire();
                    break;
                case animationType.animationSequence:
                    // Repeated each frame while open. It puts the target's currentStep back to 0
                    // but keeps its waited times, so the target's Update climbs past the steps
                    // already waited out in one pass. Once the target is done, the call does
                    // nothing.
                    if (sequenceTarget) sequenceTarget!.start(true);
                    break;
                case animationType.setObjectActive:
                    if (setObjectActiveTarget) setObjectActiveTarget!.SetActive(true);
                    break;
            }
        }

        void fire()
        {
            switch (type)
            {
                case animationType.mecanim when mecanimTarget:
                    // Clears a Reset that resetStep sent and the animator has not used yet, so it
                    // cannot compete with the trigger set next.
                    mecanimTarget!.ResetTrigger("Reset");
                    mecanimTarget.SetTrigger(mecanimTriggerName);
                    break;
                case animationType.animation when animationTarget:
                    animationTarget!.Play();
                    break;
                case animationType.particles when particleTarget:
                    if (particleTarget!.loop) particleTarget.emitting = true;
                    else particleTarget.Play();
                    break;
            }
        }

        /// <summary>One frame of the backwards play after a reset.</summary>
        internal void playBack(float _dt)
        {
            if (isShader && currentResetDuration < shaderResetDuration)
            {
                currentResetDuration += _dt;
                // Reads the curve from end to start: with a reset duration of 2, 0.5 seconds in
                // gives 0.75. A finished step stays listed in resetIndezies, and the guard keeps
                // it idle.
                setShader(shaderCurve.Evaluate(1 - currentResetDuration / shaderResetDuration));
            }
            else if (isAlpha && currentResetDuration < alphaResetDuration)
            {
                currentResetDuration += _dt;
                setAlpha(alphaCurve.Evaluate(1 - currentResetDuration / alphaResetDuration));
            }
        }

        internal void resetStep(animationSequence _owner, int _index, bool _start)
        {
            waited = currentDuration = currentResetDuration = 0;
            switch (type)
            {
                case animationType.shader or animationType.sharedShader:
                    // A listed step keeps its present value until the owner's next Update;
                    // otherwise it jumps to the curve's value at 0, which need not be 0.
                    if (shaderResetDuration > 0 && !_start) _owner.resetIndezies.Add(_index);
                    else setShader(shaderCurve.Evaluate(0));
                    break;
                case animationType.alpha or animationType.sharedAlpha:
                    if (alphaResetDuration > 0 && !_start) _owner.resetIndezies.Add(_index);
                    else setAlpha(alphaCurve.Evaluate(0));
                    break;
                case animationType.mecanim:
                    if (!_start && mecanimTarget && mecanimTarget!.gameObject.activeInHierarchy) mecanimTarget.SetTrigger("Reset");
                    break;
                case animationType.animation:
                    if (animationTarget) animationTarget!.Stop();
                    break;
                case animationType.particles:
                    if (!particleTarget) break;
                    if (particleTarget!.loop) particleTarget.emitting = false;
                    else particleTarget.Stop();
                    break;
                case animationType.animationSequence:
                    // A cycle of sequences ends here through the target's own resetting flag.
                    if (sequenceTarget) sequenceTarget!.reset(false);
                    break;
                case animationType.setObjectActive:
                    // Switched off whatever its earlier state; as the owner resets in Awake, the
                    // target is inactive before the step first opens.
                    if (setObjectActiveTarget) setObjectActiveTarget!.SetActive(false);
                    break;
                case animationType.transform:
                    // Passes 0 itself rather than the curve's value at 0, so the target lands on
                    // its From values whatever the curve's start.
                    setTransform(0);
                    if (transformTarget) transformTarget!.localScale = transformScaleFrom;
                    break;
            }
        }
    }
}
