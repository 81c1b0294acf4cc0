/*
 * Fills a strip banner with two texts side by side, the level number and a random cheer, over a
 * card in the game's front colour. ShowLevel refreshes both texts and then starts the base class's
 * pop-in, whose OnPopIn hook throws the confetti.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The praise for a new level: a flat card in the level's colour that pops in in the strip under the header,
/// clear of the board, with the level and a cheer, then fades.</summary>
public sealed class BlockLevelBanner : StripBanner
{
    private const float ShowSeconds = 1.2f;
    private readonly Game_BlockPuzzle game;
    private readonly Ctrl_Traduccion level;
    private readonly Ctrl_Traduccion cheer;
    private readonly Particles confetti;

    public BlockLevelBanner(Game_BlockPuzzle game, GameFrame frame)
        : base(frame, "level banner", ShowSeconds)
    {
        this.game = game;
        // Each text is centred a quarter of the width from the middle, so this leaves 12 units at
        // its either end: at width 400 the right one is 176 wide and runs from 12 to 188.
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
    }

    public void ShowLevel(int value)
    {
        // The argument and the key are set before Traducir, and both texts before PopIn, so the
        // card does not come up with the previous level's words.
        level.arg0 = value.ToString(CultureInfo.InvariantCulture);
        level.Traducir();
        cheer.sCodigo = GoodJobNotificator.RandomCheer(App.Random);
        cheer.Traducir();
        PopIn();
    }

    protected override void OnPopIn() => confetti.Burst(40);

    /// <summary>
    /// The colour is read at each draw, not kept from the constructor, so the card follows the
    /// game's current colours.
    /// </summary>
    protected override void Draw(Canvas canvas) => canvas.Card(Box, game.Colors.Front, Metrics.CardRadius, 8);
}
