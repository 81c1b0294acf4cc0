using System.Numerics;
using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>An axis-aligned rectangle in y-up units: (X, Y) is the bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public static Rect Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    public static Rect Centered(float x, float y, float w, float h) => new(x - w / 2, y - h / 2, w, h);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public Rect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public Rect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

    /// <summary>Skia's rectangle in the same units; the canvas flips y where it draws pictures and text.</summary>
    public SKRect ToSk() => new(Left, Bottom, Right, Top);
}
