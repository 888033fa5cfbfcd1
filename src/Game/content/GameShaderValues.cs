using Heartland.Engine;

namespace Heartland;

/// <summary>The game's global shader values (the "shaderVariableManager" asset, set before the first scene): the warm
/// tint of the candle-lit menu's own shaders.</summary>
public static class GameShaderValues
{
    public static shaderVariableManager asset() => new()
    {
        globalVariables = new[]
        {
            new shaderVariableManager.shaderVar
            {
                type = shaderVariableManager.shaderVar.shaderVarType.Color, name = MenuPlacements.warmTint, colorValue = new Color(1f, 0.94f, 0.84f),
            },
        },
    };

    public static void Register() => Resources.Register(shaderVariableManager.path, asset());
}
