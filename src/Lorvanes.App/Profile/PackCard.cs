using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>
/// A pack on a collection tab. Offered, it is a row of greyed items with the pack's level and a claim that runs
/// by itself; claimed, it is the group of the pack's items, which pops in with confetti when just won.
/// </summary>
public sealed class PackCard : WhiteCard
{
    public const float Width = 500;

    /// <summary>How long the unlock plays before the pack opens.</summary>
    public const float ClaimMs = 3000;

    private const float TitleHeight = 44;

    private readonly Grid grid;
    private readonly Particles confettiParticles;

    public PackCard(CollectionPack pack, bool claimed, int columns, Vector2 cell, Func<int, CollectionCell> makeCell)
    {
        packData = pack;
        Claimed = claimed;
        Name = (claimed ? "pack group " : "pack row ") + pack.nombreTraduccion;
        grid = new Grid(columns, cell, new Vector2(8, 8));
        foreach (var id in pack.Ids)
        {
            var c = makeCell(id);
            c.Greyscale = !claimed;
            grid.Add(c);
        }
        var gridSize = grid.LayoutSize;
        Size = new Vector2(Width, gridSize.Y + TitleHeight + (claimed ? 36 : 64));
        var top = Size.Y / 2;
        Add(
            new Ctrl_Traduccion(
                pack.nombreTraduccion,
                Styles.Heading.WithColor(Palette.Readable(pack.colorDelPack, Palette.Paper))
            )
            {
                Position = new Vector2(claimed ? 0 : -70, top - 34),
                Size = new Vector2(claimed ? Width - 40 : 320, 36),
                Wrap = false,
                Align = claimed ? TextAlign.Center : TextAlign.Left,
            }
        );
        if (!claimed)
        {
            Add(
                new Ctrl_Traduccion(
                    pack.nivelDesbloqueoTraduccion,
                    Styles.Small.WithColor(Palette.Readable(pack.colorDelPack, Palette.Paper)),
                    pack.nivelDesbloqueo
                )
                {
                    Position = new Vector2(Width / 2 - 90, top - 34),
                    Size = new Vector2(140, 30),
                    Wrap = false,
                    Align = TextAlign.Right,
                }
            );
            Add(new LevelBar(pack) { Position = new Vector2(0, top - 66), Size = new Vector2(Width - 48, 14) });
        }
        grid.Position = new Vector2(0, top - TitleHeight - (claimed ? 12 : 40) - gridSize.Y / 2);
        Add(grid);
        confettiParticles = new Particles("frame/confetti", Palette.Confetti)
        {
            Spread = new Vector2(Width / 2, 10),
            Gravity = 400,
            SpeedRange = new Vector2(200, 480),
            AngleRange = new Vector2(60, 120),
            Lifetime = 1.4f,
        };
        Add(confettiParticles);
    }

    public CollectionPack packData { get; }

    public bool Claimed { get; }

    /// <summary>The row's claim is playing.</summary>
    public bool reclamando { get; private set; }

    public IEnumerable<CollectionCell> Cells => grid.Children.OfType<CollectionCell>();

    /// <summary>A group that was just won pops in with a sound and confetti.</summary>
    public void PopIn()
    {
        Scale = Vector2.Zero;
        this.ScaleTo(1, 0.45f, Ease.OutBack);
        KitSounds.Play("Global_Purchase");
        confettiParticles.Burst(40);
    }

    /// <summary>The claim of an offered pack: stored at once, then the unlock plays and <paramref name="open"/>
    /// opens the pack. A row lost meanwhile leaves the stored claim for the next check.</summary>
    /// <param name="shrinkSeconds">How long the row takes to shrink away once the unlock has played.</param>
    public async Routine ReclamarPack(float shrinkSeconds, Action store, Action open, Action ended)
    {
        reclamando = true;
        store();
        KitSounds.Play("Global_Pop");
        this.ShakeRotation(3, 0.5f);
        foreach (var cell in Cells)
            cell.Greyscale = false;
        await RealMs(ClaimMs);
        if (IsGone)
        {
            App.Host.Log.Warn("Something went wrong when claiming packs");
            ended();
            return;
        }
        await this.ScaleTo(0, shrinkSeconds, Ease.InQuad);
        reclamando = false;
        open();
        ended();
    }

    /// <summary>How far the player's level has come towards the pack's.</summary>
    private sealed class LevelBar(CollectionPack pack) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Sunk(Box, Palette.Mist, Size.Y / 2, 3);
            var level = GameManagerDailyLorvanes.Instance.GetLevel();
            var share = pack.nivelDesbloqueo <= 0 ? 1 : Math.Clamp(level / (float)pack.nivelDesbloqueo, 0, 1);
            if (share > 0)
                canvas.Rect(
                    new Rect(Box.Left, Box.Bottom, Math.Max(Size.Y, Size.X * share), Size.Y),
                    pack.colorDelPack,
                    Size.Y / 2
                );
        }
    }
}
