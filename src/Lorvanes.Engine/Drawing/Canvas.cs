using System.Numerics;
using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>
/// What a node draws on. Units are the node's own, y up; opacity, tint and greyscale of the ancestors apply to
/// everything drawn. Pictures and text are drawn upright.
/// </summary>
public sealed class Canvas
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>For an image drawn at about its own size: filtered, with no smaller copies to blend between.</summary>
    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear);

    /// <summary>For an image laid on whole pixels at its own size: each pixel is read once, with no filtering.</summary>
    private static readonly SKSamplingOptions Pixelwise = new(SKFilterMode.Nearest);

    /// <summary>Whether still pictures are drawn from copies made at the size they are drawn at.</summary>
    internal bool Prescales { get; set; } = true;

    /// <summary>Whether raised shapes that hold still are drawn from images of themselves.</summary>
    internal bool RaisedFromImages { get; set; } = true;

    /// <summary>Whether what is drawn goes into a cached layer's image.</summary>
    private bool inLayer;

    /// <summary>Whether pictures in a layer are drawn from copies: so when the window draws from copies.</summary>
    private bool layerReduces;

    /// <summary>Whether what is drawn now is kept as an image (the backdrop's): still pictures are drawn from copies
    /// at their size made at once, as the window draws them once they hold still.</summary>
    internal bool Kept { get; set; }

    /// <summary>Whether cached layers draw from their images; off, they draw their children directly.</summary>
    internal bool CachesLayers { get; set; } = true;

    /// <summary>Cached layers met since the count was last cleared, however they were drawn.</summary>
    internal int LayersMet { get; set; }

    /// <summary>Layers drawn from their images at less than full opacity since the count was last cleared: faded
    /// as a whole, where children drawn directly fade one by one.</summary>
    internal int LayersFaded { get; set; }

    private readonly Stack<State> states = new();
    private readonly SKPaint paint = new() { IsAntialias = true };
    private const int MaxShadows = 256;
    private const long MaxShadowBytes = 32L << 20;
    private const int MaxShadowPixels = 4096;

    private readonly Dictionary<(int, int, int, int), (SKImage Image, int Scene)> shadowCache = [];
    private readonly RaisedImages raisedImages = new();

    /// <summary>Counts the scenes shown; a shadow drawn since the latest came belongs to the scene on screen.</summary>
    private int sceneNumber;
    private readonly SKRoundRect clipShape = new();
    private long shadowBytes;
    private State current = new(1, Color.White, false);

    public Canvas(SKCanvas target)
    {
        Target = target;
    }

    /// <summary>The Skia canvas underneath, for drawing that the helpers here do not cover.</summary>
    public SKCanvas Target { get; private set; }

    /// <summary>The opacity that applies now (the product down the tree).</summary>
    public float Opacity => current.Opacity;

    public Color Tint => current.Tint;

    public bool Greyscale => current.Grey;

    /// <summary>Pixels per local unit along x, for choosing detail levels.</summary>
    public float PixelScale
    {
        get
        {
            var m = Target.TotalMatrix;
            return MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        }
    }

    internal void Reset(SKCanvas target)
    {
        Target = target;
        states.Clear();
        current = new State(1, Color.White, false);
    }

    /// <summary>Sends what is drawn to <paramref name="target"/>, with the present tint and greyscale but full
    /// opacity, until <see cref="EndRedirect"/> is given what this returned. Pictures are drawn there from copies
    /// at their size, made at once, as the window draws them once they hold still, or from their full images when
    /// the window draws them so (a check that compares frames). Raised
    /// shapes are drawn from their images there at once, so that the layer shows them as the window does when the
    /// layer's children are drawn directly.</summary>
    internal (SKCanvas Target, State State, bool Prescales, bool InLayer, bool LayerReduces) Redirect(SKCanvas target)
    {
        var was = (Target, current, Prescales, inLayer, layerReduces);
        Target = target;
        current = current with { Opacity = 1 };
        layerReduces = Prescales || (inLayer && layerReduces);
        Prescales = false;
        inLayer = true;
        return was;
    }

    internal void EndRedirect((SKCanvas Target, State State, bool Prescales, bool InLayer, bool LayerReduces) was) =>
        (Target, current, Prescales, inLayer, layerReduces) = was;

    /// <summary>Draws a layer's image one to one at a window pixel, under the present opacity.</summary>
    internal void Layer(SKImage image, int x, int y)
    {
        var p = Paint(Color.White);
        p.Color = new SKColor(255, 255, 255, (byte)Math.Clamp(current.Opacity * 255, 0, 255));
        if (current.Opacity < 1)
            LayersFaded++;
        Target.Save();
        Target.ResetMatrix();
        Target.DrawImage(image, x, y, Pixelwise, p);
        Target.Restore();
    }

    internal void Push(Matrix3x2 local, float opacity, Color tint, bool grey)
    {
        states.Push(current);
        Target.Save();
        Target.Concat(new SKMatrix(local.M11, local.M21, local.M31, local.M12, local.M22, local.M32, 0, 0, 1));
        current = new State(current.Opacity * opacity, current.Tint * tint, current.Grey || grey);
    }

    internal void Pop()
    {
        Target.Restore();
        current = states.Pop();
    }

    /// <summary>The paint for a colour under the current opacity, tint and greyscale.</summary>
    public SKPaint Paint(Color color, SKPaintStyle style = SKPaintStyle.Fill, float stroke = 0)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Style = style;
        paint.StrokeWidth = stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = Apply(color).ToSk();
        return paint;
    }

    /// <summary>A colour as it would be drawn now.</summary>
    public Color Apply(Color c)
    {
        var t = c * current.Tint;
        t = t with { A = t.A * current.Opacity };
        if (current.Grey)
        {
            var l = t.Luminance;
            t = new Color(l, l, l, t.A);
        }
        return t;
    }

    // ---- shapes ----------------------------------------------------------------------------------------------------

    public void Rect(Rect r, Color color, float radius = 0)
    {
        var p = Paint(color);
        if (radius > 0)
            Target.DrawRoundRect(r.ToSk(), radius, radius, p);
        else
            Target.DrawRect(r.ToSk(), p);
    }

    public void RectOutline(Rect r, Color color, float width, float radius = 0)
    {
        var p = Paint(color, SKPaintStyle.Stroke, width);
        Target.DrawRoundRect(r.ToSk(), radius, radius, p);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        Target.DrawCircle(center.X, center.Y, radius, Paint(color));
    }

    /// <summary>A filled ellipse about <paramref name="center"/> with half-axes <paramref name="half"/>.</summary>
    public void Oval(Vector2 center, Vector2 half, Color color) =>
        Target.DrawOval(center.X, center.Y, half.X, half.Y, Paint(color));

    public void Ring(Vector2 center, float radius, float width, Color color)
    {
        Target.DrawCircle(center.X, center.Y, radius, Paint(color, SKPaintStyle.Stroke, width));
    }

    /// <summary>An arc of a ring, from <paramref name="startDegrees"/> anticlockwise through <paramref name="sweep"/>.</summary>
    public void Arc(Vector2 center, float radius, float width, float startDegrees, float sweep, Color color)
    {
        var p = Paint(color, SKPaintStyle.Stroke, width);
        var oval = new SKRect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        // Drawn straight onto the canvas: a path per arc would allocate on every frame.
        Target.DrawArc(oval, startDegrees, sweep, false, p);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        Target.DrawLine(a.X, a.Y, b.X, b.Y, Paint(color, SKPaintStyle.Stroke, width));
    }

    /// <summary>A polyline with round joins.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        if (points.Length < 2)
            return;
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i].X, points[i].Y);
        using var path = builder.Detach();
        Target.DrawPath(path, Paint(color, SKPaintStyle.Stroke, width));
    }

    /// <summary>A trail that narrows and fades from its head (the last point) to its tail.</summary>
    public void Trail(ReadOnlySpan<Vector2> points, float headWidth, Color color)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var t = i / (float)(points.Length - 1);
            Line(points[i - 1], points[i], headWidth * t, color.WithAlpha(color.A * t));
        }
    }

    public void Path(SKPath path, Color color) => Target.DrawPath(path, Paint(color));

    public void PathOutline(SKPath path, Color color, float width) =>
        Target.DrawPath(path, Paint(color, SKPaintStyle.Stroke, width));

    /// <summary>A vertical gradient, <paramref name="top"/> above <paramref name="bottom"/>.</summary>
    public void Gradient(Rect r, Color top, Color bottom, float radius = 0)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var p = Paint(Color.White);
        // One shader per pair of colours, over a unit square scaled onto the rectangle: drawing allocates nothing.
        p.Shader = UnitGradient(Apply(top).ToSk(), Apply(bottom).ToSk());
        Target.Save();
        Target.Translate(r.X, r.Y);
        // Scaled alike on both axes: stretched unevenly, a rounded rectangle leaves the driver's quick shape for a
        // general one, which on a software renderer cost a board of forty raised tiles some 3 ms a frame. The
        // gradient runs along y alone, so the square's width is free.
        Target.Scale(r.Height);
        Target.DrawRoundRect(
            new SKRect(0, 0, r.Width / r.Height, 1),
            Math.Min(radius, r.Width / 2) / r.Height,
            Math.Min(radius, r.Height / 2) / r.Height,
            p
        );
        Target.Restore();
        p.Shader = null;
    }

    private const int MaxCachedGradients = 512;
    private readonly Dictionary<(SKColor, SKColor, bool), SKShader> gradients = [];
    private readonly SKColor[] gradientColors = new SKColor[2];

    /// <summary><paramref name="top"/> along the top of a unit square, <paramref name="bottom"/> along its bottom.</summary>
    private SKShader UnitGradient(SKColor top, SKColor bottom) => CachedShader(top, bottom, radial: false);

    /// <summary>From <paramref name="inner"/> at the centre of a unit circle to <paramref name="outer"/> at its rim.</summary>
    private SKShader UnitRadial(SKColor inner, SKColor outer) => CachedShader(inner, outer, radial: true);

    private SKShader CachedShader(SKColor first, SKColor second, bool radial)
    {
        if (gradients.TryGetValue((first, second, radial), out var shader))
            return shader;
        if (gradients.Count >= MaxCachedGradients)
        {
            foreach (var s in gradients.Values)
                s.Dispose();
            gradients.Clear();
        }
        gradientColors[0] = first;
        gradientColors[1] = second;
        shader = radial
            ? SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, gradientColors, null, SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(
                new SKPoint(0, 1),
                new SKPoint(0, 0),
                gradientColors,
                null,
                SKShaderTileMode.Clamp
            );
        gradients[(first, second, radial)] = shader;
        return shader;
    }

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/>.</summary>
    public void Radial(Vector2 center, float radius, Color inner, Color outer)
    {
        if (radius <= 0)
            return;
        var p = Paint(Color.White);
        // As with the vertical gradient: one shader per pair of colours, over a unit circle scaled into place.
        p.Shader = UnitRadial(Apply(inner).ToSk(), Apply(outer).ToSk());
        Target.Save();
        Target.Translate(center.X, center.Y);
        Target.Scale(radius);
        Target.DrawCircle(0, 0, 1, p);
        Target.Restore();
        p.Shader = null;
    }

    /// <summary>A soft glow: <paramref name="color"/> at the centre fading to nothing at the rim.</summary>
    public void Glow(Vector2 center, float radius, Color color) => Radial(center, radius, color, color.WithAlpha(0));

    /// <summary>
    /// A raised shape: a darker edge of <paramref name="depth"/> under a face with a lighter top. Pressed, the face
    /// sinks onto the edge.
    /// </summary>
    public void Raised(Rect r, Color face, Color edge, float radius, float depth = 6, bool pressed = false)
    {
        if (!RaisedFromImages || !RaisedFromImage(r, face, edge, radius, depth, pressed))
            RaisedShapes(r, face, edge, radius, depth, pressed);
    }

    /// <summary>Draws a raised shape from its image at its size on screen, on whole pixels, when it lies upright
    /// and was drawn alike on the frame before; false when it is to be drawn directly. A shape fading in or out
    /// is drawn directly, so that it fades as it always has, its edge showing through its face.</summary>
    private bool RaisedFromImage(Rect r, Color face, Color edge, float radius, float depth, bool pressed)
    {
        if (current.Opacity < 1)
            return false;
        var m = Target.TotalMatrix;
        // Units run up and pixels down, so an upright shape has a negative vertical scale.
        if (m.SkewX != 0 || m.SkewY != 0 || m.ScaleX <= 0 || m.ScaleY >= 0 || m.Persp0 != 0 || m.Persp1 != 0)
            return false;
        var width = (int)MathF.Round(r.Width * m.ScaleX);
        var height = (int)MathF.Round(r.Height * -m.ScaleY);
        if (!RaisedImages.Fits(width, height))
            return false;
        var key = new RaisedImages.Key(
            width,
            height,
            (int)MathF.Round(radius * m.ScaleX * 4),
            (int)MathF.Round(depth * -m.ScaleY * 4),
            face,
            edge,
            pressed
        );
        var look = RaisedImages.Look.Of(r, radius, depth, face, edge, pressed);
        var image = raisedImages.Find(key, inLayer, out var make);
        if (image is null && make)
        {
            image = RaisedImage(r, face, edge, radius, depth, pressed, width, height);
            if (!raisedImages.Keep(key, look, image))
            {
                image.Dispose();
                image = null;
            }
        }
        if (image is null)
        {
            // Growing or shrinking, a shape is drawn from an image of its look at another size, scaled.
            if (raisedImages.FindLook(look, out var made) is not { } other)
                return false;
            DrawRaisedImage(other, made.Width, m, r, scaled: true);
            return true;
        }
        DrawRaisedImage(image, width, m, r, scaled: false);
        return true;
    }

    /// <summary>Draws an image made for a shape <paramref name="width"/> pixels wide over <paramref name="r"/>
    /// as the matrix <paramref name="m"/> lays it on screen: one to one on whole pixels, or scaled.</summary>
    private void DrawRaisedImage(SKImage image, int width, SKMatrix m, Rect r, bool scaled)
    {
        var margin = (image.Width - width) / 2;
        var p = Paint(Color.White);
        var c = Apply(Color.White);
        if (c.R < 0.999f || c.G < 0.999f || c.B < 0.999f || current.Grey)
            p.ColorFilter = TintFilter(c, current.Grey);
        Target.Save();
        Target.ResetMatrix();
        var left = m.TransX + m.ScaleX * r.X;
        var top = m.TransY + m.ScaleY * r.Top;
        if (scaled)
        {
            var k = r.Width * m.ScaleX / width;
            var dst = new SKRect(
                left - margin * k,
                top - margin * k,
                left + (image.Width - margin) * k,
                top + (image.Height - margin) * k
            );
            Target.DrawImage(image, dst, Bilinear, p);
        }
        else
            // Rounded half up, not to even: moved by whole pixels, a shape keeps its place on the pixel grid.
            Target.DrawImage(image, MathF.Floor(left + 0.5f) - margin, MathF.Floor(top + 0.5f) - margin, Pixelwise, p);
        Target.Restore();
        p.ColorFilter = null;
    }

    /// <summary>An image of a raised shape <paramref name="width"/> by <paramref name="height"/> pixels, with room
    /// for its shadow around it, in its own colours.</summary>
    private SKImage RaisedImage(
        Rect r,
        Color face,
        Color edge,
        float radius,
        float depth,
        bool pressed,
        int width,
        int height
    )
    {
        var sx = width / r.Width;
        var sy = height / r.Height;
        // The shadow reaches two and a half blurs below the shape and two to the sides, plus its rounding.
        var margin = (int)MathF.Ceiling(RaisedBlur(depth) * 2.5f * Math.Max(sx, sy)) + 3;
        var info = new SKImageInfo(width + margin * 2, height + margin * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var target = surface.Canvas;
        target.Clear(SKColors.Transparent);
        target.Translate(margin, margin);
        target.Scale(sx, -sy);
        target.Translate(-r.X, -r.Top);
        var was = (Target, current);
        Target = target;
        current = new State(1, Color.White, false);
        RaisedShapes(r, face, edge, radius, depth, pressed);
        (Target, current) = was;
        return surface.Snapshot();
    }

    private void RaisedShapes(Rect r, Color face, Color edge, float radius, float depth, bool pressed)
    {
        var sink = pressed ? depth * 0.8f : 0;
        var faceRect = new Rect(r.X, r.Y + depth - sink, r.Width, r.Height - depth);
        Shadow(new Rect(r.X, r.Y, r.Width, r.Height - sink), radius, RaisedBlur(depth), 0.18f);
        Rect(new Rect(r.X, r.Y, r.Width, r.Height - sink), edge, radius);
        Gradient(faceRect, face.Shade(0.16f), face, radius);
        // A soft gloss along the top third.
        var gloss = new Rect(
            faceRect.X + radius * 0.5f,
            faceRect.Top - faceRect.Height * 0.42f,
            faceRect.Width - radius,
            faceRect.Height * 0.34f
        );
        if (gloss.Width > 0 && gloss.Height > 0)
            Gradient(gloss, new Color(1, 1, 1, 0.28f), new Color(1, 1, 1, 0f), Math.Min(radius, gloss.Height / 2));
    }

    /// <summary>The blur under a raised shape: ten units on the interface, and in proportion to the depth of a
    /// shape drawn small, such as a tile in world units, whose shadow would otherwise spread over the whole window.</summary>
    private static float RaisedBlur(float depth) => Math.Min(RaisedShadowBlur, depth * RaisedShadowBlur / 3);

    private const float RaisedShadowBlur = 10;

    /// <summary>A sunk shape: a tray or a board, darker at the top edge as if lit from above.</summary>
    public void Sunk(Rect r, Color color, float radius, float depth = 6)
    {
        Rect(r, color.Shade(-0.18f), radius);
        Rect(new Rect(r.X, r.Y, r.Width, r.Height - depth), color, radius);
    }

    /// <summary>A white (or coloured) card with a soft shadow.</summary>
    public void Card(Rect r, Color color, float radius, float shadow = 14)
    {
        Shadow(r, radius, shadow, 0.16f);
        Rect(r, color, radius);
    }

    /// <summary>A blurred shadow under a rounded rectangle, drawn from a cached image.</summary>
    public void Shadow(Rect r, float radius, float blur, float strength)
    {
        // A quarter step of pixel density per cached image, so a node whose scale is animated reuses one.
        var scale = Math.Max(0.25f, MathF.Round(PixelScale * 4) / 4);
        var w = (int)MathF.Ceiling(r.Width * scale);
        var h = (int)MathF.Ceiling(r.Height * scale);
        if (w <= 0 || h <= 0 || w > MaxShadowPixels || h > MaxShadowPixels)
            return;
        var pad = (int)MathF.Ceiling(blur * 2 * scale);
        if (w + pad * 2 > MaxShadowPixels || h + pad * 2 > MaxShadowPixels)
            return;
        var key = (w, h, (int)(radius * scale), (int)(blur * scale));
        if (shadowCache.TryGetValue(key, out var cached))
        {
            if (cached.Scene != sceneNumber)
                shadowCache[key] = cached with { Scene = sceneNumber };
        }
        else
        {
            var bytes = (long)(w + pad * 2) * (h + pad * 2) * 4;
            if (shadowCache.Count >= MaxShadows || shadowBytes + bytes > MaxShadowBytes)
            {
                foreach (var v in shadowCache.Values)
                    v.Image.Dispose();
                shadowCache.Clear();
                shadowBytes = 0;
            }
            shadowBytes += bytes;
            var info = new SKImageInfo(w + pad * 2, h + pad * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            using var p = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(23, 19, 58),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur * scale / 2),
            };
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawRoundRect(new SKRect(pad, pad, pad + w, pad + h), radius * scale, radius * scale, p);
            cached = (surface.Snapshot(), sceneNumber);
            shadowCache[key] = cached;
        }
        var dst = new SKRect(
            r.Left - pad / scale,
            r.Bottom - blur * 0.5f - pad / scale,
            r.Right + pad / scale,
            r.Top - blur * 0.5f + pad / scale
        );
        var ip = Paint(new Color(1, 1, 1, strength / 0.16f * 0.16f));
        Target.DrawImage(cached.Image, dst, Bilinear, ip);
    }

    /// <summary>Bytes of the shadows kept for reuse.</summary>
    internal long ShadowBytes => shadowBytes;

    /// <summary>Bytes of the raised shapes' images kept for reuse.</summary>
    internal long RaisedImageBytes => raisedImages.Bytes;

    /// <summary>Images of raised shapes made so far.</summary>
    internal int RaisedImagesMade => raisedImages.Made;

    /// <summary>A new frame begins: the layer counts start again, and a raised shape drawn in the last one and
    /// again in this one held still.</summary>
    internal void BeginFrame()
    {
        LayersMet = 0;
        LayersFaded = 0;
        raisedImages.NextFrame();
    }

    /// <summary>Another scene is on screen: the shadows and images it draws from now on are its own.</summary>
    internal void SceneChanged()
    {
        sceneNumber++;
        raisedImages.SceneChanged();
    }

    /// <summary>Frees the shadows and images that the scene on screen has not drawn; call once it has drawn a
    /// whole frame.</summary>
    internal void ReleaseOtherScenes()
    {
        raisedImages.ReleaseOtherScenes();
        foreach (var (key, cached) in shadowCache)
            if (cached.Scene != sceneNumber)
            {
                shadowBytes -= (long)cached.Image.Width * cached.Image.Height * 4;
                cached.Image.Dispose();
                shadowCache.Remove(key);
            }
    }

    // ---- pictures --------------------------------------------------------------------------------------------------

    /// <summary>Draws a picture upright into a rectangle.</summary>
    public void Picture(Picture picture, Rect r, Color? color = null)
    {
        var p = Paint(Color.White);
        var c = Apply(color ?? Color.White);
        p.Color = new SKColor(255, 255, 255, (byte)Math.Clamp(c.A * 255, 0, 255));
        if (c.R < 0.999f || c.G < 0.999f || c.B < 0.999f || current.Grey)
            p.ColorFilter = TintFilter(c, current.Grey);
        Target.Save();
        Target.Translate(r.X, r.Top);
        Target.Scale(1, -1);
        var m = Target.TotalMatrix;
        // Drawn from copies on the window and into what is kept, from the full picture for a check of frames.
        var kept = Kept || (inLayer && layerReduces);
        var copies = Prescales || kept;
        var upright = copies && m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 && m.ScaleY > 0 && m.Persp2 == 1;
        var onScreen = upright ? m.MapRect(new SKRect(0, 0, r.Width, r.Height)) : default;
        if (
            upright
            && picture.AtPixelSize((int)MathF.Round(onScreen.Width), (int)MathF.Round(onScreen.Height), kept)
                is { } ready
        )
        {
            // Upright and still: the picture is drawn one to one, already scaled, on whole pixels (its size is
            // rounded to them already), so no pixel is filtered.
            Target.ResetMatrix();
            Target.DrawImage(ready, MathF.Round(onScreen.Left), MathF.Round(onScreen.Top), Pixelwise, p);
        }
        else if (copies)
        {
            // Turned, flipped or changing size: filtered from the smallest halving of the picture that is large
            // enough, rather than the full picture and the chain of smaller copies the driver would make of it.
            var wide = r.Width * MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
            var high = r.Height * MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
            Target.DrawImage(picture.Reduced(wide, high), new SKRect(0, 0, r.Width, r.Height), Smooth, p);
        }
        else
            Target.DrawImage(picture.Image, new SKRect(0, 0, r.Width, r.Height), Smooth, p);
        Target.Restore();
        p.ColorFilter = null;
    }

    /// <summary>Draws a picture upright, centred, fitted to a box of <paramref name="size"/> keeping its shape.</summary>
    public void PictureFit(Picture picture, Vector2 center, Vector2 size, Color? color = null)
    {
        var aspect = picture.Aspect;
        var w = size.X;
        var h = w / aspect;
        if (h > size.Y)
        {
            h = size.Y;
            w = h * aspect;
        }
        Picture(picture, Drawing.Rect.Centered(center, new Vector2(w, h)), color);
    }

    private const int MaxCachedTints = 256;
    private readonly Dictionary<(Color, bool), SKColorFilter> tints = [];

    /// <summary>A filter that multiplies by the tint (after turning grey), kept for the next picture in that tint.</summary>
    private SKColorFilter TintFilter(Color c, bool grey)
    {
        // Kept to the byte, so that a tint being tweened reuses filters instead of filling the cache.
        static float Q(float v) => MathF.Round(Math.Clamp(v, 0, 1) * 255f) / 255f;
        c = new Color(Q(c.R), Q(c.G), Q(c.B));
        if (tints.TryGetValue((c, grey), out var filter))
            return filter;
        if (tints.Count >= MaxCachedTints)
        {
            foreach (var f in tints.Values)
                f.Dispose();
            tints.Clear();
        }
        filter = grey
            ? SKColorFilter.CreateColorMatrix([
                0.2126f * c.R,
                0.7152f * c.R,
                0.0722f * c.R,
                0,
                0,
                0.2126f * c.G,
                0.7152f * c.G,
                0.0722f * c.G,
                0,
                0,
                0.2126f * c.B,
                0.7152f * c.B,
                0.0722f * c.B,
                0,
                0,
                0,
                0,
                0,
                1,
                0,
            ])
            : SKColorFilter.CreateColorMatrix([c.R, 0, 0, 0, 0, 0, c.G, 0, 0, 0, 0, 0, c.B, 0, 0, 0, 0, 0, 1, 0]);
        tints[(c, grey)] = filter;
        return filter;
    }

    // ---- masks -----------------------------------------------------------------------------------------------------

    /// <summary>Clips everything drawn until <see cref="EndClip"/> to a (rounded) rectangle.</summary>
    public void BeginClip(Rect r, float radius = 0)
    {
        Target.Save();
        if (radius > 0)
        {
            clipShape.SetRect(r.ToSk(), radius, radius);
            Target.ClipRoundRect(clipShape, SKClipOperation.Intersect, true);
        }
        else
            Target.ClipRect(r.ToSk(), SKClipOperation.Intersect, true);
    }

    /// <summary>Clips to a path.</summary>
    public void BeginClip(SKPath path)
    {
        Target.Save();
        Target.ClipPath(path, SKClipOperation.Intersect, true);
    }

    public void EndClip() => Target.Restore();

    /// <summary>Starts a layer that <see cref="EndPictureMask"/> cuts to the opaque parts of a picture.</summary>
    public void BeginPictureMask(Rect bounds)
    {
        Target.SaveLayer(bounds.ToSk(), null);
    }

    public void EndPictureMask(Picture mask, Rect r)
    {
        using var p = new SKPaint { BlendMode = SKBlendMode.DstIn };
        Target.Save();
        Target.Translate(r.X, r.Top);
        Target.Scale(1, -1);
        Target.DrawImage(mask.Image, new SKRect(0, 0, r.Width, r.Height), Smooth, p);
        Target.Restore();
        Target.Restore();
    }

    // ---- particles -------------------------------------------------------------------------------------------------

    /// <summary>Draws many copies of one picture in one call: each sprite is a centre, a size, a turn and a colour.</summary>
    public void Sprites(Picture picture, ReadOnlySpan<Sprite> sprites)
    {
        if (sprites.Length == 0)
            return;
        var n = sprites.Length;
        // The atlas takes whole arrays, so they only grow (by doubling) and the unused tail is drawn empty:
        // a stream of particles then allocates nothing from frame to frame.
        if (atlasRects.Length < n)
        {
            var capacity = (int)BitOperations.RoundUpToPowerOf2((uint)n);
            atlasRects = new SKRect[capacity];
            atlasForms = new SKRotationScaleMatrix[capacity];
            atlasColors = new SKColor[capacity];
        }
        var iw = picture.PixelWidth;
        var ih = picture.PixelHeight;
        for (var i = 0; i < n; i++)
        {
            var s = sprites[i];
            var scale = s.Size / iw;
            // The atlas draws in a y-down space; flip by turning the other way and mirroring through the scale.
            atlasForms[i] = SKRotationScaleMatrix.Create(
                scale,
                -s.Rotation * MathF.PI / 180f,
                s.Position.X,
                -s.Position.Y,
                iw / 2f,
                ih / 2f
            );
            atlasRects[i] = new SKRect(0, 0, iw, ih);
            atlasColors[i] = Apply(s.Color).ToSk();
        }
        for (var i = n; i < atlasRects.Length; i++)
        {
            atlasRects[i] = SKRect.Empty;
            atlasForms[i] = default;
            atlasColors[i] = SKColors.Transparent;
        }
        Target.Save();
        Target.Scale(1, -1);
        Target.DrawAtlas(picture.Image, atlasRects, atlasForms, atlasColors, SKBlendMode.Modulate, Smooth, atlasPaint);
        Target.Restore();
    }

    private readonly SKPaint atlasPaint = new() { IsAntialias = true };
    private SKRect[] atlasRects = [];
    private SKRotationScaleMatrix[] atlasForms = [];
    private SKColor[] atlasColors = [];

    internal readonly record struct State(float Opacity, Color Tint, bool Grey);
}

/// <summary>One particle or sprite for <see cref="Canvas.Sprites"/>.</summary>
public readonly record struct Sprite(Vector2 Position, float Size, float Rotation, Color Color);
