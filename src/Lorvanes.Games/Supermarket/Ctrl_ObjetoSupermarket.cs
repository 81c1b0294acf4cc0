/*
 * Shows one product and passes its pointer events to the manager, which owns the rules and the
 * drag. The manager also writes the product's shelf, line and place, so these mirror the board and
 * are not worked out here. Once Liberar has run, the product can no longer be picked up and
 * removes itself.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Supermarket;

/// <summary>A product on a shelf. Only a product on a front line can be picked up; the ones behind show shaded.</summary>
public sealed class Ctrl_ObjetoSupermarket : Node
{
    public const float ProductSize = 50;
    private const float PickedScale = 1.18f;
    private const float ClearScale = 1.5f;

    private readonly Game_Supermarket manager;
    private readonly string picture;
    private static readonly Color FootShade = Color.Hex("#5A3418").WithAlpha(0.22f);
    private static readonly Color BackTint = Color.Hex("#9C8FB8");
    private float clear;
    private Picture? image;

    public Ctrl_ObjetoSupermarket(Game_Supermarket manager, int idObjeto, string picture)
    {
        this.manager = manager;
        this.idObjeto = idObjeto;
        this.picture = picture;
        Name = "product " + picture;
        Size = new Vector2(ProductSize);
    }

    /// <summary>Kind: the index into this game's products.</summary>
    public int idObjeto { get; }

    /// <summary>
    /// Shelf, Line and indexLinea stay at the old place while the product is held, which is how a
    /// failed drop finds its way home.
    /// </summary>
    public int Shelf { get; set; }

    public int Line { get; set; }

    public int indexLinea { get; set; }

    /// <summary>A drop is moving it to its new place.</summary>
    public bool colocando { get; set; }

    /// <summary>
    /// Set by Liberar and never taken back; the manager tests it after its waits, since a routine
    /// can outlast the product's clearing.
    /// </summary>
    public bool destruir { get; private set; }

    public bool Dragged { get; set; }

    /// <summary>Front products take the pointer; those behind stay out of reach.</summary>
    public void SetFront(bool front)
    {
        // KillTweens stops movement as well as scaling, so a caller that wants the product to move
        // must start that move after this call.
        Hit = front && !destruir ? HitArea.BoxOf(4) : null;
        this.KillTweens();
        this.ScaleTo(front ? 1f : BackScale, 0.2f);
    }

    public const float BackScale = 0.78f;

    protected override void OnPress(Pointer pointer) => manager.OnClickDown(this, pointer);

    protected override void OnDrag(Pointer pointer) => manager.OnDragObj(this, pointer);

    protected override void OnRelease(Pointer pointer) => manager.OnClickUp(this, pointer);

    public void Lift() => this.ScaleTo(PickedScale, 0.12f, Ease.OutBack);

    /// <summary>The product pops and is gone.</summary>
    public void Liberar()
    {
        destruir = true;
        Hit = null;
        // Old tweens must go before the pop starts, or they would fight it. Killing a drop's jump
        // also lets the routine awaiting that jump carry on.
        this.KillTweens();
        this.Tween(0.15f, t => clear = t).OnComplete(Hide);
        After(2f, Destroy);
    }

    protected override void Draw(Canvas canvas)
    {
        // The pop grows the picture from 50 to 75 as clear goes from 0 to 1, while the ring below
        // thins and fades to nothing.
        var size = ProductSize * (1 + (ClearScale - 1) * clear);
        var back = Line > 0 && !Dragged;
        canvas.Rect(
            Rect.Centered(0, -ProductSize * 0.44f, ProductSize * 0.8f, ProductSize * 0.16f),
            FootShade,
            ProductSize * 0.08f
        );
        canvas.PictureFit(
            image ??= App.Assets.Picture(picture),
            Vector2.Zero,
            new Vector2(size),
            back ? BackTint : null
        );
        if (clear > 0)
            canvas.Ring(Vector2.Zero, size * 0.5f, 4 * (1 - clear), Palette.Paper.WithAlpha(1 - clear));
    }
}
