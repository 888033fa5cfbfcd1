using System.Numerics;

namespace Heartland.Engine.Drawing;

public enum Primitive3DShape { Cube, Cylinder, Sphere }

/// <summary>A plain shaded 3D shape at its transform, seen through <see cref="PrimitiveView"/>.</summary>
public sealed class Primitive3D : Behaviour
{
    public Primitive3DShape shape = Primitive3DShape.Cube;
    /// <summary>Size before the transform's scale (a cylinder: diameter, height, diameter).</summary>
    public Vector3 size = Vector3.One;
    public Color color = Color.white;
    /// <summary>Outline colour; fully transparent draws none.</summary>
    public Color wireColor = Color.clear;

    protected override void OnEnable() => EngineRuntime.Current?.GetModule<PrimitiveRenderer>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<PrimitiveRenderer>()?.Remove(this);
}

/// <summary>The simple perspective view that <see cref="Primitive3D"/> shapes are drawn through.</summary>
public static class PrimitiveView
{
    public static Vector3 position = new(0, 3, 6);
    public static Vector3 target = Vector3.Zero;
    public static Vector3 up = Vector3.UnitY;
    public static float fieldOfView = 45f;
}
