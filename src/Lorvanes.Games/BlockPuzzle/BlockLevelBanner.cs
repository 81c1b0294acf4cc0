using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The praise for a new level: a flat card in the level's colour that pops in in the strip under the header,
/// clear of the board, with the level and a cheer, then fades.</summary>
public sealed class BlockLevelBanner : Node
{
    private const float ShowSeconds = 1.2f;
    private readonly Game_BlockPuzzle game;
    private readonly Ctrl_Traduccion level;
    private readonly Ctrl_Traduccion cheer;
    private readonly Particles confetti;
    private int ticket;

    public BlockLevelBanner(Game_BlockPuzzle game)
    {
        this.game = game;
        Name = "level banner";
        Size = GameFrame.InfoSlot.Size;
        Position = GameFrame.InfoSlot.Center;
        var half = new Vector2(Size.X / 2 - 24, Size.Y - 12);
        level = new Ctrl_Traduccion("blockpuzzle_level", Styles.Heading.WithColor(Palette.Paper), 2)
        {
            Position = new Vector2(-Size.X / 4, 0),
            Size = half,
            Wrap = false,
        };
        cheer = new Ctrl_Traduccion("good_job_1", Styles.Heading.WithColor(Palette.Paper))
        {
            Position = new Vector2(Size.X / 4, 0),
            Size = half,
            Wrap = false,
        };
        confetti = new Particles("frame/confetti", [Palette.Sun, Palette.Paper, Palette.Alert])
        {
            SpeedRange = new Vector2(250, 600),
            Lifetime = 1f,
        };
        Add(level);
        Add(cheer);
        Add(confetti);
        Active = false;
    }

    public void ShowLevel(int value)
    {
        level.arg0 = value.ToString(CultureInfo.InvariantCulture);
        level.Traducir();
        cheer.sCodigo = GoodJobNotificator.RandomCheer(App.Random);
        cheer.Traducir();
        _ = Play(++ticket);
    }

    private async Routine Play(int mine)
    {
        App.Tweens.KillTree(this);
        Show();
        Opacity = 0;
        Scale = new Vector2(0.6f);
        confetti.Burst(40);
        this.FadeTo(1, 0.2f);
        await this.ScaleTo(1, 0.35f, Ease.OutBack);
        await Seconds(ShowSeconds);
        if (mine != ticket)
            return;
        await this.FadeTo(0, 0.3f);
        if (mine == ticket)
            Hide();
    }

    protected override void Draw(Canvas canvas) => canvas.Card(Box, game.Colors.Front, Metrics.CardRadius, 8);
}
