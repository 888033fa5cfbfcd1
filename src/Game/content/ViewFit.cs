namespace Heartland;

/// <summary>Keeps the whole board in view: a camera's view from top to bottom is kept on a window of
/// 16:9 or wider and widens on a narrower one, so the view keeps its width from side to side.</summary>
public static class ViewFit
{
    const float wide = 16f / 9f;

    /// <summary>The view in degrees from top to bottom for a window of <paramref name="aspect"/>, given the view
    /// <paramref name="tall"/> that a 16:9 window has.</summary>
    public static float FieldOfView(float tall, float aspect)
    {
        if (aspect >= wide || aspect <= 0f) return tall;
        var half = MathF.Tan(tall * MathF.PI / 360f) * wide / aspect;
        return MathF.Atan(half) * 360f / MathF.PI;
    }
}
