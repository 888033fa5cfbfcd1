using System.Globalization;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A resource asset (at <see cref="resourcesPath"/>) of numbered sprite folders: sprite n of a folder lies at the
/// folder's path, "/" and n as two digits. <see cref="spriteManagerEnum.none"/> and folders the asset lacks have no
/// sprites: they answer none (or an empty path and 0) with a warning.
/// </summary>
public sealed class spriteManager
{
    public sealed class spriteFolder
    {
        public string path = "";
        public int count;
    }

    public const string resourcesPath = "spriteManager";

    sealed class State { public spriteManager? instance; public readonly StringBuilder text = new(); }
    static readonly PerRun<State> run = new();

    public spriteFolder[] paths = Array.Empty<spriteFolder>();

    public static spriteManager? instance
    {
        get
        {
            var s = run.value;
            return s.instance ??= Resources.Load<spriteManager>(resourcesPath);
        }
    }

    static spriteFolder? folder(spriteManagerEnum _type)
    {
        var m = instance;
        var i = (int)_type - 1;
        if (m is not null && i >= 0 && i < m.paths.Length) return m.paths[i];
        Log.Warning("spriteManager has no sprite folder " + _type);
        return null;
    }

    public static Sprite? returnSprite(spriteManagerEnum _type, int _value)
    {
        if (folder(_type) is not { } f) return null;
        var sb = run.value.text;
        sb.Clear().Append(f.path).Append('/').Append(Math.Max(0, _value).ToString("00", CultureInfo.InvariantCulture));
        return Resources.Load<Sprite>(sb.ToString());
    }

    public static string getPath(spriteManagerEnum _type) => folder(_type)?.path ?? "";
    public static int getCount(spriteManagerEnum _type) => folder(_type)?.count ?? 0;
}
