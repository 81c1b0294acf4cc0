/*
 * Shows a new highest tile on a card with a random cheer. One instance serves the whole game:
 * ShowLevelUp stores the look in type, refreshes both labels and pops the card in, and Draw paints
 * the card and the tile from that field.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.g2048;

/// <summary>The praise that greets a new highest tile from 16: the tile in its colours, its number and a cheer, on a
/// card in the strip under the header, clear of the board.</summary>
public sealed class LevelUpBanner : StripBanner
{
    private const float ShowSeconds = 1.6f;
    private const float TileSide = 50;
    private const float TileX = -200;
    private readonly Label numberText;
    private readonly Ctrl_Traduccion goodJobText;
    private BlockType type = BlockType.Of(16);

    public LevelUpBanner(GameFrame frame)
        : base(frame, "level up", ShowSeconds)
    {
        numberText = new Label("16", Styles.Heading.WithColor(Palette.Paper))
        {
            Position = new Vector2(TileX, 2),
            Size = new Vector2(TileSide - 6, TileSide - 10),
            Wrap = false,
        };
        // The cheer fills the space from the tile's right edge, at -175, to the card's edge, less
        // 24. On a card 500 wide that space is 425, so the label is centred at 37.5 and is 401
        // wide.
        goodJobText = new Ctrl_Traduccion("good_job_1", Styles.Heading)
        {
            Position = new Vector2(TileX + TileSide / 2 + (Size.X / 2 - TileX - TileSide / 2) / 2, 0),
            Size = new Vector2(Size.X / 2 - TileX - TileSide / 2 - 24, Size.Y - 12),
            Wrap = false,
        };
        Add(numberText);
        Add(goodJobText);
    }

    public void ShowLevelUp(int value)
    {
        // Set before the redraw, because Draw takes the tile's colours from this field.
        type = BlockType.Of(value);
        Redraw();
        numberText.Text = value.ToString(CultureInfo.InvariantCulture);
        // Four digits at size 26 would crowd a label 44 wide that does not wrap, so values from
        // 1000, such as 1024, drop to 18.
        numberText.Style = numberText
            .Style.WithColor(type.DarkText ? Palette.Ink : Palette.Paper)
            .WithSize(value >= 1000 ? 18 : 26);
        goodJobText.sCodigo = GoodJobNotificator.RandomCheer(App.Random);
        goodJobText.Traducir();
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip("Global_GoodJob"));
        PopIn();
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Palette.Paper.WithAlpha(0.94f), Metrics.CardRadius, 8);
        var tile = Rect.Centered(new Vector2(TileX, 0), new Vector2(TileSide));
        canvas.Raised(tile, type.m_ColorTop, type.m_ColorBot, Metrics.TileRadius * 0.75f, 4);
    }
}
