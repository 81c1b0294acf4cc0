/*
 * Compares raised shapes drawn from cached images with the same shapes drawn directly, and checks
 * when those images are made and freed. Window holds a bitmap and a Canvas that lives across
 * frames, since the cache depends on what earlier frames drew. A test draws through Window.Frame,
 * then reads RaisedImagesMade or RaisedImageBytes, or passes two bitmaps to Difference. A window
 * made with fromImages false serves as the reference.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

/// <summary>Raised shapes that hold still are drawn from images of themselves; these must look as the shapes do.</summary>
public sealed class RaisedImageTests
{
    /// <summary>
    /// At a hundred pixels to the unit this shows -1.6 to 1.6 on both axes, and the shapes drawn
    /// here must fit inside that.
    /// </summary>
    private const int Side = 320;

    private static readonly Color Face = Color.Hex("#FFE3C4");
    private static readonly Color Edge = Color.Hex("#D9A06B");

    /// <summary>A window of <see cref="Side"/> pixels drawn a hundred pixels to the unit, y up, as a game's camera
    /// does; each frame clears it and draws what it is given.</summary>
    private sealed class Window : IDisposable
    {
        public readonly SKBitmap Bitmap = new(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        private readonly SKCanvas target;
        public readonly Canvas Canvas;

        public Window(bool fromImages = true)
        {
            target = new SKCanvas(Bitmap);
            Canvas = new Canvas(target) { RaisedFromImages = fromImages };
        }

        public void Frame(Action<Canvas> draw)
        {
            // BeginFrame has to come before the drawing, as the canvas tells a shape that holds
            // still from one that changes by comparing frames.
            Canvas.BeginFrame();
            // Save and Restore bracket the transform. Without them the same SKCanvas would gather
            // another translation and scale with every frame.
            target.Save();
            target.Clear(SKColors.White);
            target.Translate(Side / 2f, Side / 2f);
            target.Scale(100, -100);
            draw(Canvas);
            target.Restore();
            target.Flush();
        }

        public void Dispose()
        {
            // The canvas draws into the bitmap, so it goes first.
            target.Dispose();
            Bitmap.Dispose();
        }
    }

    /// <summary>The largest and the mean difference of any colour channel between two frames.</summary>
    private static (int Max, double Mean) Difference(SKBitmap a, SKBitmap b)
    {
        var max = 0;
        long sum = 0;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var p = a.GetPixel(x, y);
            var q = b.GetPixel(x, y);
            // A pixel counts by its worst channel, so the mean returned is the mean of these
            // maxima and not of all channels.
            var d = Math.Max(
                Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)),
                Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))
            );
            max = Math.Max(max, d);
            sum += d;
        }
        return (max, sum / (double)(Side * Side));
    }

    /// <summary>Three tiles of one look, one of another look, and a faded one, drawn directly.</summary>
    private static void Board(Canvas canvas)
    {
        canvas.Raised(new Rect(-1.2f, 0.3f, 0.7f, 0.7f), Face, Edge, 0.14f, 0.06f);
        canvas.Raised(new Rect(-0.35f, 0.3f, 0.7f, 0.7f), Face, Edge, 0.14f, 0.06f);
        canvas.Raised(new Rect(0.5f, 0.3f, 0.7f, 0.7f), Face, Edge, 0.14f, 0.06f);
        canvas.Raised(new Rect(-1.2f, -1.1f, 1.4f, 0.7f), Color.Hex("#7BD389"), Color.Hex("#3E8E50"), 0.2f, 0.08f);
        // The faded tile has the measures and colours of the first three. It must share their
        // image, with the fade applied when the image is drawn, or the count in the test below
        // would be three.
        canvas.Push(Matrix3x2.Identity, 0.5f, Color.White, false);
        canvas.Raised(new Rect(0.5f, -1.1f, 0.7f, 0.7f), Face, Edge, 0.14f, 0.06f);
        canvas.Pop();
    }

    [Fact]
    public void Shapes_held_still_are_drawn_from_one_image_a_look_and_look_as_the_shapes_drawn_directly()
    {
        using var direct = new Window(fromImages: false);
        direct.Frame(Board);
        using var window = new Window();

        window.Frame(Board);
        // A look seen for the first time is drawn directly, because nothing yet shows that it
        // holds still.
        Assert.Equal(0, window.Canvas.RaisedImagesMade);
        window.Frame(Board);
        window.Frame(Board);
        window.Frame(Board);

        // Five tiles in two looks make two images, and the later frames add none.
        Assert.Equal(2, window.Canvas.RaisedImagesMade);
        var (max, mean) = Difference(direct.Bitmap, window.Bitmap);
        // The maximum leaves room for single edge pixels that land differently, while the low mean
        // catches a shift or a wrong colour over a whole tile.
        Assert.True(max <= 40 && mean < 0.5, $"from images the board differs by up to {max} (mean {mean:0.000})");
    }

    [Fact]
    public void A_shape_that_grows_or_shrinks_makes_no_image_and_is_drawn_scaled_from_an_image_of_its_look()
    {
        using var window = new Window();
        using var direct = new Window(fromImages: false);
        // The last two measures grow with the size, so every size is the same look scaled. At 1.2
        // they are 0.24 and 0.096, at 0.6 half of that.
        void Tile(Canvas canvas, float size) =>
            canvas.Raised(Rect.Centered(Vector2.Zero, new Vector2(size)), Face, Edge, 0.2f * size, 0.08f * size);

        // Shrinking from the first frame on: nothing held still, nothing made.
        for (var i = 0; i < 10; i++)
            window.Frame(c => Tile(c, 1.2f - i * 0.05f));
        // The ten sizes ran from 1.2 down to 0.75 with none repeated from one frame to the next.
        Assert.Equal(0, window.Canvas.RaisedImagesMade);

        // Two frames running at one size count as holding still, and the second makes the image
        // that the sizes below are scaled from.
        window.Frame(c => Tile(c, 1.2f));
        window.Frame(c => Tile(c, 1.2f));
        Assert.Equal(1, window.Canvas.RaisedImagesMade);
        foreach (var size in new[] { 1.1f, 0.9f, 0.6f })
        {
            window.Frame(c => Tile(c, size));
            direct.Frame(c => Tile(c, size));
            var (max, mean) = Difference(direct.Bitmap, window.Bitmap);
            Assert.True(mean < 1.5, $"at {size} scaled from the image the tile differs by {mean:0.000} (most {max})");
        }
        Assert.Equal(1, window.Canvas.RaisedImagesMade);
    }

    [Fact]
    public void Images_the_scene_on_screen_did_not_draw_are_freed_after_a_scene_change()
    {
        using var window = new Window();
        window.Frame(Board);
        window.Frame(Board);
        // Taken after the second frame, when the images of both looks exist, as the upper bound
        // for what is left after the release.
        var board = window.Canvas.RaisedImageBytes;

        // The order matters: SceneChanged marks the change, the new scene then draws a frame, and
        // ReleaseOtherScenes frees what that frame did not use. Releasing before the frame would
        // leave nothing to tell shared images from old ones.
        window.Canvas.SceneChanged();
        window.Frame(c => c.Raised(new Rect(-1.2f, 0.3f, 0.7f, 0.7f), Face, Edge, 0.14f, 0.06f));
        window.Canvas.ReleaseOtherScenes();
        // The tile drawn again keeps its image; the other look's goes.
        Assert.InRange(window.Canvas.RaisedImageBytes, 1, board - 1);

        window.Canvas.SceneChanged();
        // A frame that draws nothing claims no image, so the release empties the cache.
        window.Frame(_ => { });
        window.Canvas.ReleaseOtherScenes();
        Assert.Equal(0, window.Canvas.RaisedImageBytes);
    }
}
