using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>A picture drawn centred in a square, tinted (icons are white shapes) or as it is.</summary>
public sealed class Icon : Node
{
    private string pictureName;
    private Color? color;

    public Icon(string picture, float size, Color? color = null)
    {
        pictureName = picture;
        Size = new Vector2(size);
        this.color = color;
    }

    public string PictureName
    {
        get => pictureName;
        set => SetLook(ref pictureName, value);
    }

    public Color? Color
    {
        get => color;
        set => SetLook(ref color, value);
    }

    /// <summary>An icon whose picture is not chosen yet draws nothing.</summary>
    protected override void Draw(Canvas canvas)
    {
        if (PictureName.Length > 0)
            canvas.PictureFit(App.Assets.Picture(PictureName), Box.Center, Size, Color);
    }
}
