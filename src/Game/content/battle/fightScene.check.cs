/*
 * Guards the build: Read takes one record from the file and hands it to Check, which goes through
 * the record value by value and throws at the first bad one, so Read's caller gets a record only
 * when the whole pass went through. The helpers each test one shape (a row of numbers, a range, a
 * colour, a list of colours) and are given a Place, so a fault can say where in the JSON it lies.
 * build(Data) indexes these arrays without testing them and depends on this pass.
 */
namespace Heartland;

// The fight scene's file is checked whole before anything is built from it: every point, size and colour with its
// number of parts, colours within 0–1, a camera that can see, one colour per hero class and creature attack.
public static partial class fightScene
{
    /// <summary>Reads and checks the file; throws <see cref="DataFileException"/> naming the file and the JSON path of the first fault.</summary>
    public static Data Read()
    {
        // The data property reads the file at each access, so it is taken once here: the record
        // checked must be the record returned.
        var d = data;
        Check(d, new DataFile.Place(DataFile.PathOf(dataPath), "$"));
        return d;
    }

    static void Check(Data d, DataFile.Place at)
    {
        // build shifts 1 by this number for the camera's mask. An int has 32 bits and C# wraps
        // larger shifts, so layer 32 would quietly select layer 0.
        if (d.layer is < 0 or > 31) throw at.Fault($"layer {d.layer} is not in 0–31", "layer");
        Numbers(d.position, 3, at.In("position"));
        var cam = at.In("camera");
        Numbers(d.camera.position, 3, cam.In("position"));
        Range(d.camera.pitch, -90, 90, cam.In("pitch"));
        Range(d.camera.fieldOfView, 1, 179, cam.In("fieldOfView"));
        Range(d.camera.near, 0.001f, 1000, cam.In("near"));
        if (!(d.camera.far > d.camera.near) || !float.IsFinite(d.camera.far)) throw cam.Fault($"far {d.camera.far} is not beyond near {d.camera.near}", "far");
        Range(d.camera.depth, -100, 100, cam.In("depth"));
        Colour(d.camera.clear, cam.In("clear"));
        Numbers(d.ground.size, 3, at.In("ground").In("size"), positive: true);
        Colour(d.ground.color, at.In("ground").In("color"));
        Numbers(d.background.position, 3, at.In("background").In("position"));
        Numbers(d.background.size, 2, at.In("background").In("size"), positive: true);
        var drop = at.In("dropArea");
        Numbers(d.dropArea.position, 3, drop.In("position"));
        Numbers(d.dropArea.scale, 2, drop.In("scale"), positive: true);
        Colour(d.dropArea.color, drop.In("color"));
        Colour(d.dropArea.color2, drop.In("color2"));
        Range(d.dropArea.tokenFlyHeight, 0, 100, drop.In("tokenFlyHeight"));
        Range(d.dropArea.tokenHoverOverHeroes, 0, 100, drop.In("tokenHoverOverHeroes"));
        Numbers(d.enemy.position, 3, at.In("enemy").In("position"));
        // build casts each list index to hero.heroType, so the colours must follow the enum's
        // values from 0; one member of the enum goes without a colour.
        Colours(d.heroColors, Enum.GetValues<hero.heroType>().Length - 1, "one per hero class", at.In("heroColors"));
        Colours(d.enemyColors, Enum.GetValues<enemy.attackTypes>().Length, "one per creature attack", at.In("enemyColors"));
        Colour(d.strongColor, at.In("strongColor"));
        Colours(d.rageColors, 2, "two", at.In("rageColors"));
        Colour(d.slowMotionColor, at.In("slowMotionColor"));
        Colour(d.shieldColor, at.In("shieldColor"));
    }

    static void Numbers(float[]? v, int count, DataFile.Place at, bool positive = false)
    {
        if (v is null || v.Length != count) throw at.Fault($"{count} numbers are needed");
        for (var i = 0; i < v.Length; i++)
            if (!float.IsFinite(v[i]) || MathF.Abs(v[i]) > 1e6f || (positive && !(v[i] > 0)))
                throw at.At(i).Fault(positive ? $"{v[i]} is not a positive size" : $"{v[i]} is not a usable number");
    }

    static void Range(float v, float min, float max, DataFile.Place at)
    {
        // Written as a negated "inside" test because every comparison with NaN is false: NaN is
        // refused here too, which v < min || v > max would let through.
        if (!(v >= min && v <= max)) throw at.Fault($"{v} is not in {min}–{max}");
    }

    static void Colour(float[]? c, DataFile.Place at)
    {
        if (c is null || c.Length is < 3 or > 4) throw at.Fault("a colour is 3 or 4 numbers (red, green, blue, alpha)");
        for (var i = 0; i < c.Length; i++) Range(c[i], 0, 1, at.At(i));
    }

    static void Colours(float[][]? list, int count, string what, DataFile.Place at)
    {
        if (list is null || list.Length != count) throw at.Fault($"{count} colours are needed ({what})");
        for (var i = 0; i < list.Length; i++) Colour(list[i], at.At(i));
    }
}
