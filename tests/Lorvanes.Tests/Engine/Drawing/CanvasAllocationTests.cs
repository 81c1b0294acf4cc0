/*
 * Checks what Canvas draws on small off-screen surfaces: that repeated shapes allocate no managed
 * memory, and that a radial blends between its two colours and stops at its rim. A last test reads
 * hex text into colour channels from 0 to 1.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

/// <summary>What a game draws every frame must not allocate once its shaders are made, or every quiet frame feeds
/// the collector.</summary>
public sealed class CanvasAllocationTests
{
    [Fact]
    public void Repeated_glows_arcs_and_inline_colours_allocate_nothing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        var canvas = new Canvas(surface.Canvas);
        // The colours are parsed inside the frame, so Hex and WithAlpha are held to zero
        // allocation as well.
        void Frame()
        {
            canvas.Glow(new Vector2(32, 32), 20, Color.Hex("#FFCF6E").WithAlpha(0.35f));
            canvas.Radial(new Vector2(20, 20), 10, Color.Hex("#FFFFFF"), Color.Hex("#00000000"));
            canvas.Arc(new Vector2(32, 32), 18, 4, 20, 140, Color.Hex("#336699"));
        }
        // The first frames make the shaders and settle the runtime's own one-off costs.
        for (var i = 0; i < 5; i++)
            Frame();
        // Counts this thread's bytes only, so work on other threads cannot disturb the exact zero
        // asked for below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_radial_fades_from_its_inner_colour_at_the_centre_to_its_outer_colour_at_the_rim()
    {
        using var surface = SKSurface.Create(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        var canvas = new Canvas(surface.Canvas);
        canvas.Radial(new Vector2(50, 50), 40, Color.Hex("#FF0000"), Color.Hex("#0000FF"));
        // Row 88 lies 38 of 40 pixels from the centre, so about 95 % of the blend is blue; row 95
        // is beyond the rim and keeps the black it was cleared to.
        using var pixels = surface.Snapshot().PeekPixels();
        var centre = pixels.GetPixelColor(50, 50);
        var nearRim = pixels.GetPixelColor(50, 88);
        var outside = pixels.GetPixelColor(50, 95);
        Assert.True(centre.Red > 240 && centre.Blue < 15, $"centre {centre}");
        Assert.True(nearRim.Blue > 200 && nearRim.Red < 55, $"near the rim {nearRim}");
        Assert.Equal(SKColors.Black, outside);
    }

    /// <summary>
    /// Hex 80 is 128 and reads as 128 / 255; hex 33 is 51, or 0.2. Six digits leave alpha at 1,
    /// while eight give it in the last pair.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("33669980", 0.2f, 0.4f, 0.6f, 128 / 255f)]
    public void Hex_colours_read_with_or_without_their_hash(string hex, float r, float g, float b, float a)
    {
        var c = Color.Hex(hex);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }
}
