using System.Numerics;
using Bonbon.Desktop.Drawing;
using Raylib_cs;

namespace Bonbon.Tests.Desktop.Drawing;

/// <summary>A sprite cut to the part of the frame it may show (a piece entering the board) keeps its picture where it was.</summary>
public class SpriteCutTests
{
    // A 40 x 40 sprite centred on (50, 50), so it covers 30..70 both ways, from a 128 x 128 picture.
    [Theory]
    [InlineData(40, 40, 0, 0, 100, 100, /* source */ 0, 0, 128, 128, /* dest */ 30, 30, 40, 40)]
    [InlineData(40, 40, 0, 50, 100, 50, 0, 64, 128, 64, 30, 50, 40, 20)]
    [InlineData(40, 40, 0, 0, 55, 100, 0, 0, 80, 128, 30, 30, 25, 40)]
    // Mirrored across: the right quarter on screen is the picture's left quarter, read backwards.
    [InlineData(-40, 40, 60, 0, 40, 100, 0, 0, -32, 128, 60, 30, 10, 40)]
    // Mirrored both ways: the top quarter on screen is the picture's bottom quarter, upside down.
    [InlineData(-40, -40, 0, 0, 100, 40, 0, 96, -128, -32, 30, 30, 40, 10)]
    public void The_cut_shows_the_same_part_of_the_picture_that_a_clip_would(
        float width, float height, float wx, float wy, float ww, float wh,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        var cut = SpritePainter.Cut(new Vector2(50, 50), new Vector2(width, height), 128, 128, new Rectangle(wx, wy, ww, wh));

        Assert.NotNull(cut);
        Assert.Equal(new Rectangle(sx, sy, sw, sh), cut.Value.Source);
        Assert.Equal(new Rectangle(dx, dy, dw, dh), cut.Value.Dest);
    }

    [Fact]
    public void A_sprite_wholly_behind_the_edge_draws_nothing()
    {
        Assert.Null(SpritePainter.Cut(new Vector2(50, 50), new Vector2(40, 40), 128, 128, new Rectangle(0, 70, 100, 30)));
    }
}
