using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>
/// A node whose children are drawn from an image of them, made at the pixel size at which they are drawn and made
/// again only when their look changes: a pose, opacity, tint, size or child among them, a tween of theirs, input
/// they took, or a <see cref="Node.Redraw"/>. Moving the layer by whole pixels or fading it reuses the image; its
/// opacity applies to the image as a whole. Content that changes on every frame is drawn directly until it holds
/// still again. The children must draw from their own state and the window's size: a node that draws from where it
/// stands on the stage does not belong in a layer that moves.
/// </summary>
public class CachedLayer : Node
{
    /// <summary>Drawn frames in a row that made the image again, after which the content is drawn directly. Making
    /// the image costs more than drawing directly, on the processor by several times, so a second change in a row is
    /// taken for motion.</summary>
    private const int ChangingFrames = 1;

    /// <summary>Drawn frames in a row without a change, after which content drawn directly is cached again.</summary>
    private const int StillFrames = 2;

    /// <summary>No image is made larger than this: the content is drawn directly.</summary>
    private const long MaxPixels = 4096L * 4096;

    /// <summary>How far, in pixels, the layer may sit off the pixel grid it was drawn on and keep its image.</summary>
    private const float GridSlack = 1f / 256;

    private static readonly SKRect Unbounded = new(-1e6f, -1e6f, 1e6f, 1e6f);

    private SKImage? image;
    private Key drawn;
    private Key last;
    private (float X, float Y) lastOrigin;

    /// <summary>Where the content lies, in pixels from the layer's pixel origin, clipped to nothing.</summary>
    private SKRect content;

    /// <summary>The part of the content that the image holds.</summary>
    private SKRectI region;
    private bool hasImage;
    private int remade;
    private int still;
    private bool direct;

    /// <summary>Whether the last frame drew the children directly rather than from the image.</summary>
    public bool DrawsDirectly => direct;

    /// <summary>How many times the image has been made.</summary>
    public int Renders { get; private set; }

    protected override void DrawChildren(Canvas canvas)
    {
        canvas.LayersMet++;
        if (!canvas.CachesLayers)
        {
            // Drawn as it is, for a comparison: the image is kept for the drawing that uses it.
            base.DrawChildren(canvas);
            return;
        }
        var m = canvas.Target.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1)
        {
            // Turned or slanted: an image would be resampled, so the content is drawn as it is.
            Drop();
            base.DrawChildren(canvas);
            return;
        }
        var ox = MathF.Round(m.TransX);
        var oy = MathF.Round(m.TransY);
        var key = new Key(
            ChildrenLook(),
            m.ScaleX,
            m.ScaleY,
            m.TransX - ox,
            m.TransY - oy,
            canvas.Tint,
            canvas.Greyscale,
            App.Visible
        );
        var held = key.Fits(last) && lastOrigin == (ox, oy);
        last = key;
        lastOrigin = (ox, oy);
        if (direct)
        {
            still = held ? still + 1 : 0;
            if (still < StillFrames)
            {
                base.DrawChildren(canvas);
                return;
            }
            direct = false;
            remade = 0;
        }
        var clip = canvas.Target.DeviceClipBounds;
        clip.Offset(-(int)ox, -(int)oy);
        if (!hasImage || !key.Fits(drawn) || !Holds(clip))
        {
            if (++remade > ChangingFrames)
            {
                direct = true;
                still = 0;
                Drop();
                base.DrawChildren(canvas);
                return;
            }
            Render(canvas, key, clip, (ox, oy));
        }
        else
            remade = 0;
        if (image is not null)
            canvas.Layer(image, (int)ox + region.Left, (int)oy + region.Top);
    }

    /// <summary>Whether the image holds every part of the content that the clip lets through.</summary>
    private bool Holds(SKRectI clip)
    {
        var shown = SKRect.Intersect(content, clip);
        if (shown.IsEmpty)
            return true;
        return shown.Left >= region.Left
            && shown.Top >= region.Top
            && shown.Right <= region.Right
            && shown.Bottom <= region.Bottom;
    }

    /// <summary>Records the children on the pixel grid of the window, then paints the part the clip shows.</summary>
    private void Render(Canvas canvas, Key key, SKRectI clip, (float X, float Y) origin)
    {
        Drop();
        Renders++;
        using var recorder = new SKPictureRecorder();
        // A bounding-box tree trims the picture's bounds to what was drawn.
        var target = recorder.BeginRecording(Unbounded, true);
        target.SetMatrix(new SKMatrix(key.ScaleX, 0, key.OffsetX, 0, key.ScaleY, key.OffsetY, 0, 0, 1));
        var was = canvas.Redirect(target);
        try
        {
            base.DrawChildren(canvas);
        }
        finally
        {
            canvas.EndRedirect(was);
        }
        using var picture = recorder.EndRecording();
        content = picture.CullRect;
        drawn = key;
        hasImage = true;
        var shown = SKRect.Intersect(content, clip);
        region = shown.IsEmpty ? SKRectI.Empty : SKRectI.Ceiling(shown, true);
        if (region.IsEmpty)
            return;
        if ((long)region.Width * region.Height > MaxPixels)
        {
            // Too large to keep: played straight onto the window this once.
            hasImage = false;
            canvas.Target.Save();
            canvas.Target.ResetMatrix();
            canvas.Target.Translate(origin.X, origin.Y);
            canvas.Target.DrawPicture(picture);
            canvas.Target.Restore();
            return;
        }
        var info = new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(-region.Left, -region.Top);
        surface.Canvas.DrawPicture(picture);
        image = surface.Snapshot();
    }

    /// <summary>The look of the children, their poses relative to the layer included.</summary>
    private ulong ChildrenLook()
    {
        var h = 14695981039346656037UL;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            h = children[i].HashLook(h);
        return h;
    }

    private void Drop()
    {
        image?.Dispose();
        image = null;
        hasImage = false;
    }

    protected override void OnDestroy() => Drop();

    /// <summary>What an image shows: the children's look, the pixels per unit and where the layer's origin falls
    /// inside a pixel, the tint and greyscale it was drawn under, and the part of the stage the window shows.</summary>
    private readonly record struct Key(
        ulong Look,
        float ScaleX,
        float ScaleY,
        float OffsetX,
        float OffsetY,
        Color Tint,
        bool Grey,
        Rect Visible
    )
    {
        public bool Fits(Key other) =>
            Look == other.Look
            && ScaleX == other.ScaleX
            && ScaleY == other.ScaleY
            && MathF.Abs(OffsetX - other.OffsetX) <= GridSlack
            && MathF.Abs(OffsetY - other.OffsetY) <= GridSlack
            && Tint == other.Tint
            && Grey == other.Grey
            && Visible == other.Visible;
    }
}
