using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Profile;

/// <summary>One avatar or sticker of a collection tab: a tap chooses it when it is the player's; the chosen one
/// wears a violet ring and a tick.</summary>
public abstract class CollectionCell : Node
{
    private readonly Func<int, bool> choose;
    private bool selected;

    protected CollectionCell(int id, Vector2 size, Func<int, bool> choose)
    {
        Id = id;
        this.choose = choose;
        Name = "cell " + id;
        Size = size;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = Engine.Hosting.CursorKind.Hand;
    }

    public int Id { get; }

    public bool Selected
    {
        get => selected;
        set
        {
            if (value && !selected)
            {
                Scale = new Vector2(0.9f);
                this.ScaleTo(1, 0.3f, Ease.OutBack);
            }
            selected = value;
            App.RequestDraw();
        }
    }

    protected override void OnClick(Pointer pointer) => Choose();

    /// <summary>Makes the cell's item the player's choice; a cell that is not the player's shakes.</summary>
    protected void Choose()
    {
        if (!choose(Id))
            this.ShakePosition(4, 0.25f);
    }

    protected override void Draw(Canvas canvas)
    {
        if (selected)
            canvas.Ring(Vector2.Zero, Size.X / 2 - 2, 6, Palette.Violet);
    }

    protected override void DrawChildren(Canvas canvas)
    {
        base.DrawChildren(canvas);
        if (!selected)
            return;
        var at = new Vector2(Size.X / 2 - 14, -Size.Y / 2 + 14);
        canvas.Circle(at, 15, Palette.Paper);
        canvas.Circle(at, 12, Palette.Violet);
        canvas.PictureFit(App.Assets.Picture("kit/check"), at, new Vector2(16), Palette.Paper);
    }
}
