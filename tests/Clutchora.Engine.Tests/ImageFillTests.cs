/*
 * Checks the polygon an Image draws for a partial fill, in unit coordinates where (0,0) is the
 * bottom left and (1,1) the top right. Each fill case builds a 100 by 100 image on a fresh Rig
 * through Make, then reads its outline through Shape. Linear fills are compared exactly, while
 * radial ones go through AssertNear. The last test leaves fills aside and checks how a wide sprite
 * is fitted and how its texture is mapped.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class ImageFillTests
{
    private static Vector2[] Shape(Image image)
    {
        // GetFillShape writes into the caller's buffer and returns how many points it used, so the
        // buffer has the maximum size and only the filled part is returned.
        var points = new Vector2[Image.MaxFillPoints];
        var n = image.GetFillShape(points);
        return points[..n];
    }

    private static Image Make(Rig rig, FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        Ui.Canvas(rig.Runtime, "Canvas").Fill("Ring", UiRect.Center(0, 0, 100, 100), method, amount).Get(out Image image);
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        return image;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 0f, 0f, 1f, 1f)]
    public void Linear_fills_cover_the_part_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var rig = new Rig();
        var shape = Shape(Make(rig, method, origin, amount));

        // Points 0 and 2 are opposite corners, lowest and highest, so they fix the whole
        // rectangle. Right with 0.25 spans x from 0.75 to 1. The None row ignores its amount of
        // 0.1 and covers everything.
        Assert.Equal(4, shape.Length);
        Assert.Equal(new Vector2(x0, y0), shape[0]);
        Assert.Equal(new Vector2(x1, y1), shape[2]);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        using var rig = new Rig();
        Assert.Empty(Shape(Make(rig, FillMethod.Radial360, FillOrigin.Top, 0f)));
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_is_the_top_right_quadrant()
    {
        using var rig = new Rig();
        var shape = Shape(Make(rig, FillMethod.Radial360, FillOrigin.Top, 0.25f));

        // The centre comes first, then the rim: top middle, the corner passed at 45 degrees, and
        // right middle, where the 90 degrees end.
        Assert.Equal(4, shape.Length);
        Assert.Equal(new Vector2(0.5f, 0.5f), shape[0]);
        AssertNear(new Vector2(0.5f, 1f), shape[1]);
        AssertNear(new Vector2(1f, 1f), shape[2]);
        AssertNear(new Vector2(1f, 0.5f), shape[3]);
    }

    [Fact]
    public void A_counter_clockwise_radial_fill_from_the_bottom_passes_the_corners_in_turn()
    {
        using var rig = new Rig();
        var shape = Shape(Make(rig, FillMethod.Radial360, FillOrigin.Bottom, 0.75f, clockwise: false));

        // Three quarters of a turn passes three corners: the centre, the start, three corners and
        // the end make 6 points.
        Assert.Equal(6, shape.Length);
        AssertNear(new Vector2(0.5f, 0f), shape[1]);
        AssertNear(new Vector2(1f, 0f), shape[2]);
        AssertNear(new Vector2(1f, 1f), shape[3]);
        AssertNear(new Vector2(0f, 1f), shape[4]);
        AssertNear(new Vector2(0f, 0.5f), shape[5]);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var rig = new Rig();
        var image = Make(rig, FillMethod.None, FillOrigin.Left, 1f);
        image.Sprite = Sprite.Named("Wide", 200, 100);
        image.PreserveAspect = true;

        // A 2:1 sprite in a square takes the full width and half the height, leaving 0.25 above
        // and below. The content's bottom left maps to V = 1, so V grows downwards in the texture.
        Assert.Equal(new Rect(0f, 0.25f, 1f, 0.5f), image.ContentRect);
        Assert.Equal(new Vector2(0f, 1f), image.TextureUv(new Vector2(0f, 0.25f)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows for rounding in the radial points.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
