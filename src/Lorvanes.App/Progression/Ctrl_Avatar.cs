using System.Globalization;
using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Progression;

/// <summary>An avatar on its coloured disc, with the sticker it wears, the level badge and the ring of progress
/// through the level. A player's own widget fills itself from the catalogues; any other is set by its owner.</summary>
public sealed class Ctrl_Avatar : Node
{
    public const float DefaultDiameter = 160;

    /// <summary>The diameter at which the widget's units are those of <see cref="RadioPuntaExpAtReference"/>.</summary>
    public const float ReferenceDiameter = 72;

    /// <summary>Radius of the circle the ring's tip travels on, at the reference diameter. The ring is drawn on the
    /// same circle, out to the disc's edge, so the tip always rides on it.</summary>
    public const float RadioPuntaExpAtReference = 33.7f;

    private const float FigureShare = 0.72f;
    private const float StickerShare = 0.36f;
    private const float BadgeShare = 0.2f;
    private const float MinSpeed = 0.7f;
    private const float MaxSpeed = 1.3f;

    private static readonly Color RingTrack = Color.Hex("#00000026");
    private static readonly Color RingFill = Color.Hex("#FFC93C");
    private static readonly Color RingTip = Color.Hex("#FFF4C7");
    private static readonly Color BadgeFace = Color.Hex("#3550D8");

    private readonly float diameter;
    private readonly Label? levelLabel;
    private readonly StickerSpot stickerSpot;
    private Color background = Color.Hex("#CDE8FF");
    private bool ringShown;
    private int? heldLevel;

    /// <param name="user">Shows the player's own avatar, sticker and level.</param>
    /// <param name="showLevel">Draws the level badge.</param>
    public Ctrl_Avatar(bool user, bool showLevel = true, float diameter = DefaultDiameter)
    {
        this.user = user;
        this.diameter = diameter;
        Size = new Vector2(diameter, diameter);
        var radius = diameter / 2;
        var side = diameter * StickerShare;
        stickerSpot = new StickerSpot
        {
            Position = new Vector2(radius * 0.68f, -radius * 0.62f),
            Size = new Vector2(side, side),
        };
        Add(stickerSpot);
        if (showLevel)
        {
            var badge = diameter * BadgeShare;
            levelLabel = new Label("1", new TextStyle(FontWeight.Black, badge * 0.9f, Color.White))
            {
                Size = new Vector2(badge * 1.8f, badge * 1.5f),
            };
            var pill = new LevelBadge
            {
                Position = new Vector2(-radius * 0.72f, -radius * 0.72f),
                Size = new Vector2(badge * 1.8f, badge * 1.5f),
            };
            pill.Add(levelLabel);
            Add(pill);
        }
    }

    /// <summary>A widget of the player's own avatar with its level badge.</summary>
    public Ctrl_Avatar(float diameter)
        : this(user: true, showLevel: true, diameter) { }

    public bool user { get; }

    /// <summary>Motion set on the character whenever the widget is set up, if any.</summary>
    public string triggerAnimationName { get; set; } = "";

    /// <summary>The character shown; replaced by every <see cref="SetAvatar"/>.</summary>
    public AvatarFigure? objAvatar { get; private set; }

    /// <summary>Radius of the circle the ring's tip travels on, scaled with the widget.</summary>
    public float radioPuntaExp => RadioPuntaExpAtReference * diameter / ReferenceDiameter;

    private float RingWidth => 2 * (diameter / 2 - radioPuntaExp);

    public float ExpFill { get; private set; }

    /// <summary>Where the ring's tip stands and how it is turned, in the widget's units and degrees.</summary>
    public (Vector2 Position, float Rotation) PuntaExp { get; private set; }

    public string? LevelText => levelLabel?.Text;

    public Sticker_data? ShownSticker { get; private set; }

    /// <summary>A player's widget follows every change of the level, wherever the stars came from.</summary>
    protected override void Awake()
    {
        if (!user)
            return;
        App.Find<IPlayerProgress>()?.StarsChanged.Listen(this, _ => RefreshLevel());
        QuilloryEventSystem.GetInstance()?.Subscribe("LevelUp", RefreshLevel, this);
    }

    protected override void OnEnable() => SetUp();

    protected override void Start() => SetUp();

    /// <summary>Fills a player's widget again: avatar, sticker and level.</summary>
    public void SetUp()
    {
        var avatars = AvatarManager.Instance;
        if (avatars is null)
            return;
        if (user)
        {
            SetAvatar(avatars.GetUserAvatar());
            SetSticker(StickerManager.Instance?.GetUserSticker());
            RefreshLevel();
        }
        if (triggerAnimationName.Length > 0)
            objAvatar?.Trigger(triggerAnimationName);
        if (objAvatar is not null)
            objAvatar.velocidad = App.Random.Range(MinSpeed, MaxSpeed);
    }

    /// <summary>Shows the hub's level, or the level its owner holds it at.</summary>
    public void RefreshLevel()
    {
        if (levelLabel is null)
            return;
        if (heldLevel is { } held)
            levelLabel.Text = held.ToString(CultureInfo.InvariantCulture);
        else if (App.Find<IPlayerProgress>() is { } player)
            levelLabel.Text = player.GetLevel().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a given level and holds it there, for a count that runs behind the hub's total or a widget
    /// that shows another player.</summary>
    public void SetNivel(int level)
    {
        heldLevel = level;
        RefreshLevel();
    }

    /// <summary>Puts a new character on the disc; the old one goes, so one character stands here at a time.</summary>
    public void SetAvatar(Avatar_datos avatar)
    {
        SetLook(ref background, avatar.bkgColor);
        objAvatar?.Destroy();
        var height = diameter * FigureShare;
        var speed = objAvatar?.velocidad ?? 1f;
        objAvatar = new AvatarFigure(App.Assets.Picture(avatar.picture), height, speed)
        {
            Position = new Vector2(0, -height / 2),
        };
        // Behind the sticker and the badge.
        Insert(0, objAvatar);
    }

    /// <summary>Shows a sticker; no record changes nothing.</summary>
    public void SetSticker(Sticker_data? sticker_data)
    {
        if (sticker_data is null)
            return;
        ShownSticker = sticker_data;
        stickerSpot.Picture = App.Assets.Picture(sticker_data.sImg);
    }

    /// <summary>Fills the ring clockwise from the top to <paramref name="fRel"/> (0 to 1) and moves its tip there.</summary>
    public void SetExpFill(float fRel)
    {
        ringShown = true;
        ExpFill = Math.Clamp(fRel, 0f, 1f);
        var angle = (90 - ExpFill * 360) * MathF.PI / 180;
        PuntaExp = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radioPuntaExp, -ExpFill * 360);
        Redraw();
    }

    /// <summary>A tap on the avatar: opens the avatars of the profile.</summary>
    public void ClickAvatar() => Follow("avatar");

    /// <summary>A tap on the sticker: opens the stickers of the profile.</summary>
    public void ClickSticker() => Follow("sticker");

    private static void Follow(string link)
    {
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
        LinksManager.Instance.NavegarLink(link);
    }

    /// <summary>Lets a motion play on the character (see <see cref="AvatarFigure"/>).</summary>
    public bool Trigger(string name) => objAvatar?.Trigger(name) ?? false;

    protected override void Draw(Canvas canvas)
    {
        var radius = diameter / 2;
        var ring = RingWidth;
        canvas.Shadow(
            Rect.Centered(new Vector2(0, -radius * 0.06f), new Vector2(diameter, diameter)),
            radius,
            12,
            0.25f
        );
        var disc = Rect.Centered(Vector2.Zero, new Vector2(diameter, diameter));
        canvas.BeginClip(disc, radius);
        // Lit from the upper left, like every raised thing in the game.
        canvas.Radial(
            new Vector2(-radius * 0.3f, radius * 0.35f),
            radius * 1.6f,
            background.Shade(0.35f),
            background.Shade(-0.08f)
        );
        canvas.EndClip();
        canvas.Ring(Vector2.Zero, radioPuntaExp, ring, RingTrack);
        if (ringShown && ExpFill > 0)
        {
            canvas.Arc(Vector2.Zero, radioPuntaExp, ring, 90, -ExpFill * 360, RingFill);
            canvas.Circle(PuntaExp.Position, ring * 0.75f, RingTip);
            canvas.Circle(PuntaExp.Position, ring * 0.45f, RingFill);
        }
    }

    /// <summary>The sticker the avatar wears, at the disc's lower right.</summary>
    private sealed class StickerSpot : Node
    {
        private Picture? picture;

        public Picture? Picture
        {
            get => picture;
            set => SetLook(ref picture, value);
        }

        protected override void Draw(Canvas canvas)
        {
            if (Picture is not null)
                canvas.PictureFit(Picture, Vector2.Zero, Size);
        }
    }

    /// <summary>The raised pill behind the level number.</summary>
    private sealed class LevelBadge : Node
    {
        protected override void Draw(Canvas canvas) =>
            canvas.Raised(Rect.Centered(Vector2.Zero, Size), BadgeFace, BadgeFace.Shade(-0.3f), Size.Y / 2, 4);
    }
}
