using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class diceGround
{
    /// <summary>The table's record of one pooled die: its body, its scripted glide, its face and its choice flags.</summary>
    public sealed class myDice
    {
        public dice dice = null!;
        public Rigidbody rigidbody = null!;
        public Vector3 startPos, endPos;
        public Quaternion startRot = Quaternion.Identity, endRot = Quaternion.Identity;
        public Vector3 torqueStart, torqueEnd;
        public int eye = -1;
        public bool hiddenEye;
        public bool highDice;
        public bool selected;
        public bool available = true;
        public int moveArc;
        public float torqueInterpolation;

        /// <summary>The die's table, for its local axes during a hop.</summary>
        internal diceGround? table;

        /// <summary>Eye number of the face: eye + 1, or the black dice's 8, 6, 6, 10, 10, 12.</summary>
        public int getEyeNumber() => eye < 0 ? 0 : highDice ? eyesHigh[Math.Min(eye, 5)] : eye + 1;

        public void select(bool _select) => selected = _select;

        public void reset() { moveArc = 0; selected = false; available = true; }

        /// <summary>Places the die at <paramref name="_amount"/> of its glide, hopping along the table's z axis by its arc.</summary>
        public void applyInterpolation(float _amount)
        {
            if (_amount >= 1) { endInterpolation(); return; }
            var p = Vector3.Lerp(startPos, endPos, _amount);
            if (moveArc > 0)
            {
                var h = 1f - MathF.Pow(2f * _amount - 1f, 4);
                var up = table ? table!.transform.forward : Vector3.UnitZ;
                p += up * h * (moveArc == 2 ? 2f : 1f);
            }
            rigidbody.MovePosition(p);
            rigidbody.MoveRotation(Quaternion.Normalize(Quaternion.Lerp(startRot, endRot, _amount)));
        }

        public void endInterpolation() { rigidbody.MovePosition(endPos); rigidbody.MoveRotation(endRot); }

        /// <summary>The glide starts and ends where the die is now.</summary>
        internal void holdGlide()
        {
            startPos = endPos = rigidbody.position;
            startRot = endRot = rigidbody.rotation;
        }

        /// <summary>The spin drifts from the current spin axis to a random one.</summary>
        public void startRandomTorqueInterpolation()
        {
            torqueInterpolation = 0;
            torqueStart = unit(rigidbody.angularVelocity);
            torqueEnd = unit(randVectorMinMax(1));
        }

        public void despawn(bool _fast) { selected = false; available = false; dice.despawn(_fast); }

        /// <summary>Turns the die to its opposite face: a black die to the camera's face rotation, a normal one half
        /// over about the x axis.</summary>
        public void turnMagic()
        {
            eye = 5 - eye;
            startPos = endPos = rigidbody.position;
            startRot = rigidbody.rotation;
            endRot = highDice && table && table!.cam
                ? table.cam!.transform.rotation * GetEyeRotation(eye)
                : QuaternionMath.Euler(180, 0, 0) * startRot;
        }

        static Vector3 unit(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
