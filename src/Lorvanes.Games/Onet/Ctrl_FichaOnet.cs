using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Onet;

/// <summary>One tile of the tile-connecting board: its picture and cell, its entry, selection, error, collection and
/// picture-change effects. It refuses presses while it is being collected, once collected and during a remix.</summary>
public sealed class Ctrl_FichaOnet : Node
{
    public const float Width = 0.94f;
    public const float Height = 1.08f;
    public const float Radius = 0.16f;
    public const float Depth = 0.09f;
    private const float PictureSize = 0.74f;
    private const float SelectedScale = 1.1f;
    private const float EntryShake = 90f;
    private const float ErrorShake = 0.5f;

    private static readonly Color Face = Color.Hex("#FFFBEF");
    private static readonly Color Edge = Color.Hex("#D9C495");
    private static readonly Color SelectedFace = Color.Hex("#FFF3C4");
    private static readonly Color SelectedEdge = Palette.SunEdge;

    private readonly Game_Onet manager;
    private readonly TileFace content;
    private float error;

    /// <summary>The scale the content comes back to: a selection leaves it raised, and deselecting keeps it.</summary>
    private float restScale = 1f;

    public Ctrl_FichaOnet(Game_Onet manager, int posX, int posY)
    {
        this.manager = manager;
        this.posX = posX;
        this.posY = posY;
        Name = $"tile {posX},{posY}";
        Size = new Vector2(Width, Height);
        content = new TileFace(this);
        Add(content);
        Hit = HitArea.BoxOf();
    }

    public int idDibujo { get; private set; }

    public int posX { get; }

    public int posY { get; }

    public Cell Cell => new(posX, posY);

    public bool selected { get; private set; }

    public bool recogido { get; private set; }

    public bool recogiendo { get; set; }

    public int cambiarIdDibujo { get; set; }

    /// <summary>The node that every effect moves, scales, turns or hides.</summary>
    public Node Content => content;

    public void Iniciar(int iDibujo) => idDibujo = iDibujo;

    /// <summary>Starts collected and hidden: an empty cell of the shape, or a tile saved as collected.</summary>
    public void IniciarRecogido()
    {
        recogido = true;
        Hit = null;
        content.Hide();
    }

    public async Routine EntradaAnim(RandomSource random)
    {
        content.Scale = Vector2.Zero;
        await Ms(random.Range(700, 1200));
        content.ScaleTo(1f, 0.3f, Ease.OutBack);
        content.ShakeRotation(0.3f, EntryShake, 10, 90, true);
    }

    protected override void OnPress(Pointer pointer)
    {
        if (recogiendo || recogido || manager.remixeando)
            return;
        manager.ClickFicha(this);
    }

    public void SetSelected(bool value)
    {
        selected = value;
        if (!value)
            return;
        restScale = SelectedScale;
        content.ScaleTo(SelectedScale, 0.3f, Ease.OutBounce);
        manager.PlaySound("click");
    }

    /// <summary>The tile leaves the board; its cell is free for links from now on.</summary>
    public void Recoger()
    {
        if (recogido)
            return;
        recogido = true;
        recogiendo = false;
        selected = false;
        Hit = null;
        content.ScaleTo(0f, 0.3f, Ease.OutBounce);
        content.RotateTo(90f, 0.3f).OnComplete(content.Hide);
        manager.PlaySound("recoger");
        Vibrations.Instance.VibracionLeve();
        manager.Burst(this);
        manager.ParejaRecogida();
    }

    public void AnimError()
    {
        manager.PlaySound("error");
        Vibrations.Instance.VibracionLeve();
        // A running entry or selection would fight the shake; the shake starts from where the tile rests.
        content.KillTweens();
        content.Scale = new Vector2(restScale);
        content.Rotation = 0;
        this.Tween(0.5f, t => error = 1 - t);
        content.ShakeScale(0.5f, ErrorShake, 10, 90, true).OnComplete(TerminarError);
    }

    public void TerminarError()
    {
        error = 0;
        content.Scale = new Vector2(restScale);
    }

    public void CambiarDibujo() => idDibujo = cambiarIdDibujo;

    /// <summary>The raised tile with its picture; it draws the state of its owner.</summary>
    private sealed class TileFace(Ctrl_FichaOnet tile) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var box = Rect.Centered(Vector2.Zero, new Vector2(Width, Height));
            var face = tile.selected ? SelectedFace : Face;
            var edge = tile.selected ? SelectedEdge : Edge;
            if (tile.error > 0)
            {
                face = Color.Lerp(face, Palette.Alert.Shade(0.6f), tile.error);
                edge = Color.Lerp(edge, Palette.AlertEdge, tile.error);
            }
            tile.manager.TileBlank.Draw(canvas, Vector2.Zero, face, edge);
            canvas.PictureFit(
                tile.manager.PictureOf(tile.idDibujo),
                new Vector2(0, Depth * 0.5f),
                new Vector2(PictureSize)
            );
            if (tile.selected)
                canvas.RectOutline(box.Inflate(0.03f), Palette.Sun, 0.06f, Radius + 0.03f);
        }
    }
}
