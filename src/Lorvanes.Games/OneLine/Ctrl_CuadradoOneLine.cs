using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.OneLine;

/// <summary>
/// One square of the one-line grid: a raised tile that takes the panel's paint while the line covers it, with the
/// start and end markers, the hint marker and the paint and finish effects. It takes presses and the held pointer
/// coming over it only while it belongs to the shape.
/// </summary>
public sealed class Ctrl_CuadradoOneLine : Node
{
    /// <summary>Side of a cell in stage units, and of the tile drawn in it.</summary>
    public const float Pitch = 60f;
    public const float Tile = 52f;

    private const float PaintSeconds = 0.15f;
    private const float HideSeconds = 0.3f;

    private readonly Game_OneLine manager;
    private float paint;
    private float paintBurst;
    private float finish;
    private float content;

    public Ctrl_CuadradoOneLine(Game_OneLine manager, int x, int y)
    {
        this.manager = manager;
        posX = x;
        posY = y;
        Name = $"cell {x},{y}";
        Size = new Vector2(Pitch);
    }

    public int posX { get; }
    public int posY { get; }

    /// <summary>The cell belongs to the current shape.</summary>
    public bool activo { get; private set; }

    public bool inicial { get; private set; }
    public bool enLinea { get; private set; }

    /// <summary>The end marker shows.</summary>
    public bool final { get; private set; }

    /// <summary>The hint marker of the path hint and the help hand shows.</summary>
    public bool ayuda { get; set; }

    public (int X, int Y) Cell => (posX, posY);

    public void Iniciar()
    {
        finish = 0;
        final = false;
        inicial = false;
        enLinea = false;
        ayuda = false;
    }

    public void SetActivo(bool v)
    {
        activo = v;
        content = 0;
        Hit = null;
        ayuda = false;
    }

    /// <summary>Shows the cell's content with a small pop; only shown cells take input.</summary>
    public void MostrarContenido()
    {
        if (!activo)
            return;
        Hit = HitArea.BoxOf();
        this.Tween(0.32f, t => content = t).SetEase(Ease.OutBack);
    }

    public void SetInicial() => inicial = true;

    public void SetEnLinea(bool v)
    {
        enLinea = v;
        var from = paint;
        this.KillTweens();
        this.Tween(PaintSeconds, t => paint = from + ((v ? 1 : 0) - from) * t);
        if (v)
        {
            paintBurst = 1;
            this.Tween(0.35f, t => paintBurst = 1 - t);
        }
        else
            final = false;
    }

    public void SetFinal() => final = true;

    public void MostrarTerminado() => this.Tween(0.25f, t => finish = t).SetEase(Ease.OutBack);

    /// <summary>The cell shrinks away at the end of a panel and comes back plain.</summary>
    public void Ocultar()
    {
        Hit = null;
        var from = content;
        this.Tween(HideSeconds, t => content = from * (1 - t)).SetEase(Ease.InBack);
        After(
            HideSeconds,
            () =>
            {
                Iniciar();
                paint = 0;
            }
        );
    }

    protected override void OnPress(Pointer pointer) => manager.ClickCasilla(this);

    protected override void OnEnter(Pointer pointer) => manager.DragCasilla(this);

    protected override void OnRelease(Pointer pointer) => manager.LevantarDedo();

    protected override void Draw(Canvas canvas)
    {
        if (content <= 0.01f)
            return;
        var s = Tile * content;
        var box = Rect.Centered(Vector2.Zero, new Vector2(s));
        var c1 = manager.color1;
        var face = Color.Lerp(OneLinePalette.Paper, c1, paint);
        var edge = Color.Lerp(OneLinePalette.CellOffEdge, c1.Shade(-0.22f), paint);
        if (finish > 0)
            canvas.Rect(box.Inflate(7 * finish), c1.WithAlpha(0.45f * finish), 16);
        canvas.Raised(box, face, edge, 14 * content, 6 * content);
        if (paintBurst > 0)
            canvas.Ring(
                new Vector2(0, 2),
                s * (0.3f + 0.35f * (1 - paintBurst)),
                5 * paintBurst,
                Color.White.WithAlpha(0.8f * paintBurst)
            );
        if (ayuda)
            canvas.Circle(new Vector2(0, 3), s * 0.2f, c1.WithAlpha(0.5f));
        if (finish > 0)
            canvas.PictureFit(
                App.Assets.Picture("OneLine/sparkle"),
                new Vector2(0, 3),
                new Vector2(s * 0.5f * finish),
                Color.White.WithAlpha(0.9f)
            );
    }
}
