/*
 * Checks the painted sprites as raw pixels: which keys exist, their sizes, how much of each is
 * visible, the colour kept under clear pixels, and whether candy shapes and stripes can be told
 * apart. xUnit builds one PaintedArt for the class and passes it to the constructor of every test
 * instance, so the tests share the same images and must only read them. The theories run once per
 * key or colour, taken from static lists. Pixel access throughout relies on rows from the top with
 * four bytes a pixel, alpha last.
 */
using Bonbon.Desktop.Art;

namespace Bonbon.Tests.Desktop;

/// <summary>All sprites are painted once for the whole class: the painting is the slow part.</summary>
public sealed class PaintedArt
{
    /// <summary>
    /// Filled once, when the fixture is constructed; an exception while painting would therefore
    /// fail every test of the class and not just one.
    /// </summary>
    public IReadOnlyDictionary<string, SpriteImage> Images { get; } = ProceduralArt.GenerateAll();
}

public class ArtTests(PaintedArt art) : IClassFixture<PaintedArt>
{
    /// <summary>
    /// Built from the key list and not from the painted images, because theory data is static and
    /// has no access to the fixture.
    /// </summary>
    public static TheoryData<string> Keys => [.. ArtKeys.All];

    public static TheoryData<int> Colours => [.. Enumerable.Range(0, ArtKeys.CandyColours)];

    [Fact]
    public void The_generator_makes_exactly_the_listed_keys_each_once()
    {
        Assert.Equal(ArtKeys.All.Length, ArtKeys.All.Distinct().Count());
        // Both sides are sorted because a dictionary promises no order; a key that is listed but
        // not painted fails here, and so does one painted but not listed.
        Assert.Equal(ArtKeys.All.Order(), art.Images.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_sprite_has_its_size_and_visible_varied_content(string key)
    {
        SpriteImage image = art.Images[key];
        Assert.Equal(ExpectedSize(key), (image.Width, image.Height));

        int pixels = image.Width * image.Height;
        // Holds pixel indices, not byte offsets: pixel i has its alpha at byte i * 4 + 3.
        var visible = Enumerable.Range(0, pixels).Where(i => image.Rgba[i * 4 + 3] > 0).ToList();
        // All four bytes are packed into one number, so the same colour at two alpha levels counts
        // as two shades.
        var shades = visible.Select(i => BitConverter.ToInt32(image.Rgba, i * 4)).Distinct().Count();
        Assert.True(shades >= 8, $"{key} has only {shades} distinct pixel values");
        int solid = visible.Count(i => image.Rgba[i * 4 + 3] >= 128);
        // Integer division sets the floor: a 128 x 128 sprite has 16384 pixels and needs at least
        // 327 solid ones.
        Assert.True(solid >= pixels / 50, $"{key} is nearly blank: {solid} solid pixels");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Transparent_pixels_next_to_the_sprite_carry_its_colour_so_filtering_leaves_no_dark_fringe(string key)
    {
        SpriteImage image = art.Images[key];
        byte[] p = image.Rgba;
        int w = image.Width, h = image.Height;
        // The outermost rows and columns are left out so that all four neighbours read below lie
        // inside the image.
        for (int y = 1; y < h - 1; y++)
        {
            for (int x = 1; x < w - 1; x++)
            {
                int o = (y * w + x) * 4;
                if (p[o + 3] != 0)
                {
                    continue;
                }

                // A filtered edge blends this pixel with its clearly visible neighbours: it must not be darker than them.
                int darkest = int.MaxValue;
                foreach (int n in new[] { o - 4, o + 4, o - w * 4, o + w * 4 })
                {
                    // Fainter neighbours add too little to a blended edge to matter, so they don't
                    // set the limit.
                    if (p[n + 3] >= 32)
                    {
                        darkest = Math.Min(darkest, p[n] + p[n + 1] + p[n + 2]);
                    }
                }

                // No visible neighbour was found, so this pixel's hidden colour can't show at the
                // edge.
                if (darkest == int.MaxValue)
                {
                    continue;
                }

                int brightness = p[o] + p[o + 1] + p[o + 2];
                // Both values are sums of three channels (0 to 765), so 40 allows about 13 per
                // channel. With neighbours at 600 and 450, the clear pixel must reach 410.
                Assert.True(brightness >= darkest - 40, $"{key} at ({x},{y}): clear pixel ({p[o]},{p[o + 1]},{p[o + 2]}) is darker than the edge beside it");
            }
        }
    }

    [Fact]
    public void The_nine_candy_silhouettes_differ_from_each_other()
    {
        bool[][] masks = [.. Enumerable.Range(0, ArtKeys.CandyColours).Select(c => Mask(art.Images[$"candy.{c}"]))];
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Overlap is the shared area divided by the joined area: 8000 shared pixels out of
                // 10000 covered by either shape give 0.8, which passes.
                int both = 0, either = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }

                // Without the cast this would be integer division, giving 0 for any two masks that
                // aren't identical. Two empty masks give NaN, which fails the comparison below.
                double overlap = both / (double)either;
                Assert.True(overlap < 0.88, $"candy.{a} and candy.{b} overlap {overlap:P0}: shapes too alike");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Line_pieces_show_their_direction_with_stripes(int colour)
    {
        SpriteImage plain = art.Images[$"candy.{colour}"];
        SpriteImage horizontal = art.Images[$"candy.{colour}.h"];
        SpriteImage vertical = art.Images[$"candy.{colour}.v"];

        // Horizontal stripes are crossed walking down the piece, vertical ones walking across it.
        Assert.True(Crossings(horizontal, down: true) >= Crossings(horizontal, down: false) + 3, $"candy.{colour}.h");
        Assert.True(Crossings(vertical, down: false) >= Crossings(vertical, down: true) + 3, $"candy.{colour}.v");
        // Gloss on the plain candy can cause crossings too, so the stripes have to add at least
        // two beyond those.
        Assert.True(Crossings(horizontal, down: true) >= Crossings(plain, down: true) + 2, $"candy.{colour}.h vs plain");
        Assert.True(Crossings(vertical, down: false) >= Crossings(plain, down: false) + 2, $"candy.{colour}.v vs plain");
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_bomb_does_not_look_like_its_plain_candy(int colour)
    {
        bool[] plain = Mask(art.Images[$"candy.{colour}"]), bomb = Mask(art.Images[$"candy.{colour}.bomb"]);
        // Counts pixels that are solid in just one of the two; for 128 x 128 sprites more than
        // 1638 must differ. Only the outline is compared, not the colours.
        int differ = plain.Zip(bomb).Count(pair => pair.First != pair.Second);
        Assert.True(differ > plain.Length / 10, $"candy.{colour}.bomb differs from candy.{colour} in only {differ} pixels");
    }

    /// <summary>
    /// Arms are tried from the top, so exact names and longer prefixes must stand before the
    /// general "fx." and "ui." arms that would also match them. Keys that match no arm, the candies
    /// among them, are expected at 128 x 128.
    /// </summary>
    private static (int, int) ExpectedSize(string key) => key switch
    {
        "fx.beam" => (128, 32),
        _ when key.StartsWith("fx.", StringComparison.Ordinal) => (64, 64),
        "ui.lock" => (64, 64),
        _ when key.StartsWith("wall.", StringComparison.Ordinal) => (128, 24),
        "ui.button" => (256, 96),
        "ui.panel" => (256, 256),
        "ui.bar" => (256, 32),
        _ when key.StartsWith("ui.background", StringComparison.Ordinal) => (360, 640),
        _ when key.StartsWith("menu.door.", StringComparison.Ordinal) => (256, 320),
        _ when key.StartsWith("menu.arrow.", StringComparison.Ordinal) => (96, 96),
        _ when key.StartsWith("menu.dot.", StringComparison.Ordinal) => (48, 48),
        "menu.ribbon" => (512, 128),
        _ when key.StartsWith("ui.", StringComparison.Ordinal) => (96, 96),
        _ => (128, 128),
    };

    private static bool[] Mask(SpriteImage image) =>
        [.. Enumerable.Range(0, image.Width * image.Height).Select(i => image.Rgba[i * 4 + 3] >= 128)];

    // Counts changes between washed-out (stripe or gloss) and saturated pixels along a line through the opaque part.
    private static int Crossings(SpriteImage image, bool down)
    {
        int count = 0;
        // Stays null until the first opaque pixel, so entering the shape isn't counted as a
        // change.
        bool? light = null;
        for (int t = 0; t < (down ? image.Height : image.Width); t++)
        {
            int x = down ? image.Width / 2 + 4 : t, y = down ? t : image.Height / 2 + 4;
            int o = (y * image.Width + x) * 4;
            // Skipped pixels leave the last state as it was, so a change across a transparent gap
            // still counts once.
            if (image.Rgba[o + 3] < 250)
            {
                continue;
            }

            int max = Math.Max(image.Rgba[o], Math.Max(image.Rgba[o + 1], image.Rgba[o + 2]));
            int min = Math.Min(image.Rgba[o], Math.Min(image.Rgba[o + 1], image.Rgba[o + 2]));
            // Compares the channel spread with 30% of the brightest channel: (255, 200, 190)
            // spreads 65 against 76.5 and is light, (220, 40, 60) spreads 180 against 66 and
            // isn't. Pure black gives 0 < 0 and counts as not light.
            bool isLight = max - min < max * 0.3;
            if (light.HasValue && light.Value != isLight)
            {
                count++;
            }

            light = isLight;
        }

        return count;
    }
}
