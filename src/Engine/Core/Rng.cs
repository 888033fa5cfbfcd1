using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// The one random source of the game (PCG32), seedable so that tests and replays repeat exactly.
/// The same seed gives the same numbers on every machine and .NET version. Each runtime has its own sequence.
/// </summary>
public static class Rng
{
    // Each runtime draws from its own sequence, so runs side by side never take numbers from one another.
    sealed class State
    {
        public ulong state, inc;
        public int seed;
        public State() => Seed(this, Environment.TickCount);
    }

    static readonly PerRun<State> run = new();

    /// <summary>The seed last given.</summary>
    public static int seed => run.value.seed;

    public static void Seed(int value) => Seed(run.value, value);

    static void Seed(State s, int value)
    {
        lock (s)
        {
            s.seed = value;
            s.state = 0; s.inc = ((ulong)(uint)value << 1) | 1u;
            Next(s); s.state += 0x853c49e6748fea9bUL ^ (ulong)(uint)value; Next(s);
        }
    }

    static uint Next(State s)
    {
        var old = s.state;
        s.state = old * 6364136223846793005UL + s.inc;
        var xorshifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorshifted >> rot) | (xorshifted << (-rot & 31));
    }

    static uint Draw() { var s = run.value; lock (s) return Next(s); }

    public static uint NextUInt() => Draw();

    /// <summary>A number in [0, 1].</summary>
    public static float value => Draw() / (float)uint.MaxValue;

    /// <summary>An integer in [min, max) (min when max ≤ min).</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)Draw() * span) >> 32));
    }

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    public static Vector2 insideUnitCircle
    {
        get { while (true) { var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f)); if (v.LengthSquared() <= 1) return v; } }
    }

    public static Vector3 insideUnitSphere
    {
        get { while (true) { var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f)); if (v.LengthSquared() <= 1) return v; } }
    }

    public static Vector3 onUnitSphere
    {
        get { while (true) { var v = insideUnitSphere; var l = v.Length(); if (l > 1e-4f) return v / l; } }
    }

    public static Quaternion rotation => QuaternionMath.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>Shuffles a list in place (Fisher–Yates).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
