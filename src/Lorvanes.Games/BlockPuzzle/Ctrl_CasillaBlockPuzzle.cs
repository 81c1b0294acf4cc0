using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>
/// One board cell as it is seen: its own block while occupied, the shadow of a dragged piece, the veil of a block
/// about to clear, and the break and demolition effects. It takes taps only while the wrecking ball is armed.
/// </summary>
public sealed class Ctrl_CasillaBlockPuzzle : Node
{
    private const int FillDelayMs = 90;
    private const float BreakSeconds = 0.5f;
    private const int BreakEndMs = 550;
    private const float BreakDelayPerUnitMs = 150f;
    private const int DemolitionMs = 1000;

    private readonly Game_BlockPuzzle game;
    private Particles? burst;
    private float squareScale = 1;
    private float squareRotation;
    private bool squareShown;
    private bool demolished;
    private int fillTicket;

    public Ctrl_CasillaBlockPuzzle(Game_BlockPuzzle game, BoardCell cell, float side)
    {
        this.game = game;
        Cell = cell;
        Name = $"cell {cell.X},{cell.Y}";
        Size = new Vector2(side);
        Hit = HitArea.BoxOf();
    }

    public BoardCell Cell { get; }

    public int posX => Cell.X;

    public int posY => Cell.Y;

    /// <summary>The piece being dragged would cover this cell.</summary>
    public bool Shadowed { get; private set; }

    /// <summary>Shows the block about to be cleared.</summary>
    public bool Veiled { get; private set; }

    public bool SquareShown => squareShown;

    public void SetSombreado(bool sombreado) => Shadowed = sombreado;

    public void ActivarVelo(bool activar) => Veiled = activar;

    protected override void OnPress(Pointer pointer) => MouseDown();

    /// <summary>A tap on the cell drops the wrecking ball on it while the ball is armed.</summary>
    public void MouseDown()
    {
        App.Host.Log.Info(">Mousedown casilla");
        game.UsarBolaDemolicion(this);
    }

    /// <summary>Shows the cell's own block shortly after the piece's block lands on it.</summary>
    public async Routine Ocupar()
    {
        var mine = ++fillTicket;
        await Ms(FillDelayMs);
        if (mine != fillTicket)
            return;
        squareShown = true;
        demolished = false;
        squareRotation = 0;
        squareScale = 1;
    }

    /// <summary>The clearing spreads outward: a cell further from <paramref name="centre"/> breaks later.</summary>
    public async Routine Romper(Vector2 centre)
    {
        ++fillTicket;
        game.iContDestroying++;
        try
        {
            var distance = Vector2.Distance(StagePosition, centre) / game.Pitch;
            await Ms(
                (float)
                    Math.Round(
                        BreakDelayPerUnitMs * distance * Game_BlockPuzzle.WorldUnitsPerCell,
                        MidpointRounding.ToEven
                    )
            );
            var r = App.Random.Range(1.7f, 2.5f);
            if (App.Random.Range(0, 100) >= 51)
                r = -r;
            var turn = 2 * MathF.Atan(r) * 180 / MathF.PI;
            this.Tween(BreakSeconds, t => squareRotation = turn * t).SetEase(Ease.OutQuart);
            this.Tween(BreakSeconds, t => squareScale = 1 - t).SetEase(Ease.OutQuart);
            ShowBurst(game.Colors.Front, 10);
            game.PlaySound("explotar_cubo");
            Lorvanes.App.Shell.Vibrations.Instance.VibracionLeve();
            await Ms(BreakEndMs);
            squareShown = false;
            squareRotation = 0;
            squareScale = 1;
            Veiled = false;
        }
        finally
        {
            game.iContDestroying--;
        }
    }

    /// <summary>The wrecking ball smashes the block: it bursts at once and is gone a second later.</summary>
    public async Routine RomperDemolicion()
    {
        ++fillTicket;
        demolished = true;
        Veiled = false;
        ShowBurst(game.Colors.Front, 16);
        await Ms(DemolitionMs);
        squareShown = false;
        demolished = false;
    }

    private void ShowBurst(Color color, int count)
    {
        burst ??= AddBurst();
        burst.Colors = [color, color.Shade(0.3f), color.Shade(-0.2f)];
        burst.Burst(count);
    }

    private Particles AddBurst()
    {
        var p = new Particles("frame/confetti", [Color.White])
        {
            SpeedRange = new Vector2(120, 320),
            SizeRange = new Vector2(8, 16),
            Lifetime = 0.7f,
        };
        Add(p);
        return p;
    }

    protected override void Draw(Canvas canvas)
    {
        var side = Size.X;
        var gloss = App.Assets.Picture("BlockPuzzle/block_gloss");
        if (squareShown && !demolished && squareScale > 0.01f)
        {
            canvas.Target.Save();
            canvas.Target.RotateDegrees(squareRotation);
            BlockSquare.Draw(
                canvas,
                gloss,
                Vector2.Zero,
                side * squareScale,
                game.Colors.Front,
                game.Colors.Back,
                Veiled ? 1 : 0
            );
            canvas.Target.Restore();
        }
        else if (Shadowed)
            canvas.Rect(
                Rect.Centered(Vector2.Zero, new Vector2(side * 0.86f)),
                game.Colors.Front.WithAlpha(0.45f),
                side * 0.18f
            );
    }
}
