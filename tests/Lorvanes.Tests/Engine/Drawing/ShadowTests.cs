/*
 * Checks where the shadow of a raised tile falls and how long cached shadows are kept. The first
 * test reads single pixels of a tile drawn by RaisedTile at a camera's scale. The second draws
 * shadows on one Canvas and follows its ShadowBytes through a scene change, a redraw and a
 * release, in that order.
 */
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

        // Half the tile is 50 pixels and its depth of 0.07 units is 7, so 58 pixels below the
        // centre lies just past both. Bitmap rows count downwards, hence the plus.
        Assert.True(tile.GetPixel(Side / 2, Side / 2 + 58).Alpha > 8, "no shadow just under the tile");
        Assert.Equal(0, tile.GetPixel(10, 10).Alpha);
    }

    [Fact]
    public void Shadows_that_only_the_old_scene_drew_are_freed_once_the_new_scene_has_drawn_and_shared_ones_stay()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var target = new SKCanvas(bitmap);
        var canvas = new Canvas(target);
        var small = new Rect(0, 0, 40, 40);
        var large = new Rect(0, 0, 200, 120);
        canvas.Shadow(small, 8, 10, 0.2f);
        // With just the small shadow cached, this is the exact size the cache must return to after
        // the release.
        var smallOnly = canvas.ShadowBytes;
        canvas.Shadow(large, 8, 10, 0.2f);

        canvas.SceneChanged();
        canvas.Shadow(small, 8, 10, 0.2f);
        canvas.ReleaseOtherScenes();
        Assert.Equal(smallOnly, canvas.ShadowBytes);

        // The one kept is still drawn from the cache, and the one freed is made again when asked.
        canvas.Shadow(small, 8, 10, 0.2f);
        Assert.Equal(smallOnly, canvas.ShadowBytes);
        canvas.Shadow(large, 8, 10, 0.2f);
        Assert.True(canvas.ShadowBytes > smallOnly);
    }
}
