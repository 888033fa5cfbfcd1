using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Global shader values set once before the first scene, from the asset registered under
/// "shaderVariableManager" (every material that lacks its own value of a name uses the global one).</summary>
public sealed class shaderVariableManager
{
    public sealed class shaderVar
    {
        public enum shaderVarType { Float = 0, Color = 1, Vector = 2, Texture = 3 }

        public shaderVarType type;
        public string name = "";
        public float floatValue;
        public Color colorValue = Color.white;
        public Vector4 vectorValue;
        public Texture? textureValue;
    }

    /// <summary>The resource path of the asset.</summary>
    public const string path = "shaderVariableManager";

    public shaderVar[] globalVariables = Array.Empty<shaderVar>();

    [RunOnLoad]
    static void runOnLoad()
    {
        Resources.TryLoad<shaderVariableManager>(path)?.run();
    }

    /// <summary>Sets every entry with a name, in order.</summary>
    public void run()
    {
        foreach (var v in globalVariables)
        {
            if (string.IsNullOrEmpty(v.name)) continue;
            switch (v.type)
            {
                case shaderVar.shaderVarType.Float: Shader.SetGlobalFloat(v.name, v.floatValue); break;
                case shaderVar.shaderVarType.Color: Shader.SetGlobalColor(v.name, v.colorValue); break;
                case shaderVar.shaderVarType.Vector: Shader.SetGlobalVector(v.name, v.vectorValue); break;
                case shaderVar.shaderVarType.Texture: Shader.SetGlobalTexture(v.name, v.textureValue); break;
            }
        }
    }
}
