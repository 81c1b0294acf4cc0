using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>
/// One numbered ball: a glossy disc in its number's colour, the number, a crown on the highest one, the rainbow of a
/// wildcard and a ring while it is in the chain. Its round hit area lets a chain run along diagonals.
/// </summary>
public sealed class Ctrl_BolaNum : Node
{
    /// <summary>Share of the cell pitch taken by the hit circle; larger circles would catch the corner neighbours.</summary>
    public const float HitShare = 0.4f;
    public const float WaitingScale = 0.7f;
    private const float DiscShare = 0.46f;

    private readonly Game_JoinNumbers game;
    private readonly Label txtNum;
    private readonly Particles goPartlevelUp;
    private Color disc;
    private float lostLook;
    private bool goCrown;
    private bool goRainbow;

    public Ctrl_BolaNum(Game_JoinNumbers game, float pitch)
    {
        this.game = game;
        Name = "ball";
        Size = new Vector2(pitch);
        Hit = HitArea.Circle(pitch * HitShare);
        txtNum = new Label("", Styles.Counter.WithSize(40))
        {
            Size = new Vector2(pitch * 0.9f, pitch * 0.6f),
            Wrap = false,
        };
        goPartlevelUp = new Particles("frame/confetti", [Color.White])
        {
            SpeedRange = new Vector2(150, 380),
            SizeRange = new Vector2(10, 18),
            Lifetime = 0.8f,
        };
        Add(txtNum);
        Add(goPartlevelUp);
    }

    public int iNum { get; private set; }

    public int iPosX { get; private set; }

    public int iPosY { get; private set; }

    public GridCell Cell => new(iPosX, iPosY);

    public bool seleccionado { get; private set; }

    /// <summary>The ball is merging away or breaking.</summary>
    public bool paraEliminar { get; set; }

    /// <summary>The ball takes input: waiting balls above the grid do not.</summary>
    public bool ready { get; set; } = true;

    public bool IsWildcard => goRainbow;

    public void IniciarNum(int number, int x, int y)
    {
        if (number == NumberGrid.Wildcard)
        {
            txtNum.Text = "-1";
            SetRainbow();
        }
        else
        {
            goRainbow = false;
            iNum = number;
            disc = BallColours.Of(number);
            txtNum.Text = number.ToString(CultureInfo.InvariantCulture);
            txtNum.Style = txtNum.Style.WithSize(number >= 100 ? 28 : 40);
        }
        iPosX = x;
        iPosY = y;
        Name = $"ball {x},{y}";
        if (number > game.numMax)
            game.NuevoNum(number);
        ActualiarCorona();
    }

    /// <summary>Moves the ball to another cell without changing its number.</summary>
    public void SetCell(int x, int y)
    {
        iPosX = x;
        iPosY = y;
        Name = $"ball {x},{y}";
    }

    /// <summary>The ball falls to a lower row of its column, a steady step a row.</summary>
    public void BajarPosiciones(int row, Vector2 at, float seconds)
    {
        SetCell(iPosX, row);
        this.MoveTo(at, seconds, Ease.Linear);
    }

    public void SetRainbow()
    {
        goRainbow = true;
        iNum = NumberGrid.Wildcard;
        txtNum.Hide();
        goCrown = false;
    }

    public void ActualiarCorona() => goCrown = !goRainbow && iNum >= 4 && iNum == game.numMax;

    public void SetSeleccionado(bool s, int chainLength)
    {
        seleccionado = s;
        if (!s)
            return;
        Scale = Vector2.One;
        this.ShakeScale(0.5f, 0.5f, 10, 90, true);
        game.PlayPitched("Global_PitchSound", chainLength + 1);
    }

    /// <summary>The ball rises by <paramref name="v"/>, with a shake, a burst in its new colour and a buzz.</summary>
    public void SubirNivel(int v, bool sonido)
    {
        Scale = Vector2.One;
        this.ShakeScale(1f, 0.5f, 10, 90, true);
        seleccionado = false;
        txtNum.Show();
        IniciarNum(iNum + v, iPosX, iPosY);
        goPartlevelUp.Colors = [disc, disc.Shade(0.3f), Color.White];
        goPartlevelUp.Burst(18);
        if (sonido)
            game.PlaySound("juntar");
        Lorvanes.App.Shell.Vibrations.Instance.VibracionLeve();
    }

    /// <summary>A wildcard at the end of a chain takes the chain's number before it rises.</summary>
    public void TakeNumber(int number)
    {
        goRainbow = false;
        txtNum.Show();
        iNum = number;
        disc = BallColours.Of(number);
        txtNum.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    public void EfectoPerder(bool activar)
    {
        var from = lostLook;
        var to = activar ? 1f : 0f;
        this.Tween(1f, t => lostLook = from + (to - from) * t);
    }

    protected override void OnPress(Pointer pointer) => OnMouseClick();

    /// <summary>A press on the ball starts a chain there.</summary>
    public void OnMouseClick() => game.ClickNum(this);

    /// <summary>The finger reaches the ball: it may join the chain.</summary>
    public void OnMouseEntered() => game.ComprobarAddNum(this);

    protected override void OnEnter(Pointer pointer) => OnMouseEntered();

    protected override void OnRelease(Pointer pointer) => game.ComprobarSoltarNumeros();

    protected override void Draw(Canvas canvas)
    {
        var r = Size.X * DiscShare;
        var colour = Color.Lerp(disc, BallColours.Lost(disc), lostLook);
        if (seleccionado)
            canvas.Circle(Vector2.Zero, r + 7, Palette.Paper.WithAlpha(0.9f));
        canvas.Circle(new Vector2(0, -4), r, colour.Shade(-0.25f));
        if (goRainbow)
            canvas.PictureFit(App.Assets.Picture("JoinNumbers/rainbow_ball"), Vector2.Zero, new Vector2(2 * r));
        else
            canvas.Circle(Vector2.Zero, r, colour);
        canvas.PictureFit(App.Assets.Picture("JoinNumbers/ball_gloss"), Vector2.Zero, new Vector2(2 * r));
        if (goCrown)
            canvas.PictureFit(
                App.Assets.Picture("JoinNumbers/crown"),
                new Vector2(r * 0.55f, r * 0.95f),
                new Vector2(r * 0.9f)
            );
    }
}
