/*
 * Lays out and paints the row of letter slots for the current word. The constructor makes one
 * label per possible slot, and these are reused for each word: SetWord sizes, places and activates
 * as many as the word needs. Reveal and RevealWord then fill in text, and do nothing until SetWord
 * has supplied a word. ClearLevel drops the word again, which also stops Draw from painting boxes.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Hangman;

/// <summary>The word's letter slots under the drawing: one sunk slot per letter, which fills as keys reveal its
/// letters; a lost word shows its missing letters in red.</summary>
public sealed class WordDisplay : Node
{
    public const float RowWidth = 500;
    private const float MaxSlot = 56;
    private const float Gap = 6;
    private const float SlotHeight = 64;

    private static readonly Color SlotColor = Color.Hex("#E6E2F7");
    private static readonly Color Missing = Color.Hex("#E5484D");

    private readonly List<Label> m_WordDisplay = [];
    private HangmanWord? word;

    public WordDisplay()
    {
        Name = "word";
        Size = new Vector2(RowWidth, SlotHeight);
        for (var i = 0; i < HangmanRules.Slots; i++)
        {
            var label = new Label("", Styles.Title.WithSize(36)) { Wrap = false, Active = false };
            m_WordDisplay.Add(label);
            Add(label);
        }
    }

    public IReadOnlyList<Label> Slots => m_WordDisplay;

    public float SlotSize => word is null ? MaxSlot : SlotWidth(word.Length);

    /// <summary>
    /// Shares the row among the slots after taking out the gaps, capped at MaxSlot: 8 letters would
    /// get 57.25 and are cut to 56, while 12 get about 36.2. The Max keeps a length of zero from
    /// dividing by zero.
    /// </summary>
    private static float SlotWidth(int length) =>
        Math.Min(MaxSlot, (RowWidth - Gap * (length - 1)) / Math.Max(1, length));

    /// <summary>Shows the slots of a new word, all empty.</summary>
    public void SetWord(HangmanWord newWord)
    {
        word = newWord;
        var w = SlotWidth(newWord.Length);
        var total = w * newWord.Length + Gap * (newWord.Length - 1);
        for (var i = 0; i < m_WordDisplay.Count; i++)
        {
            var label = m_WordDisplay[i];
            label.Text = "";
            // Back to ink, since RevealWord may have left this label red. The text shrinks with
            // the slot from 9 letters on.
            label.Style = label.Style.WithColor(Palette.Ink).WithSize(Math.Min(36, w * 0.7f));
            label.Size = new Vector2(w, SlotHeight);
            // Centres the row on x = 0: three slots of 56 make a total of 180 and sit at -62, 0
            // and 62.
            label.Position = new Vector2(-total / 2 + w / 2 + i * (w + Gap), 0);
            label.Active = i < newWord.Length;
            label.Scale = Vector2.One;
        }
    }

    /// <summary>Writes the letters of these slots, each with a little pop.</summary>
    public void Reveal(IEnumerable<int> slots)
    {
        if (word is null)
            return;
        foreach (var i in slots)
        {
            var label = m_WordDisplay[i];
            // Taken from Word, not Plain, so the accent shows although the key was matched without
            // it.
            label.Text = word.Word[i].ToString();
            label.Scale = new Vector2(0.4f);
            label.ScaleTo(1, 0.3f, Ease.OutBack);
        }
    }

    /// <summary>Shows the letters the player did not find, in red.</summary>
    public void RevealWord()
    {
        if (word is null)
            return;
        // Empty text marks a slot as not found, so letters already revealed keep their colour.
        for (var i = 0; i < word.Length; i++)
            if (m_WordDisplay[i].Text.Length == 0)
            {
                m_WordDisplay[i].Style = m_WordDisplay[i].Style.WithColor(Missing);
                m_WordDisplay[i].Text = word.Word[i].ToString();
            }
    }

    /// <summary>
    /// Changes only the colour; letters written by RevealWord stay in place.
    /// </summary>
    public void ResertWordDisplayColor()
    {
        foreach (var label in m_WordDisplay)
            label.Style = label.Style.WithColor(Palette.Ink);
    }

    public void ClearLevel()
    {
        word = null;
        foreach (var label in m_WordDisplay)
        {
            label.Text = "";
            label.Active = false;
        }
    }

    protected override void Draw(Canvas canvas)
    {
        if (word is null)
            return;
        foreach (var label in m_WordDisplay)
        {
            if (!label.Active)
                continue;
            var box = Rect.Centered(label.Position, new Vector2(label.Size.X, SlotHeight));
            canvas.Sunk(box, SlotColor, Metrics.TileRadius * 0.6f, 4);
        }
    }
}
