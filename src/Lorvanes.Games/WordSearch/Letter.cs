using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.WordSearch;

/// <summary>One cell of the grid: a round letter tile. A press starts a selection on it, the held pointer coming
/// over it extends the selection, and the release ends it.</summary>
public sealed class Letter : Node
{
    public const float Side = 45;

    private static readonly Color Face = Color.Hex("#FFFFFF");
    private static readonly Color Edge = Color.Hex("#C9E4DF");

    private readonly Label m_Text;
    private readonly WordSearchManager manager;

    public Letter(WordSearchManager manager)
    {
        this.manager = manager;
        Size = new Vector2(Side);
        Hit = HitArea.BoxOf(7);
        HoverCursor = CursorKind.Hand;
        m_Text = new Label("", Styles.Title.WithSize(30)) { Size = new Vector2(Side, Side), Wrap = false };
        Add(m_Text);
    }

    public int m_X { get; private set; } = -1;
    public int m_Y { get; private set; } = -1;

    /// <summary>The cell belongs to a placed word.</summary>
    public bool m_FormsAWord { get; set; }

    /// <summary>The fan blew the cell off the grid until the next panel.</summary>
    public bool Blown { get; private set; }

    /// <summary>Where the grid lays the cell out.</summary>
    public Vector2 Home { get; private set; }

    public Label Label => m_Text;

    public string GetLetter() => m_Text.Text;

    public void SetLetter(string letter) => m_Text.Text = letter;

    public void SetPos(int x, int y, Vector2 home)
    {
        m_X = x;
        m_Y = y;
        Home = home;
        ResetPosition();
    }

    public void ResetPosition()
    {
        this.KillTweens();
        Blown = false;
        Position = Home;
        Rotation = 0;
        Scale = Vector2.One;
        Opacity = 1;
        Hit = HitArea.BoxOf(7);
        Show();
    }

    public void BlowAway()
    {
        Blown = true;
        Hit = null;
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Raised(Rect.Centered(Vector2.Zero, Size), Face, Edge, Side / 2, 4);

    protected override void OnPress(Pointer pointer) => manager.OnLetterDown(this);

    protected override void OnEnter(Pointer pointer)
    {
        if (pointer.IsDown)
            manager.OnLetterEnter(this);
    }

    protected override void OnRelease(Pointer pointer) => manager.ValidateWord();
}
