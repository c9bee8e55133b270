/*
 * Checks that the segment count for a rounded corner is both fine enough and no larger than
 * needed, and that it is bounded at both ends.
 */
using Skyhopper.Desktop.UI;

namespace Skyhopper.Desktop.Tests.UI;

public sealed class ShapeDrawerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    [InlineData(24f)]
    [InlineData(48f)]
    [InlineData(120f)]
    public void Rounded_corners_stay_within_a_quarter_pixel_of_the_arc(float radius)
    {
        int seg = ShapeDrawer.Segments(radius);
        // Each segment spans 90°/seg, and its midpoint strays from the arc by r(1 - cos(half that
        // angle)). For radius 24, six segments stray 0.21 px and five 0.30 px, so six is expected.
        float sagitta = radius * (1f - MathF.Cos(MathF.PI / 4 / seg));
        Assert.True(sagitta <= 0.25f + 1e-4f, $"radius {radius}: {seg} segments stray {sagitta:0.###} px");
        // A count of two is accepted without this minimality check.
        Assert.True(seg == 2 || radius * (1f - MathF.Cos(MathF.PI / 4 / (seg - 1))) > 0.25f, $"radius {radius}: {seg} segments where fewer would do");
    }

    [Fact]
    public void Very_large_corners_are_capped_and_tiny_ones_are_square()
    {
        Assert.Equal(16, ShapeDrawer.Segments(5000f));
        Assert.Equal(1, ShapeDrawer.Segments(0.5f));
    }
}
