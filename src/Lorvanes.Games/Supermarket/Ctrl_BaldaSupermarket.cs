using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Supermarket;

/// <summary>One shelf of the shop: a wooden plank with its front places, the lines behind it, and a lock while it is
/// closed. Each front place takes drops over a generous area, so a product lands where the finger meant.</summary>
public sealed class Ctrl_BaldaSupermarket : Node
{
    public const float Width = 170;
    public const float Height = 106;
    public const float PlacePitch = 52;

    /// <summary>Heights of the front and the next line above the shelf's centre.</summary>
    public const float FrontY = -14;
    public const float BackY = 14;

    private static readonly Color Wall = Color.Hex("#FFF1DE");
    private static readonly Color WallShade = Color.Hex("#F2D9BC");
    private static readonly Color Wood = Color.Hex("#E3A467");
    private static readonly Color WoodEdge = Color.Hex("#A9652F");

    private readonly Game_Supermarket manager;
    private float unlockGlow;

    public Ctrl_BaldaSupermarket(Game_Supermarket manager, int index)
    {
        this.manager = manager;
        Index = index;
        Name = "shelf " + index;
        Size = new Vector2(Width, Height);
        for (var p = 0; p < SupermarketShelf.Places; p++)
            Add(new Place(this, p) { Position = PlacePosition(p, 0) });
    }

    public int Index { get; }

    public bool blocked { get; private set; }

    public static Vector2 PlacePosition(int place, int line) =>
        new((place - 1) * PlacePitch + line * 6, line == 0 ? FrontY : BackY + 4 * (line - 1));

    public void SetLocked(bool locked)
    {
        if (locked == blocked)
            return;
        blocked = locked;
        Redraw();
        if (!locked)
            this.Tween(2f, t => unlockGlow = MathF.Sin(t * MathF.PI));
    }

    /// <summary>How many products wait further back than the line shown behind the front.</summary>
    public int Deeper { get; set; }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Shadow(box, 18, 10, 0.2f);
        canvas.Gradient(box, Wall, WallShade, 18);
        var plank = new Rect(box.X - 4, FrontY - Ctrl_ObjetoSupermarket.ProductSize / 2 - 16, box.Width + 8, 16);
        canvas.Raised(plank, Wood, WoodEdge, 8, 5);
        var back = new Rect(box.X + 8, BackY - Ctrl_ObjetoSupermarket.ProductSize * 0.4f - 8, box.Width - 16, 6);
        canvas.Rect(back, WoodEdge.WithAlpha(0.35f), 3);
        if (unlockGlow > 0)
            canvas.RectOutline(box.Inflate(4), Palette.Sun.WithAlpha(unlockGlow), 6, 22);
    }

    /// <summary>Drawn over the products: the lock of a closed shelf and the count of what waits behind.</summary>
    public sealed class Cover(Ctrl_BaldaSupermarket shelf) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            if (shelf.blocked)
            {
                var box = shelf.Box;
                canvas.Rect(box, Palette.Ink.WithAlpha(0.45f), 18);
                canvas.PictureFit(App.Assets.Picture("Supermarket/locked"), Vector2.Zero, new Vector2(56));
            }
            else if (shelf.Deeper > 0)
            {
                var at = new Vector2(Width / 2 - 16, Height / 2 - 14);
                canvas.Circle(at, 13, Palette.Violet);
                canvas.Circle(at, 10, Palette.Violet.Shade(0.15f));
                for (var i = 0; i < Math.Min(shelf.Deeper, 3); i++)
                    canvas.Circle(
                        at + new Vector2((i - (Math.Min(shelf.Deeper, 3) - 1) / 2f) * 6, 0),
                        2.2f,
                        Palette.Paper
                    );
            }
        }
    }

    /// <summary>A front place that takes a dropped product.</summary>
    private sealed class Place : Node
    {
        private readonly Ctrl_BaldaSupermarket shelf;
        private readonly int place;

        public Place(Ctrl_BaldaSupermarket shelf, int place)
        {
            this.shelf = shelf;
            this.place = place;
            Name = $"place {shelf.Index}:{place}";
            Size = new Vector2(PlacePitch + 2, Height + 10);
            Position = new Vector2(0, 4);
            Hit = HitArea.BoxOf();
            AcceptsDrop = true;
        }

        protected override void OnDrop(Node source, Pointer pointer)
        {
            if (source is Ctrl_ObjetoSupermarket product)
                shelf.manager.ReleasePos(shelf.Index, place, product);
        }
    }
}
