using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>A picture drawn centred in a square, tinted (icons are white shapes) or as it is.</summary>
public sealed class Icon : Node
{
    public Icon(string picture, float size, Color? color = null)
    {
        PictureName = picture;
        Size = new Vector2(size);
        Color = color;
    }

    public string PictureName { get; set; }

    public Color? Color { get; set; }

    /// <summary>An icon whose picture is not chosen yet draws nothing.</summary>
    protected override void Draw(Canvas canvas)
    {
        if (PictureName.Length > 0)
            canvas.PictureFit(App.Assets.Picture(PictureName), Box.Center, Size, Color);
    }
}
