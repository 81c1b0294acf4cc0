using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

public sealed class ShadowTests
{
    private const int Side = 400;

    /// <summary>A raised tile of one unit, drawn a hundred pixels to the unit as a game's camera does.</summary>
    private static SKBitmap RaisedTile(float depth)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var target = new SKCanvas(bitmap);
        target.Clear(SKColors.Transparent);
        target.Translate(Side / 2f, Side / 2f);
        target.Scale(100, -100);
        new Canvas(target).Raised(new Rect(-0.5f, -0.5f, 1, 1), Color.White, Color.Hex("#888888"), 0.17f, depth);
        return bitmap;
    }

    [Fact]
    public void A_tile_drawn_in_world_units_casts_its_shadow_close_beside_it_and_nowhere_far()
    {
        using var tile = RaisedTile(0.07f);

        Assert.True(tile.GetPixel(Side / 2, Side / 2 + 58).Alpha > 8, "no shadow just under the tile");
        Assert.Equal(0, tile.GetPixel(10, 10).Alpha);
    }
}
