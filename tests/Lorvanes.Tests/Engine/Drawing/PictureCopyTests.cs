/*
 * Checks the smaller copies a Picture makes of itself: halvings from Reduced and copies at an
 * exact pixel size from AtPixelSize. The tests share one drawn source, Rings, and each makes and
 * disposes its own picture from it. Two tests check sizes, reuse and the moment a copy is made.
 * The other two compare pixels, one against a drawing of the full picture and one against
 * AreaMean, a plain filter written here as the reference. Both average the differences over the
 * whole image, so the limits are mean levels out of 255.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

/// <summary>A picture turned or changing size is filtered from a halving of it just large enough, so that the
/// driver never holds the full picture and its chain of smaller copies for a picture drawn small.</summary>
public sealed class PictureCopyTests
{
    /// <summary>A 512 by 256 picture of rings, whose detail shows any filtering gone wrong.</summary>
    private static Picture Rings() =>
        Picture.Render(
            "rings",
            512,
            256,
            sk =>
            {
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 10,
                };
                // Radii run from 10 to 120 in steps equal to the stroke width, so neighbouring
                // rings touch. The outermost reaches 125, just inside the half height of 128,
                // which leaves the corners transparent and gives the tests an edge in alpha too.
                for (var i = 0; i < 12; i++)
                {
                    paint.Color = i % 2 == 0 ? new SKColor(0xE8, 0x4A, 0x5F) : new SKColor(0x2D, 0xC0, 0x71);
                    sk.DrawCircle(256, 128, 10 + i * 10, paint);
                }
            }
        );

    /// <summary>
    /// Both sides must be covered: 100 by 40 needs 128 by 64 because 64 is too narrow, and 10 by
    /// 120 needs 256 by 128 for its height alone. At 300 wide the 256 halving falls short, so the
    /// full size is used. The last row stops at 2 by 1, where the height can halve no further.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 128, 64)]
    [InlineData(300, 10, 512, 256)]
    [InlineData(10, 120, 256, 128)]
    [InlineData(0.4f, 0.4f, 2, 1)]
    public void The_halving_drawn_is_the_smallest_that_covers_the_size_on_screen(
        float wide,
        float high,
        int width,
        int height
    )
    {
        using var picture = Rings();
        var copy = picture.Reduced(wide, high);
        Assert.Equal((width, height), (copy.Width, copy.Height));
        // Asking again for the same size must give the same object, not an equal new one, so a
        // picture drawn every frame is not reduced every frame.
        Assert.Same(copy, picture.Reduced(wide, high));
    }

    [Fact]
    public void A_turned_picture_drawn_from_its_halving_looks_as_the_full_picture_drawn()
    {
        using var picture = Rings();
        SKBitmap Draw(bool copies)
        {
            var bitmap = new SKBitmap(new SKImageInfo(200, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var target = new SKCanvas(bitmap);
            target.Clear(SKColors.White);
            target.Translate(100, 100);
            target.RotateDegrees(30);
            target.Scale(1, -1);
            // At one pixel to the unit the picture covers 160 by 80 pixels, for which the smallest
            // covering halving is 256 by 128.
            new Canvas(target) { Prescales = copies }.Picture(picture, Rect.Centered(Vector2.Zero, new(160, 80)));
            return bitmap;
        }
        using var full = Draw(copies: false);
        using var halved = Draw(copies: true);

        long sum = 0;
        for (var y = 0; y < 200; y++)
        for (var x = 0; x < 200; x++)
        {
            var (a, b) = (full.GetPixel(x, y), halved.GetPixel(x, y));
            sum += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
        }
        // Alpha is left out because both bitmaps start opaque white. The 200.0 makes the division
        // a floating one; whole numbers would drop the fraction.
        var mean = sum / (200.0 * 200 * 3);
        Assert.True(mean < 2, $"drawn from its halving the picture differs by {mean:0.00} levels on average");
    }

    [Theory]
    [InlineData(140, 70)]
    [InlineData(255, 128)]
    [InlineData(64, 32)]
    [InlineData(37, 19)]
    public void A_copy_at_its_size_looks_as_the_full_picture_filtered_down_to_it(int width, int height)
    {
        using var picture = Rings();
        var copy = picture.AtPixelSize(width, height, atOnce: true)!;
        Assert.Equal((width, height), (copy.Width, copy.Height));
        using var full = SKBitmap.FromImage(picture.Image);
        using var filtered = AreaMean(full, width, height);
        using var made = SKBitmap.FromImage(copy);
        long sum = 0;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (a, b) = (filtered.GetPixel(x, y), made.GetPixel(x, y));
            // GetPixel gives colours not multiplied by alpha, so each is multiplied here;
            // otherwise the colour of a nearly transparent pixel would count in full. The alpha
            // difference is scaled by 255 to match, and the division below takes that factor out
            // again.
            sum +=
                Math.Abs(a.Red * a.Alpha - b.Red * b.Alpha)
                + Math.Abs(a.Green * a.Alpha - b.Green * b.Alpha)
                + Math.Abs(a.Blue * a.Alpha - b.Blue * b.Alpha)
                + 255 * Math.Abs(a.Alpha - b.Alpha);
        }
        var mean = sum / (width * height * 4 * 255.0);
        Assert.True(mean < 3, $"the copy differs from the picture filtered down by {mean:0.00} levels on average");
    }

    /// <summary>Each pixel the mean of the part of the source it covers, fractions of pixels weighed.</summary>
    private static SKBitmap AreaMean(SKBitmap source, int width, int height)
    {
        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var (kx, ky) = (source.Width / (double)width, source.Height / (double)height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            double r = 0,
                g = 0,
                b = 0,
                a = 0;
            // Source pixels partly covered at either end are included. From 512 to 140 wide kx is
            // about 3.657, so x = 1 covers 3.657 to 7.314: pixel 3 weighs 0.343, pixels 4 to 6
            // weigh 1 and pixel 7 weighs 0.314.
            for (var sy = (int)(y * ky); sy < Math.Ceiling((y + 1) * ky); sy++)
            for (var sx = (int)(x * kx); sx < Math.Ceiling((x + 1) * kx); sx++)
            {
                var w =
                    (Math.Min(sx + 1, (x + 1) * kx) - Math.Max(sx, x * kx))
                    * (Math.Min(sy + 1, (y + 1) * ky) - Math.Max(sy, y * ky));
                var c = source.GetPixel(sx, sy);
                var wa = w * c.Alpha;
                (r, g, b, a) = (r + wa * c.Red, g + wa * c.Green, b + wa * c.Blue, a + wa);
            }
            var area = kx * ky;
            // Colour is divided by the summed alpha weight and alpha by the area, so transparent
            // source pixels thin the result without darkening it. With no alpha at all the colour
            // division would be 0 / 0, hence the separate case.
            result.SetPixel(
                x,
                y,
                a == 0
                    ? SKColors.Transparent
                    : new SKColor((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)Math.Round(a / area))
            );
        }
        return result;
    }

    [Fact]
    public void A_copy_at_its_size_is_made_on_the_second_ask_or_at_once_for_an_image_that_is_kept()
    {
        using var picture = Rings();
        // The first ask for a size only returns null, and the caller has to manage without a copy.
        // The 60 by 30 size below has not been asked for before, so it shows that atOnce skips the
        // wait.
        Assert.Null(picture.AtPixelSize(100, 50));
        Assert.NotNull(picture.AtPixelSize(100, 50));
        Assert.NotNull(picture.AtPixelSize(60, 30, atOnce: true));
    }
}
