using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.WordSearch;

/// <summary>The list of the panel's words under the grid, two columns on a card; a found word turns soft and is
/// struck through after a little bounce.</summary>
public sealed class WordsToSearch : Node
{
    public const float Width = 480;
    private const float RowHeight = 44;
    private const float CardPadding = 14;
    private const float ColumnGap = 240;

    private static readonly Color colorTachado = Color.Hex("#9AA8B8");
    private static readonly Color Strike = Color.Hex("#E5484D");

    private readonly List<Label> m_WordsToSearch = [];
    private readonly HashSet<int> struck = [];

    public WordsToSearch()
    {
        Name = "words";
        for (var i = 0; i < WordSearchGenerator.MaxWords; i++)
        {
            var label = new Label("", Styles.Heading.WithSize(26))
            {
                Size = new Vector2(ColumnGap - 24, RowHeight),
                Wrap = false,
                Position = new Vector2((i % 2 == 0 ? -1 : 1) * ColumnGap / 2, -(i / 2) * RowHeight),
            };
            m_WordsToSearch.Add(label);
            Add(label);
        }
        // The card runs from half a row and its padding above the first row to as far below the last one.
        var rows = (m_WordsToSearch.Count + 1) / 2;
        Size = new Vector2(Width, rows * RowHeight + 2 * CardPadding);
        Pivot = new Vector2(0.5f, ((rows - 1) * RowHeight + RowHeight / 2 + CardPadding) / Size.Y);
    }

    public IReadOnlyList<Label> Labels => m_WordsToSearch;

    public void SetSearchingWords(IReadOnlyList<string> words)
    {
        struck.Clear();
        for (var i = 0; i < m_WordsToSearch.Count; i++)
        {
            var label = m_WordsToSearch[i];
            label.Text = i < words.Count ? words[i] : "";
            label.Style = label.Style.WithColor(Palette.Ink);
            label.Scale = Vector2.One;
        }
    }

    public bool IsStruck(int index) => struck.Contains(index);

    /// <summary>Strikes a word at once, as on a restored panel.</summary>
    public void StrikeNow(int index)
    {
        struck.Add(index);
        m_WordsToSearch[index].Style = m_WordsToSearch[index].Style.WithColor(colorTachado);
    }

    /// <summary>The found word grows, shrinks back and is struck through.</summary>
    public async Routine WordToSearchEffect(int index)
    {
        var label = m_WordsToSearch[index];
        label.Style = label.Style.WithColor(colorTachado);
        await label.ScaleTo(1.5f, 0.3f, Ease.OutQuad);
        await label.ScaleTo(1f, 0.2f, Ease.OutQuad);
        struck.Add(index);
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Palette.Paper, Metrics.CardRadius);
        foreach (var i in struck)
        {
            var label = m_WordsToSearch[i];
            var w = Math.Min(label.Measured.X, label.Size.X) / 2 + 6;
            var y = label.Position.Y + 2;
            canvas.Line(new Vector2(label.Position.X - w, y), new Vector2(label.Position.X + w, y), 3.5f, Strike);
        }
    }
}
