using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>
/// One nesting doll: a round painted body with a scarfed head and a face, in its team's colours (blue with a star,
/// red with a flower). Its top half lifts off to swallow a smaller doll and closes over it.
/// </summary>
public sealed class Matrioska : Node
{
    public const float BigHeight = 118;

    private static readonly Color Skin = Color.Hex("#FFE6CF");
    private static readonly Color Cheek = Color.Hex("#FF8FA3");
    private static readonly Color Ink = Color.Hex("#2B2656");
    private static readonly Color Hair = Color.Hex("#6B3A1E");

    private readonly GameManagerMatrioskas manager;
    private float lid;
    private float happy;

    public Matrioska(GameManagerMatrioskas manager, Doll doll, Vector2 home)
    {
        this.manager = manager;
        Doll = doll;
        Name = $"doll {doll.Team} {doll.Size} {doll.Id}";
        m_OriginalPosition = home;
        Position = home;
        Size = new Vector2(Height * 0.62f, Height);
        Hit = HitArea.Circle(Height * 0.45f);
        HoverCursor = doll.Team == TEAM.Blue ? CursorKind.Hand : null;
    }

    public Doll Doll { get; }
    public SIZE m_Size => Doll.Size;
    public TEAM m_Team => Doll.Team;
    public Vector2 m_OriginalPosition { get; }
    public bool m_IsOpen { get; private set; }
    public bool m_Freeze { get; set; }
    public bool m_Win { get; set; }
    public bool Covered { get; set; }

    public float Height =>
        BigHeight
        * Doll.Size switch
        {
            SIZE.Small => 0.58f,
            SIZE.Mid => 0.78f,
            _ => 1f,
        };

    public void OpenMatrioska()
    {
        if (m_IsOpen)
            return;
        m_IsOpen = true;
        var from = lid;
        this.Tween(0.3f, t => lid = from + (1 - from) * t);
        manager.PlaySound("Open");
    }

    public void CloseMatrioska()
    {
        if (!m_IsOpen)
            return;
        m_IsOpen = false;
        var from = lid;
        this.Tween(0.3f, t => lid = from * (1 - t));
        manager.PlaySound("Close");
    }

    public void Cheer()
    {
        this.Tween(0.25f, t => happy = t);
        this.After(1.2f, () => this.Tween(0.25f, t => happy = 1 - t));
    }

    protected override void Draw(Canvas canvas)
    {
        var h = Height;
        var bodyColor = Doll.Team == TEAM.Blue ? Color.Hex("#3F6FE0") : Color.Hex("#F0625E");
        var bodyDeep = bodyColor.Shade(-0.18f);
        var trim = Doll.Team == TEAM.Blue ? Color.Hex("#9CC3FF") : Color.Hex("#FFD36B");
        var bottom = -h / 2;
        var bodyRect = new Rect(-h * 0.31f, bottom, h * 0.62f, h * 0.62f);
        canvas.Shadow(new Rect(bodyRect.X + 4, bottom - 4, bodyRect.Width - 8, 12), 6, 6, 0.3f);
        // The bottom half stays; the top half (head and shoulders) lifts when the doll opens.
        canvas.Rect(bodyRect, bodyDeep, h * 0.3f);
        canvas.Rect(new Rect(bodyRect.X, bottom + 3, bodyRect.Width, bodyRect.Height - 3), bodyColor, h * 0.3f);
        canvas.Rect(
            new Rect(-h * 0.2f, bottom + h * 0.08f, h * 0.4f, h * 0.3f),
            Color.Hex("#FFFFFF").WithAlpha(0.92f),
            h * 0.15f
        );
        DrawMark(canvas, new Vector2(0, bottom + h * 0.23f), h * 0.09f, trim);
        if (m_Freeze)
            canvas.Rect(bodyRect, Color.Hex("#BDEBFF").WithAlpha(0.45f), h * 0.3f);

        var lift = lid * h * 0.32f;
        var headCentre = new Vector2(0, h * 0.2f + lift);
        var top = new Rect(-h * 0.3f, h * -0.02f + lift, h * 0.6f, h * 0.42f);
        canvas.Rect(top, bodyDeep, h * 0.26f);
        canvas.Circle(headCentre + new Vector2(0, 2), h * 0.27f, bodyColor);
        canvas.Circle(headCentre + new Vector2(-h * 0.1f, h * 0.1f), h * 0.07f, Color.Hex("#FFFFFF").WithAlpha(0.35f));
        canvas.Line(new Vector2(-h * 0.28f, h * 0.02f + lift), new Vector2(h * 0.28f, h * 0.02f + lift), 3, trim);
        if (!Covered)
            DrawFace(canvas, headCentre + new Vector2(0, -h * 0.02f), h);
        if (m_Freeze)
            canvas.Circle(headCentre, h * 0.28f, Color.Hex("#BDEBFF").WithAlpha(0.45f));
    }

    private void DrawFace(Canvas canvas, Vector2 c, float h)
    {
        var r = h * 0.18f;
        canvas.Circle(c, r, Skin);
        canvas.Arc(c + new Vector2(0, r * 0.2f), r * 0.95f, r * 0.5f, 20, 140, Hair);
        var eyeY = c.Y + r * 0.05f;
        canvas.Circle(new Vector2(c.X - r * 0.38f, eyeY), r * 0.13f, Ink);
        canvas.Circle(new Vector2(c.X + r * 0.38f, eyeY), r * 0.13f, Ink);
        canvas.Circle(new Vector2(c.X - r * 0.55f, c.Y - r * 0.3f), r * 0.17f, Cheek.WithAlpha(0.75f));
        canvas.Circle(new Vector2(c.X + r * 0.55f, c.Y - r * 0.3f), r * 0.17f, Cheek.WithAlpha(0.75f));
        var mouth = r * (0.22f + 0.15f * happy);
        canvas.Arc(new Vector2(c.X, c.Y - r * 0.22f), mouth, 2, 200, 140, Ink);
    }

    private void DrawMark(Canvas canvas, Vector2 c, float r, Color color)
    {
        if (Doll.Team == TEAM.Blue)
        {
            for (var i = 0; i < 5; i++)
            {
                var a = (90 + i * 72) * MathF.PI / 180;
                canvas.Line(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.3f, r * 0.7f, Color.Hex("#3F6FE0"));
            }
            canvas.Circle(c, r * 0.45f, Color.Hex("#FFB627"));
            return;
        }
        for (var i = 0; i < 5; i++)
        {
            var a = (90 + i * 72) * MathF.PI / 180;
            canvas.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.75f, r * 0.55f, Color.Hex("#F0625E"));
        }
        canvas.Circle(c, r * 0.45f, color);
    }

    protected override void OnPress(Pointer pointer) => manager.PressDoll(this);

    protected override void OnDrag(Pointer pointer) => manager.DragDoll(this, pointer);

    protected override void OnRelease(Pointer pointer) => manager.ReleaseDoll(this);
}
