using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>The tutorial phrase banner at the top of a game: shown on the first play, gone on the first move.</summary>
public sealed class Ctrl_TutoFrase : Node
{
    private const float Width = 440;
    private const float Height = 92;
    private readonly Ctrl_Traduccion txtTuto;
    private bool mostrado;

    public Ctrl_TutoFrase()
    {
        Name = "tutorial";
        Size = new Vector2(Width, Height);
        txtTuto = new Ctrl_Traduccion("", Styles.Body) { Size = new Vector2(Width - 110, Height - 20) };
        txtTuto.Position = new Vector2(36, 0);
        Add(new Icon("frame/hand", 54) { Position = new Vector2(-Width / 2 + 48, 0) });
        Add(txtTuto);
        Active = false;
    }

    // The slide's rest pose is the banner's place, which the frame and games set after construction.
    protected override void Awake() => AddEntrance(Entrance.Slide(new Vector2(0, 60)));

    public bool mostradoNow => mostrado;

    public void SetExplicacion(string sCodigo)
    {
        txtTuto.sCodigo = sCodigo;
        txtTuto.Traducir();
    }

    public void Mostrar(string sFrase)
    {
        SetExplicacion(sFrase);
        Show();
        mostrado = true;
    }

    public void Ocultar()
    {
        if (!mostrado)
            return;
        mostrado = false;
        _ = HideLater();
    }

    private async Routine HideLater()
    {
        PlayEntrances(backwards: true);
        await RealMs(1000);
        if (!mostrado)
            Hide();
    }

    protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 12);
}
