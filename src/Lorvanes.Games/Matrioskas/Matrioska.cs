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
    public const float BigHeight = 100;

    /// <summary>Seconds the lid takes to open or close.</summary>
    public const float LidSeconds = 0.5f;

    /// <summary>Seconds the happy face of a pick-up lasts.</summary>
    private const float HappySeconds = 1.4f;

    /// <summary>Seconds one hop of the winning dance takes.</summary>
    private const float HopSeconds = 0.42f;

    /// <summary>Seconds the ice takes to close over a frozen doll.</summary>
    public const float FreezeSeconds = 0.55f;

    /// <summary>Seconds the shiver of a touched frozen doll lasts.</summary>
    public const float TouchIceSeconds = 0.5f;

    /// <summary>Seconds the ice takes to melt off a doll that is let go.</summary>
    private const float ThawSeconds = 0.4f;

    /// <summary>Seconds a tear takes to run down a losing doll's cheek.</summary>
    private const float TearSeconds = 1.3f;

    private static readonly Color Skin = Color.Hex("#FFE6CF");
    private static readonly Color Cheek = Color.Hex("#FF8FA3");
    private static readonly Color ColdCheek = Color.Hex("#9FD4FF");
    private static readonly Color Ink = Color.Hex("#2B2656");
    private static readonly Color Hair = Color.Hex("#6B3A1E");
    private static readonly Color Tear = Color.Hex("#7CC6FF");
    private static readonly Color Ice = Color.Hex("#BDEBFF");
    private static readonly Color IceEdge = Color.Hex("#EAF8FF");
    private static readonly Color BlueBody = Color.Hex("#3F6FE0");
    private static readonly Color RedBody = Color.Hex("#F0625E");
    private static readonly Color BlueTrim = Color.Hex("#9CC3FF");
    private static readonly Color RedTrim = Color.Hex("#FFD36B");
    private static readonly Color Apron = Color.Hex("#FFFFFF").WithAlpha(0.92f);
    private static readonly Color Gloss = Color.Hex("#FFFFFF").WithAlpha(0.35f);
    private static readonly Color Star = Color.Hex("#FFB627");

    private readonly GameManagerMatrioskas manager;
    private float lid;
    private float faceTime;
    private float bodyTime;
    private float iceTime;
    private float thaw;

    /// <summary>What the face shows.</summary>
    public enum FaceState
    {
        Idle,
        Happy,
        Lose,
        Frozen,
    }

    /// <summary>What the body does.</summary>
    public enum BodyState
    {
        Idle,
        Win,
        Freeze,
        TouchIce,
    }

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
    public bool m_Freeze
    {
        get => freeze;
        set => SetLook(ref freeze, value);
    }

    public bool m_Win { get; set; }

    /// <summary>Swallowed by a larger doll on its cell: drawn as its covered picture.</summary>
    public bool Covered
    {
        get => covered;
        set => SetLook(ref covered, value);
    }

    public FaceState Face
    {
        get => faceState;
        private set => SetLook(ref faceState, value);
    }

    public BodyState Body
    {
        get => bodyState;
        private set => SetLook(ref bodyState, value);
    }

    private bool freeze;
    private bool covered;
    private FaceState faceState;
    private BodyState bodyState;

    /// <summary>Only the two bigger sizes are hollow.</summary>
    public bool m_CanOpen => Doll.Size != SIZE.Small;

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
        if (!m_CanOpen || m_IsOpen)
            return;
        m_IsOpen = true;
        var from = lid;
        this.Tween(LidSeconds, t => lid = from + (1 - from) * t)
            .SetEase(Ease.OutBack)
            .OnComplete(() => manager.PlaySound("Open"));
    }

    /// <summary>Closes the lid; <paramref name="closed"/> runs once it has shut.</summary>
    public void CloseMatrioska(Action? closed = null)
    {
        if (!m_CanOpen || !m_IsOpen)
            return;
        m_IsOpen = false;
        var from = lid;
        this.Tween(LidSeconds, t => lid = from * (1 - t)).SetEase(Ease.OutQuad).OnComplete(() => closed?.Invoke());
        manager.PlaySound("Close");
    }

    /// <summary>Sets the face's animation: "Idle", "Happy", "Lose" or "Frozen".</summary>
    public void SetFace(FaceState face)
    {
        Face = face;
        faceTime = 0;
        Redraw();
    }

    /// <summary>Sets the body's animation: "Idle", "Win", "Freeze" or "TouchIce".</summary>
    public void SetBody(BodyState body)
    {
        Body = body;
        bodyTime = 0;
        Redraw();
    }

    /// <summary>Back to rest: face and body idle, no ice, no dance.</summary>
    public void ToIdle()
    {
        if (m_Freeze)
            thaw = 1;
        SetFace(FaceState.Idle);
        SetBody(BodyState.Idle);
        m_Freeze = false;
        m_Win = false;
    }

    protected override void Update(float dt)
    {
        // A doll's face and body move while the game runs, and rest once it is left alone.
        if (dt <= 0 || App.IsIdle)
            return;
        Redraw();
        faceTime += dt;
        bodyTime += dt;
        if (m_Freeze)
            iceTime += dt;
        thaw = MathF.Max(0, thaw - dt / ThawSeconds);
        // A doll smiles while it is carried and a moment after it is picked; the dance keeps the smile.
        if (Face == FaceState.Happy && faceTime > HappySeconds && Body != BodyState.Win && manager.Carried != this)
            SetFace(FaceState.Idle);
        if (Body == BodyState.TouchIce && bodyTime > TouchIceSeconds)
        {
            Body = m_Freeze ? BodyState.Freeze : BodyState.Idle;
            bodyTime = FreezeSeconds;
        }
    }

    /// <summary>Lid shut, face calm, no dance and no ice: the doll looks as its cached picture does.</summary>
    private bool IsResting => lid <= 0 && Face == FaceState.Idle && Body == BodyState.Idle && !m_Freeze && thaw <= 0;

    protected override void Draw(Canvas canvas)
    {
        if (IsResting)
        {
            manager.Looks.Draw(canvas, this);
            return;
        }
        Paint(canvas);
    }

    /// <summary>Draws the doll as it is now; at rest, this is what its cached picture holds.</summary>
    public void Paint(Canvas canvas)
    {
        var h = Height;
        var bottom = -h / 2;
        var (dx, dy, squash) = Pose(h);
        canvas.Shadow(new Rect(-h * 0.31f + 4, bottom - 4, h * 0.62f - 8, 12), 6, 6, 0.3f * (1 - dy / h));
        canvas.Target.Save();
        canvas.Target.Translate(dx, dy);
        canvas.Target.Scale(1 + (1 - squash) * 0.6f, squash, 0, bottom);
        DrawDoll(canvas, h, bottom);
        canvas.Target.Restore();
    }

    /// <summary>The body's offset and vertical squash now, from the running animation.</summary>
    private (float Dx, float Dy, float Squash) Pose(float h)
    {
        switch (Body)
        {
            case BodyState.Win:
            {
                // Little hops: up and down, squashing a touch on each landing.
                var phase = bodyTime / HopSeconds % 1;
                var hop = MathF.Sin(phase * MathF.PI);
                var land = phase < 0.15f ? 1 - phase / 0.15f : 0;
                return (0, hop * h * 0.16f, 1 - land * 0.08f);
            }
            case BodyState.TouchIce:
            {
                // A stiff shiver inside the ice, dying away.
                var fade = MathF.Max(0, 1 - bodyTime / TouchIceSeconds);
                return (MathF.Sin(bodyTime * 70) * 4.5f * fade, 0, 1);
            }
            case BodyState.Freeze when bodyTime < FreezeSeconds:
            {
                // The cold makes the doll flinch once as the ice closes.
                var t = bodyTime / FreezeSeconds;
                return (0, 0, 1 - MathF.Sin(t * MathF.PI) * 0.06f);
            }
        }
        return (0, Face == FaceState.Lose ? -h * 0.01f : 0, 1);
    }

    private void DrawDoll(Canvas canvas, float h, float bottom)
    {
        var bodyColor = Doll.Team == TEAM.Blue ? BlueBody : RedBody;
        var bodyDeep = bodyColor.Shade(-0.18f);
        var trim = Doll.Team == TEAM.Blue ? BlueTrim : RedTrim;
        var bodyRect = new Rect(-h * 0.31f, bottom, h * 0.62f, h * 0.62f);
        // The bottom half stays; the top half (head and shoulders) lifts when the doll opens.
        canvas.Rect(bodyRect, bodyDeep, h * 0.3f);
        canvas.Rect(new Rect(bodyRect.X, bottom + 3, bodyRect.Width, bodyRect.Height - 3), bodyColor, h * 0.3f);
        canvas.Rect(new Rect(-h * 0.2f, bottom + h * 0.08f, h * 0.4f, h * 0.3f), Apron, h * 0.15f);
        DrawMark(canvas, new Vector2(0, bottom + h * 0.23f), h * 0.09f, trim);

        var lift = lid * h * 0.32f;
        var headCentre = new Vector2(0, h * 0.2f + lift);
        var top = new Rect(-h * 0.3f, h * -0.02f + lift, h * 0.6f, h * 0.42f);
        canvas.Rect(top, bodyDeep, h * 0.26f);
        canvas.Circle(headCentre + new Vector2(0, 2), h * 0.27f, bodyColor);
        canvas.Circle(headCentre + new Vector2(-h * 0.1f, h * 0.1f), h * 0.07f, Gloss);
        canvas.Line(new Vector2(-h * 0.28f, h * 0.02f + lift), new Vector2(h * 0.28f, h * 0.02f + lift), 3, trim);
        if (!Covered)
            DrawFace(canvas, headCentre + new Vector2(0, -h * 0.02f), h);
        if (m_Freeze || Body == BodyState.Freeze || thaw > 0)
            DrawIce(canvas, h, bottom, lift);
    }

    private void DrawFace(Canvas canvas, Vector2 c, float h)
    {
        var r = h * 0.18f;
        canvas.Circle(c, r, Skin);
        canvas.Arc(c + new Vector2(0, r * 0.2f), r * 0.95f, r * 0.5f, 20, 140, Hair);
        var eyeY = c.Y + r * 0.05f;
        var left = new Vector2(c.X - r * 0.38f, eyeY);
        var right = new Vector2(c.X + r * 0.38f, eyeY);
        var cheekL = new Vector2(c.X - r * 0.55f, c.Y - r * 0.3f);
        var cheekR = new Vector2(c.X + r * 0.55f, c.Y - r * 0.3f);
        var mouth = new Vector2(c.X, c.Y - r * 0.22f);
        switch (Face)
        {
            case FaceState.Lose:
                // Sad brows, a frown and a tear that runs down again and again.
                canvas.Circle(left, r * 0.12f, Ink);
                canvas.Circle(right, r * 0.12f, Ink);
                canvas.Line(
                    left + new Vector2(-r * 0.16f, r * 0.22f),
                    left + new Vector2(r * 0.14f, r * 0.32f),
                    2,
                    Ink
                );
                canvas.Line(
                    right + new Vector2(r * 0.16f, r * 0.22f),
                    right + new Vector2(-r * 0.14f, r * 0.32f),
                    2,
                    Ink
                );
                canvas.Circle(cheekL, r * 0.17f, Cheek.WithAlpha(0.5f));
                canvas.Circle(cheekR, r * 0.17f, Cheek.WithAlpha(0.5f));
                canvas.Arc(mouth + new Vector2(0, -r * 0.2f), r * 0.22f, 2, 25, 130, Ink);
                var run = faceTime / TearSeconds % 1;
                var tear = left + new Vector2(-r * 0.05f, -r * (0.2f + run * 0.55f));
                canvas.Circle(tear, r * 0.1f * MathF.Min(1, run * 4), Tear.WithAlpha(1 - run * run));
                break;
            case FaceState.Frozen:
                // Eyes squeezed shut, cold cheeks and chattering teeth.
                canvas.Line(left + new Vector2(-r * 0.13f, 0), left + new Vector2(r * 0.13f, 0), 2.2f, Ink);
                canvas.Line(right + new Vector2(-r * 0.13f, 0), right + new Vector2(r * 0.13f, 0), 2.2f, Ink);
                canvas.Circle(cheekL, r * 0.17f, ColdCheek.WithAlpha(0.8f));
                canvas.Circle(cheekR, r * 0.17f, ColdCheek.WithAlpha(0.8f));
                var chatter = MathF.Sin(faceTime * 40) * r * 0.03f;
                var w = r * 0.2f;
                var y = mouth.Y - r * 0.02f + chatter;
                var x = mouth.X;
                var dip = y + r * 0.06f;
                canvas.Line(new Vector2(x - w, y), new Vector2(x - w / 2, dip), 1.8f, Ink);
                canvas.Line(new Vector2(x - w / 2, dip), new Vector2(x, y), 1.8f, Ink);
                canvas.Line(new Vector2(x, y), new Vector2(x + w / 2, dip), 1.8f, Ink);
                canvas.Line(new Vector2(x + w / 2, dip), new Vector2(x + w, y), 1.8f, Ink);
                break;
            default:
                var joy = Face == FaceState.Happy ? MathF.Min(1, faceTime / 0.2f) : 0;
                canvas.Circle(left, r * 0.13f, Ink);
                canvas.Circle(right, r * 0.13f, Ink);
                canvas.Circle(cheekL, r * 0.17f, Cheek.WithAlpha(0.75f + 0.2f * joy));
                canvas.Circle(cheekR, r * 0.17f, Cheek.WithAlpha(0.75f + 0.2f * joy));
                canvas.Arc(mouth, r * (0.22f + 0.15f * joy), 2, 200, 140, Ink);
                break;
        }
    }

    /// <summary>The block of ice: it rises from the feet over the whole doll, then glints now and then.</summary>
    private void DrawIce(Canvas canvas, float h, float bottom, float lift)
    {
        var grow =
            !m_Freeze ? thaw
            : Body == BodyState.Freeze ? MathF.Min(1, bodyTime / FreezeSeconds)
            : 1;
        var full = h + lift + h * 0.06f;
        var block = new Rect(-h * 0.36f, bottom - 3, h * 0.72f, full * grow);
        if (block.Height <= 1)
            return;
        canvas.Rect(block, Ice.WithAlpha(0.5f), h * 0.16f);
        canvas.RectOutline(block, IceEdge.WithAlpha(0.9f), 2.5f, h * 0.16f);
        if (grow < 1)
            return;
        // Two streaks of light across the front, and a twinkle that moves round the corners.
        canvas.Line(
            new Vector2(-h * 0.24f, bottom + h * 0.62f),
            new Vector2(-h * 0.12f, bottom + h * 0.8f),
            3,
            IceEdge.WithAlpha(0.8f)
        );
        canvas.Line(
            new Vector2(-h * 0.24f, bottom + h * 0.48f),
            new Vector2(-h * 0.18f, bottom + h * 0.57f),
            2,
            IceEdge.WithAlpha(0.7f)
        );
        var twinkle = MathF.Max(0, MathF.Sin(iceTime * 2.6f));
        var at = new Vector2(h * 0.22f, bottom + full - h * 0.14f);
        var s = h * 0.07f * twinkle;
        if (s > 0.5f)
        {
            canvas.Line(at + new Vector2(-s, 0), at + new Vector2(s, 0), 2, IceEdge);
            canvas.Line(at + new Vector2(0, -s), at + new Vector2(0, s), 2, IceEdge);
        }
        if (Body == BodyState.TouchIce)
        {
            // The touch leaves a bright crack that fades.
            var fade = MathF.Max(0, 1 - bodyTime / TouchIceSeconds);
            var o = new Vector2(h * 0.05f, bottom + h * 0.4f);
            canvas.Line(o, o + new Vector2(h * 0.12f, h * 0.1f), 2, IceEdge.WithAlpha(fade));
            canvas.Line(o, o + new Vector2(-h * 0.06f, h * 0.14f), 2, IceEdge.WithAlpha(fade));
            canvas.Line(o, o + new Vector2(h * 0.02f, -h * 0.12f), 2, IceEdge.WithAlpha(fade));
        }
    }

    private void DrawMark(Canvas canvas, Vector2 c, float r, Color color)
    {
        if (Doll.Team == TEAM.Blue)
        {
            for (var i = 0; i < 5; i++)
            {
                var a = (90 + i * 72) * MathF.PI / 180;
                canvas.Line(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.3f, r * 0.7f, BlueBody);
            }
            canvas.Circle(c, r * 0.45f, Star);
            return;
        }
        for (var i = 0; i < 5; i++)
        {
            var a = (90 + i * 72) * MathF.PI / 180;
            canvas.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.75f, r * 0.55f, RedBody);
        }
        canvas.Circle(c, r * 0.45f, color);
    }

    protected override void OnPress(Pointer pointer) => manager.PickThisMatrioska(this);

    protected override void OnDrag(Pointer pointer) => manager.DragDoll(this, pointer);

    protected override void OnRelease(Pointer pointer) => manager.ReleaseMatrioska(this);
}
