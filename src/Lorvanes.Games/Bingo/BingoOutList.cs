/*
 * Keeps which of the 75 numbers have been drawn and shows them on a panel. UpdateList sets a
 * number's flag and restyles its label, while the card's Draw paints a disc behind each flagged
 * number, so flag and label must change together. Labels and discs share Place and therefore line
 * up. Flags are only ever set, so a board without lit numbers takes a new instance.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The board of all 75 numbers, five columns of fifteen, opened over the card: a number lights up in its column's
/// colour once it has been drawn.
/// </summary>
public sealed class BingoOutList : Panel
{
    public const int m_TotalNumbers = BingoCard.Highest;

    private const float CardWidth = 470;
    private const float CardHeight = 760;
    private const float Cell = 40;
    /// <summary>
    /// Outer columns lie at 2 * 86 = 172 from the middle; with strips 56 wide they end at 200,
    /// inside the card's half width of 235.
    /// </summary>
    private const float ColumnGap = 86;

    /// <summary>
    /// Indexed by number - 1, like m_Numbers: number 1 is at 0 and 75 at 74.
    /// </summary>
    private readonly bool[] lit = new bool[m_TotalNumbers];
    private readonly Label[] m_Numbers = new Label[m_TotalNumbers];
    private readonly Node card;

    public BingoOutList()
        : base(Palette.Scrim)
    {
        Name = "called numbers";
        card = new NumbersCard(this) { Size = new Vector2(CardWidth, CardHeight) };
        card.Add(
            new Ctrl_Traduccion("bingo_numbers_title", Styles.Heading)
            {
                Position = new Vector2(0, CardHeight / 2 - 44),
                Size = new Vector2(CardWidth - 140, 40),
                Wrap = false,
            }
        );
        var close = Buttons.Icon("close", Buttons.VioletLook, CloseNumberList, 56, round: true);
        close.Name = "bingo_numbers_close";
        close.Position = new Vector2(CardWidth / 2 - 44, CardHeight / 2 - 44);
        card.Add(close);
        for (var n = 1; n <= m_TotalNumbers; n++)
        {
            var label = new Label(n.ToString(CultureInfo.InvariantCulture), NumberStyle(n, false))
            {
                Position = Place(n),
                Size = new Vector2(Cell, Cell * 0.8f),
                Wrap = false,
            };
            m_Numbers[n - 1] = label;
            card.Add(label);
        }
        Add(card);
        card.AddEntrance(Entrance.Pop(0.3f));
    }

    /// <summary>
    /// The range test comes first, so 0 or 76 answers false and never reaches the array.
    /// </summary>
    public bool IsLit(int number) => number is >= 1 and <= m_TotalNumbers && lit[number - 1];

    /// <summary>Lights a drawn number.</summary>
    public void UpdateList(int newNumber)
    {
        // Drops values off the board, such as the -1 that BingoDrum.PullNumber returns for an
        // empty drum. Repeating a lit number changes nothing.
        if (newNumber is < 1 or > m_TotalNumbers)
            return;
        lit[newNumber - 1] = true;
        m_Numbers[newNumber - 1].Style = NumberStyle(newNumber, true);
    }

    public void ShowNumberList() => Open();

    public void CloseNumberList() => Close();

    /// <summary>
    /// A lit number turns paper-coloured to stand out on its disc; an unlit one takes a shade of
    /// its column's colour.
    /// </summary>
    private static TextStyle NumberStyle(int n, bool on) =>
        Styles.Small.WithSize(20).WithColor(on ? Palette.Paper : BingoColors.GetNumberColor(n).Shade(0.35f));

    private static Vector2 Place(int n)
    {
        // Number 34 gives column 33 / 15 = 2 and k = 33 % 15 = 3, hence x = 0 and y = -22 + (7 -
        // 3) * 40 = 138. The smallest number of a column is at the top, and k = 7 falls on the
        // strip's centre at -22.
        var c = BingoCard.ColumnOf(n);
        var k = (n - 1) % BingoCard.PerColumn;
        return new Vector2((c - BingoCard.Centre) * ColumnGap, -22 + (BingoCard.PerColumn / 2 - k) * Cell);
    }

    /// <summary>The white card with the grid of numbers.</summary>
    private sealed class NumbersCard(BingoOutList list) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Card(Box, Palette.Paper, Metrics.DialogRadius, 18);
            for (var c = 0; c < BingoCard.Side; c++)
            {
                var x = (c - BingoCard.Centre) * ColumnGap;
                var colour = BingoColors.Columns[c];
                canvas.Rect(
                    Rect.Centered(new Vector2(x, -22), new Vector2(Cell + 16, BingoCard.PerColumn * Cell + 14)),
                    colour.Shade(0.88f),
                    18
                );
                for (var k = 0; k < BingoCard.PerColumn; k++)
                {
                    // Reverses the split made in Place: column 2 with k = 3 gives 2 * 15 + 3 + 1 =
                    // 34.
                    var n = c * BingoCard.PerColumn + k + 1;
                    if (list.lit[n - 1])
                        canvas.Circle(Place(n), Cell * 0.46f, colour);
                }
            }
        }
    }
}
