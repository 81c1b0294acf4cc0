/*
 * Checks that a CachedLayer, which keeps an image of its children, shows the pixels the children
 * would draw themselves, and that it does not remake that image needlessly. Fixture holds a layer
 * with a swatch, a caption and a button; Draw steps the app and draws through the layer,
 * DrawDirectly draws the same state with caching off, and Differing counts the channels where two
 * bitmaps disagree. The layer's Renders count tells whether the image was made again, so tests
 * note it before a change and compare afterwards.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using SkiaSharp;

namespace Lorvanes.Tests.Engine.Drawing;

public sealed class CachedLayerTests
{
    /// <summary>A square whose colour is its own state, as a game piece's or a counter's look is.</summary>
    private sealed class Swatch : Node
    {
        private Color color = Color.Hex("#6C55F0");

        public Swatch() => Size = new Vector2(60);

        /// <summary>
        /// The setter goes through SetLook so that a layer above hears of the change; Sneak writes
        /// the same field without it, and Fill is a bare field that reports nothing either.
        /// </summary>
        public Color Color
        {
            get => color;
            set => SetLook(ref color, value);
        }

        /// <summary>Changes the colour as a careless node would, telling no one.</summary>
        public void Sneak(Color c) => color = c;

        public float Fill = 1;

        protected override void Draw(Canvas canvas)
        {
            canvas.Card(Box, Color.Hex("#FFFFFF"), 12);
            canvas.Rect(new Rect(Box.X, Box.Y, Box.Width * Fill, Box.Height / 2), color, 8);
        }
    }

    private sealed class Fixture : IDisposable
    {
        private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(270, 480));

        public Fixture()
        {
            App.Runtime.Resize(270, 480);
            using (App.Runtime.Enter())
            {
                Layer = App.Add(new CachedLayer { Position = new Vector2(-40, 60) });
                Layer.Add(Swatch);
                Layer.Add(Caption);
                Layer.Add(Button);
            }
            Button.Add(new Label("Go", new TextStyle(FontWeight.Black, 20, Color.Hex("#FFFFFF"))));
            // Parks the pointer in a far corner, away from the button, so that the hovered case is
            // a real change of state.
            App.Move(new Vector2(260, -470));
            // Two frames let the layer settle, so that a rise of Renders in a test comes from what
            // the test did.
            Draw();
            Draw();
        }

        public EngineApp App { get; } = new();

        public CachedLayer Layer { get; }

        public Swatch Swatch { get; } = new() { Position = new Vector2(-30, 0) };

        public Label Caption { get; } =
            new("Day 3", new TextStyle(FontWeight.Bold, 22, Color.Hex("#2B2656"))) { Position = new Vector2(40, 0) };

        public Button Button { get; } =
            new(new Vector2(120, 50), new ButtonLook(Color.Hex("#2DC071"), Color.Hex("#1C9154")))
            {
                Position = new Vector2(0, -80),
            };

        /// <summary>Steps a frame and draws it as the window does; returns what it shows.</summary>
        public SKBitmap Draw()
        {
            // Stepping comes first, so changes made since the last frame are in the picture. The
            // bitmap is a copy and outlives the next draw.
            App.Step();
            App.Runtime.Draw(surface.Canvas);
            var bitmap = new SKBitmap(270, 480);
            surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }

        /// <summary>Draws the same frame with every layer drawn as its children draw.</summary>
        public SKBitmap DrawDirectly()
        {
            // No step is taken here, so the nodes are in the state the last Draw showed. A surface
            // of its own leaves the window's pixels alone, and caching is turned on again so that
            // the next Draw uses the layer.
            App.Runtime.CachesLayers = false;
            using var s = SKSurface.Create(new SKImageInfo(270, 480));
            App.Runtime.Draw(s.Canvas);
            App.Runtime.CachesLayers = true;
            var bitmap = new SKBitmap(270, 480);
            s.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap;
        }

        /// <summary>Draws a frame from the layer and fails when it shows other pixels than the children draw.</summary>
        public void AssertShowsWhatChildrenDraw()
        {
            using var layered = Draw();
            using var direct = DrawDirectly();
            Assert.Equal(0, Differing(layered, direct));
        }

        public void Dispose()
        {
            surface.Dispose();
            App.Dispose();
        }
    }

    /// <summary>Channels that differ by more than rounding: an edge drawn over a clear image and then laid on the
    /// window rounds a few levels apart from one drawn on the window.</summary>
    private static int Differing(SKBitmap a, SKBitmap b, int noise = 16)
    {
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var n = 0;
        // Compares byte by byte, so both bitmaps must have one size and format: with the default
        // noise a channel 16 apart still passes and 17 counts.
        for (var i = 0; i < pa.Length; i++)
            if (Math.Abs(pa[i] - pb[i]) > noise)
                n++;
        return n;
    }

    /// <summary>
    /// Each name needs a case in the switch below; one without would change nothing and fail for
    /// want of a new render.
    /// </summary>
    public static TheoryData<string> Changes() =>
        ["recoloured", "moved inside", "resized", "added", "retexted", "tweened", "pressed", "hovered", "redrawn"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_inside_the_layer_draws_it_afresh(string change)
    {
        using var f = new Fixture();
        var before = f.Layer.Renders;
        using (f.App.Runtime.Enter())
            switch (change)
            {
                case "recoloured":
                    f.Swatch.Color = Color.Hex("#FF5470");
                    break;
                case "moved inside":
                    f.Swatch.Position += new Vector2(0, 17);
                    break;
                case "resized":
                    f.Swatch.Size = new Vector2(90, 40);
                    break;
                case "added":
                    f.Swatch.Add(new Swatch { Position = new Vector2(10, -70) });
                    break;
                case "retexted":
                    f.Caption.Text = "Day 4";
                    break;
                case "tweened":
                    // A tween over a field the node draws from, which no pose shows.
                    f.Swatch.Tween(0.02f, t => f.Swatch.Fill = 1 - t * 0.6f);
                    f.App.Step(3);
                    break;
                case "pressed":
                    f.App.Press(f.Button.StagePosition);
                    break;
                case "hovered":
                    f.App.Move(f.Button.StagePosition);
                    break;
                case "redrawn":
                    // Sneak leaves the layer unaware, so the new image here is owed to Redraw
                    // alone.
                    f.Swatch.Sneak(Color.Hex("#FFB627"));
                    f.Swatch.Redraw();
                    break;
            }
        f.AssertShowsWhatChildrenDraw();
        Assert.True(f.Layer.Renders > before, "the image was not made again");
        // A further frame with nothing changed must reuse the image, or the layer would save no
        // work.
        var after = f.Layer.Renders;
        f.AssertShowsWhatChildrenDraw();
        Assert.Equal(after, f.Layer.Renders);
    }

    /// <summary>
    /// Proves that the comparison can fail: the layer goes on showing the old colour while the
    /// direct drawing has the new one.
    /// </summary>
    [Fact]
    public void A_change_that_no_node_reports_is_caught_by_drawing_both_ways()
    {
        using var f = new Fixture();
        using (f.App.Runtime.Enter())
            f.Swatch.Sneak(Color.Hex("#FFB627"));
        using var layered = f.Draw();
        using var direct = f.DrawDirectly();
        Assert.True(Differing(layered, direct) > 0);
    }

    /// <summary>
    /// The first two offsets keep the layer on whole pixels, so its image is only laid down
    /// elsewhere; half a unit puts it between pixels, and the image has to be made again.
    /// </summary>
    [Theory]
    [InlineData(20, -14, false)]
    [InlineData(-6, 30, false)]
    [InlineData(0.5f, 0, true)]
    public void Moving_the_layer_keeps_its_image_while_it_stays_on_the_pixel_grid(float dx, float dy, bool remade)
    {
        using var f = new Fixture();
        var before = f.Layer.Renders;
        f.Layer.Position += new Vector2(dx, dy);
        f.AssertShowsWhatChildrenDraw();
        Assert.Equal(remade, f.Layer.Renders > before);
    }

    [Fact]
    public void Fading_the_layer_fades_its_image_as_a_whole()
    {
        using var f = new Fixture();
        var before = f.Layer.Renders;
        f.Layer.Opacity = 0.5f;
        using var faded = f.Draw();
        Assert.Equal(before, f.Layer.Renders);
        f.Layer.Opacity = 0;
        using var gone = f.Draw();
        f.Layer.Opacity = 1;
        using var full = f.Draw();
        // Halfway between the backdrop and the layer drawn at full opacity, pixel by pixel.
        var pf = faded.GetPixelSpan();
        var pg = gone.GetPixelSpan();
        var pu = full.GetPixelSpan();
        var off = 0;
        // With a backdrop of 200 and a full layer of 100, the faded channel must be 150, give or
        // take 2. Children faded one by one would let the swatch's card show through the rectangle
        // on top of it and miss that value.
        for (var i = 0; i < pf.Length; i++)
            if (Math.Abs(pf[i] - (pg[i] + pu[i]) / 2f) > 2)
                off++;
        Assert.Equal(0, off);
        Assert.Equal(before, f.Layer.Renders);
    }

    [Fact]
    public void Content_that_moves_every_frame_is_drawn_directly_until_it_holds_still()
    {
        using var f = new Fixture();
        f.Draw().Dispose();
        var held = f.Layer.Renders;
        using (f.App.Runtime.Enter())
            f.Swatch.MoveBy(new Vector2(0, 40), 1f, Ease.Linear);
        for (var i = 0; i < 10; i++)
            f.Draw().Dispose();
        Assert.True(f.Layer.DrawsDirectly);
        var whileMoving = f.Layer.Renders;
        // Making the image costs more than drawing directly: a change is taken for one, a second one in a row for
        // motion, which is drawn directly from then on.
        Assert.Equal(held + 1, whileMoving);
        for (var i = 0; i < 20; i++)
            f.Draw().Dispose();
        Assert.Equal(whileMoving, f.Layer.Renders);
        // Runs past the end of the one-second move. The frames after it find the content still,
        // and exactly one new image is made, the second since held was noted.
        f.App.Seconds(1);
        f.Draw().Dispose();
        f.AssertShowsWhatChildrenDraw();
        f.AssertShowsWhatChildrenDraw();
        Assert.False(f.Layer.DrawsDirectly);
        Assert.Equal(whileMoving + 1, f.Layer.Renders);
    }

    [Fact]
    public void A_layer_scrolled_into_view_shows_what_its_clip_had_hidden()
    {
        using var f = new Fixture();
        // The view is 120 high while the six swatches, 70 apart, reach down to 420, so most of the
        // list is clipped at first.
        var view = new ScrollView(new Vector2(240, 120)) { Position = new Vector2(0, -100), FixedContentLength = 440 };
        var list = new CachedLayer();
        using (f.App.Runtime.Enter())
        {
            f.App.Add(view);
            view.Content.Add(list);
            for (var i = 0; i < 6; i++)
                list.Add(new Swatch { Position = new Vector2(0, -40 - i * 70), Color = Color.Hex("#2DC071") });
        }
        f.AssertShowsWhatChildrenDraw();
        // A scroll of more than the view's height leaves nothing of the first view in sight; an
        // image cut to the old clip would show gaps here. Going back to 40 then mixes parts seen
        // before with parts not yet shown.
        view.Offset = 200;
        f.AssertShowsWhatChildrenDraw();
        view.Offset = 40;
        f.AssertShowsWhatChildrenDraw();
    }
}
