/*
 * Checks the conversion between RGB and HSV in both directions, with hue given as a fraction of a
 * full turn.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class ColorHsvTests
{
    /// <summary>
    /// In the last row the channels span 0.4941 - 0.0471 = 0.4470, so saturation is 0.4470 / 0.4941
    /// = 0.9048. Green is largest, so hue is (2 + (b - r) / 0.4470) / 6 = 0.2266.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 2f / 3f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.3333333f, 0.4941177f, 0.0470588f, 0.2266f, 0.9048f, 0.4941f)]
    public void A_colour_goes_to_hue_saturation_value_and_back(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out var hh, out var ss, out var vv);
        Assert.Equal(h, hh, 3);
        Assert.Equal(s, ss, 3);
        Assert.Equal(v, vv, 3);
        var back = Color.HSVToRGB(hh, ss, vv);
        Assert.Equal(new Color(r, g, b), back);
    }

    [Fact]
    public void Saturation_and_value_beyond_the_range_are_clamped_and_the_hue_wraps()
    {
        Assert.Equal(new Color(1, 0, 0), Color.HSVToRGB(1f, 1.7f, 3f));
        Assert.Equal(new Color(0, 0, 0), Color.HSVToRGB(0.4f, -2f, -0.5f));
        // A hue of -2/3 plus one full turn is 1/3, which is green.
        Assert.Equal(Color.HSVToRGB(1f / 3f, 1, 1), Color.HSVToRGB(-2f / 3f, 1, 1));
    }
}
