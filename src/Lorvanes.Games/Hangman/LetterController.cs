using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Hangman;

/// <summary>One key of the hangman keyboard: raised and white until it is used, then green when its letter is in
/// the word, or sunk and grey when it is not.</summary>
public sealed class LetterController : Button
{
    public const float Side = 64;

    private static readonly ButtonLook DefaultLook = Buttons.CloudLook with { Radius = Metrics.TileRadius };
    private static readonly ButtonLook CorrectLook = new(Palette.Go, Palette.GoEdge, Metrics.TileRadius)
    {
        Spent = Palette.Go,
        SpentEdge = Palette.GoEdge,
    };
    private static readonly ButtonLook IncorrectLook = new(Palette.Mist, Palette.Mist, Metrics.TileRadius, 0)
    {
        Spent = Color.Hex("#D9D5EA"),
        SpentEdge = Color.Hex("#D9D5EA"),
    };

    private readonly Label m_Letter;

    public LetterController(string letter, Action<LetterController> pressed)
        : base(new Vector2(Side), DefaultLook)
    {
        Name = "key " + letter;
        Letter = letter;
        m_Letter = new Label("", Styles.Title.WithSize(34)) { Size = new Vector2(Side, Side - 8), Wrap = false };
        Add(m_Letter);
        SetUpLetter(letter);
        Clicked = () => pressed(this);
    }

    public string Letter { get; }

    /// <summary>The key shows its letter.</summary>
    public void SetUpLetter(string letter) => m_Letter.Text = letter;

    /// <summary>The key was pressed or revealed during this word.</summary>
    public bool m_Used { get; private set; }

    public bool IsCorrect { get; private set; }

    public void MarkUsed() => m_Used = true;

    public void MarkCorrect()
    {
        IsCorrect = true;
        Look = CorrectLook;
        Interactable = false;
        m_Letter.Style = m_Letter.Style.WithColor(Palette.Paper);
    }

    public void MarkIncorrect()
    {
        Look = IncorrectLook;
        Interactable = false;
        m_Letter.Style = m_Letter.Style.WithColor(Palette.Spent);
    }
}
