using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.TripleTile;

/// <summary>One tile of the triple-tile game: its picture and place in the layers, its cover shade while a tile of
/// a higher layer lies on it, and its removal. Once it leaves the board it covers nothing.</summary>
public sealed class Ctrl_TileTriple : Node, ITileSpot
{
    public const float Side = 0.96f;
    public const float Radius = 0.15f;
    public const float Depth = 0.1f;
    private const float PictureSize = 0.72f;
    private const float CoverAlpha = 0.85f;
    private const float CoverFade = 0.5f;
    private const float HeartsFade = 0.15f;

    private static readonly Color Face = Color.Hex("#FFFDF4");
    private static readonly Color Edge = Color.Hex("#D4C092");
    private static readonly Color Cover = Color.Hex("#1E5E59");

    private readonly Game_TripleTile manager;
    private readonly Node content;
    private Tween? tween;
    private float coverAlpha;
    private float hearts;

    public Ctrl_TileTriple(Game_TripleTile manager, int idImagen, int iPiso, int indexEnPiso)
    {
        this.manager = manager;
        this.idImagen = idImagen;
        this.iPiso = iPiso;
        this.indexEnPiso = indexEnPiso;
        Name = $"tile {iPiso}:{indexEnPiso}";
        Size = new Vector2(Side);
        content = new TileFace(this);
        Add(content);
        Hit = HitArea.BoxOf();
    }

    public int idImagen { get; private set; }

    public int iPiso { get; }

    public int indexEnPiso { get; }

    public bool bloqueado { get; private set; }

    public bool colocado { get; set; }

    public bool enPosicion { get; set; }

    /// <summary>On the board with its contact area on: it can cover and be covered.</summary>
    public bool InPlay { get; private set; } = true;

    /// <summary>Gathered by the power-up or vanishing: it takes no tap any more.</summary>
    public bool Leaving { get; private set; }

    public Node Content => content;

    public DealtTile Spot => new(idImagen, iPiso, indexEnPiso);

    public void SetImg(int iFicha) => idImagen = iFicha;

    /// <summary>Switches the contact area off: the tile neither covers nor is covered from now on.</summary>
    public void LeaveBoard()
    {
        InPlay = false;
        SetCovered(false, instant: true);
    }

    public void MarkLeaving()
    {
        Leaving = true;
        LeaveBoard();
    }

    public void ActualizarBloqueado(bool covered) => SetCovered(covered, instant: false);

    public void SetCovered(bool covered, bool instant)
    {
        if (covered == bloqueado && !instant)
            return;
        bloqueado = covered;
        tween?.Kill();
        var from = coverAlpha;
        var to = covered ? CoverAlpha : 0f;
        if (instant)
        {
            coverAlpha = to;
            return;
        }
        tween = this.Tween(CoverFade, t => coverAlpha = from + (to - from) * t);
    }

    protected override void OnPress(Pointer pointer) => manager.ClickTile(this);

    /// <summary>The glow of the tile the magnet was used on; it stays until <see cref="HideHearts"/>.</summary>
    public void ShowHearts() => this.Tween(HeartsFade, t => hearts = t);

    public void HideHearts()
    {
        var from = hearts;
        this.Tween(HeartsFade, t => hearts = from * (1 - t));
    }

    /// <summary>Removes the tile with a quarter turn as it shrinks; the object goes two seconds later.</summary>
    public void Borrar(bool sinParticulas)
    {
        Leaving = true;
        Hit = null;
        if (!sinParticulas)
            manager.Burst(this);
        Vibrations.Instance.VibracionLeve();
        manager.iFichasRecogidas++;
        content.ScaleTo(0f, 0.3f, Ease.OutBounce);
        content.RotateTo(90f, 0.3f).OnComplete(content.Hide);
        After(2f, Destroy);
    }

    /// <summary>The raised tile with its picture and, while covered, its shade.</summary>
    private sealed class TileFace(Ctrl_TileTriple tile) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var box = Rect.Centered(Vector2.Zero, new Vector2(Side));
            tile.manager.TileBlank.Draw(canvas, Vector2.Zero, Face, Edge);
            if (tile.hearts > 0)
                canvas.Rect(box.Inflate(0.06f * tile.hearts), Palette.Alert.WithAlpha(0.45f * tile.hearts), Radius);
            canvas.PictureFit(
                tile.manager.PictureOf(tile.idImagen),
                new Vector2(0, Depth * 0.5f),
                new Vector2(PictureSize)
            );
            if (tile.coverAlpha > 0.01f)
                canvas.Rect(box, Cover.WithAlpha(tile.coverAlpha * 0.62f), Radius);
        }
    }
}
