using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Domino;

/// <summary>
/// A domino as drawn: an ivory tile with its two halves of pips and a brass pin in the middle, or its blue back when
/// face down. In the player's hand a playable tile is raised and bright, the others dimmed; a held tile follows the
/// pointer and is played where it is let go.
/// </summary>
public sealed class DominoPiece : Node
{
    private static readonly Color Ivory = Color.Hex("#FFFBF0");
    private static readonly Color IvoryEdge = Color.Hex("#D9CBAE");
    private static readonly Color Pip = Color.Hex("#2B2656");
    private static readonly Color Pin = Color.Hex("#E0A93B");
    private static readonly Color Back = Color.Hex("#4B6FE0");
    private static readonly Color BackEdge = Color.Hex("#2F4DB0");
    private static readonly Color Marker = Color.Hex("#FFB627");

    private static readonly Vector2[][] Pips =
    [
        [],
        [new(0, 0)],
        [new(-1, 1), new(1, -1)],
        [new(-1, 1), new(0, 0), new(1, -1)],
        [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)],
        [new(-1, 1), new(1, 1), new(0, 0), new(-1, -1), new(1, -1)],
        [new(-1, 1), new(1, 1), new(-1, 0), new(1, 0), new(-1, -1), new(1, -1)],
    ];

    private readonly DominoGame game;

    public DominoPiece(DominoTile tile, DominoGame game)
    {
        this.game = game;
        Tile = tile;
        Name = "domino " + tile;
        Size = new Vector2(DominoLayout.TileWidth, DominoLayout.TileLength);
    }

    public DominoTile Tile { get; }

    /// <summary>The number drawn on the upper half (at rotation 0).</summary>
    public int UpperNumber
    {
        get => upperNumber;
        set => SetLook(ref upperNumber, value);
    }

    public int LowerNumber
    {
        get => lowerNumber;
        set => SetLook(ref lowerNumber, value);
    }

    public DominoRules.PlayerType Owner { get; set; }

    public bool FaceDown
    {
        get => faceDown;
        set => SetLook(ref faceDown, value);
    }

    /// <summary>Pip brightness: 1 lit, lower when the tile cannot be played. Setting it changes it at once.</summary>
    public float Light
    {
        get => light;
        set
        {
            lightTarget = value;
            SetLook(ref light, value);
        }
    }

    /// <summary>The pips are lit, or fading in.</summary>
    public bool Lit => lightTarget > 0.5f;

    public bool ShowCloser
    {
        get => showCloser;
        set => SetLook(ref showCloser, value);
    }

    private int upperNumber;
    private int lowerNumber;
    private bool faceDown;
    private float light = 1;
    private float lightTarget = 1;
    private bool showCloser;

    /// <summary>The tile of the line this one was laid against, and on which arm.</summary>
    public DominoPiece? JoinedTo { get; set; }
    public bool JoinedLeft { get; set; }

    public bool Pickable
    {
        set
        {
            Hit = value ? HitArea.BoxOf(4) : null;
            HoverCursor = value ? CursorKind.Hand : null;
        }
    }

    /// <summary>Where the hand lays the tile out.</summary>
    public Vector2 HandPosition { get; set; }

    /// <summary>Pips of a tile that cannot be played this turn fade to this, still readable.</summary>
    public const float DimLight = 0.4f;

    /// <summary>How far a playable tile stands out of its hand.</summary>
    public const float SpotLift = 7;

    /// <summary>Face down: only the back shows.</summary>
    public void HideTile() => FaceDown = true;

    /// <summary>Face up: the pips show.</summary>
    public void RevealTile() => FaceDown = false;

    /// <summary>Seconds the pips take to light up or fade.</summary>
    public const float LightSeconds = 0.25f;

    /// <summary>The pips fade to full strength, or to faded on a tile that cannot be played.</summary>
    public void ShowValid(bool visible) => lightTarget = visible ? 1 : DimLight;

    protected override void Update(float dt)
    {
        if (light == lightTarget || dt <= 0)
            return;
        var step = dt * (1 - DimLight) / LightSeconds;
        SetLook(
            ref light,
            light < lightTarget ? MathF.Min(lightTarget, light + step) : MathF.Max(lightTarget, light - step)
        );
    }

    /// <summary>The tile stands out of its hand as playable, or goes back into line.</summary>
    public void SpotPosition(bool spot) =>
        this.MoveTo(HandPosition + (spot ? new Vector2(0, SpotLift) : Vector2.Zero), 0.25f);

    /// <summary>How far the tile stands off the table; its face sits this much above the centre, halved.</summary>
    private const float Depth = 5;

    private const float Lift = Depth / 2;

    protected override void Draw(Canvas canvas)
    {
        var box = Rect.Centered(Vector2.Zero, Size);
        canvas.Shadow(box, 7, 6, 0.38f);
        if (FaceDown)
        {
            canvas.Raised(box, Back, BackEdge, 7, Depth);
            // A sunk panel with a light emblem: the back of a real set, not an outline.
            var panel = Rect.Centered(new Vector2(0, Lift), Size - new Vector2(12, 14));
            canvas.Rect(panel, BackEdge.WithAlpha(0.55f), 4);
            canvas.Rect(new Rect(panel.X, panel.Y, panel.Width, panel.Height - 2), Back.Shade(0.08f), 4);
            canvas.Circle(new Vector2(0, Lift), 6, Palette.Paper.WithAlpha(0.35f));
            canvas.Circle(new Vector2(0, Lift), 3, Palette.Paper.WithAlpha(0.7f));
            return;
        }
        canvas.Raised(box, Ivory, IvoryEdge, 7, Depth);
        if (ShowCloser)
            canvas.RectOutline(Rect.Centered(new Vector2(0, Lift), Size + new Vector2(6)), Marker, 4, 9);
        var half = DominoLayout.TileWidth / 2;
        // The groove between the halves: a shaded cut with a lit lower lip.
        canvas.Line(new Vector2(-half + 6, Lift + 0.8f), new Vector2(half - 6, Lift + 0.8f), 2, IvoryEdge);
        canvas.Line(new Vector2(-half + 6, Lift - 1), new Vector2(half - 6, Lift - 1), 1.4f, Color.White);
        canvas.Circle(new Vector2(0, Lift), 3.4f, Pin.Shade(-0.2f));
        canvas.Circle(new Vector2(0, Lift + 0.5f), 2.6f, Pin);
        canvas.Circle(new Vector2(-0.8f, Lift + 1.3f), 1, Color.White.WithAlpha(0.7f));
        DrawPips(canvas, UpperNumber, new Vector2(0, half + Lift));
        DrawPips(canvas, LowerNumber, new Vector2(0, -half + Lift));
    }

    private void DrawPips(Canvas canvas, int number, Vector2 centre)
    {
        if (number is < 0 or > DominoRules.MaxPips)
            return;
        var alpha = 0.2f + 0.8f * Light;
        // Each pip is a dimple: dark, with the light catching its lower rim.
        foreach (var p in Pips[number])
        {
            var c = centre + p * 10.5f;
            canvas.Circle(c + new Vector2(0, -0.9f), 4.6f, Color.White.WithAlpha(0.9f * alpha));
            canvas.Circle(c, 4.5f, Pip.WithAlpha(alpha));
            canvas.Circle(c + new Vector2(0.9f, 0.9f), 1.9f, Pip.Shade(-0.3f).WithAlpha(alpha));
        }
    }

    protected override void OnPress(Pointer pointer) => game.PressTile(this, pointer);

    protected override void OnDrag(Pointer pointer) => game.DragTile(this, pointer);

    protected override void OnRelease(Pointer pointer) => game.ReleaseTile(this);
}
