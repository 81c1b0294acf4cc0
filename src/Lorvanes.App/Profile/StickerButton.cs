/*
 * Draws one sticker's picture on a sunken tile, while the cell it extends receives the sticker's
 * id and the choose callback.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Profile;

/// <summary>A sticker of the Stickers tab, on a soft tile.</summary>
public sealed class StickerButton : CollectionCell
{
    public const float Side = 84;

    public StickerButton(Sticker_data sticker, Func<int, bool> choose)
        : base(sticker.idSticker, new Vector2(Side), choose) => m_StickerData = sticker;

    public Sticker_data m_StickerData { get; }

    /// <summary>A tap on the cell.</summary>
    public void SelectSticker() => Choose();

    protected override void Draw(Canvas canvas)
    {
        // With Side at 84 the tile is 77.28 wide and the picture box 55.44. The base draws last,
        // so its marks land on top of both.
        canvas.Sunk(Rect.Centered(System.Numerics.Vector2.Zero, Size * 0.92f), Palette.Mist, Size.X / 2, 3);
        canvas.PictureFit(App.Assets.Picture(m_StickerData.sImg), System.Numerics.Vector2.Zero, Size * 0.66f);
        base.Draw(canvas);
    }
}
