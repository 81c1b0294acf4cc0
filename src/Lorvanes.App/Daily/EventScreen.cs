/*
 * Builds the event panel on one card: a banner, a body holding one controller per catalogue event
 * plus the teaser, the manager and a close button. Open starts the event music and then asks the
 * manager what to show. The manager either works through a controller or raises TeaserShown, whose
 * listener here switches the teaser and greys the banner. OnDisable stops the event's sounds and
 * gives the music back to the current scene.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The event screen over the Daily tab: the running event's card with its own music, or the teaser of the
/// next one.</summary>
public sealed class EventScreen : Panel
{
    public const float Width = 500;
    public const float Height = 660;

    /// <summary>Where the event's body (title, bar, buttons, prize) stands: its top just under the banner.</summary>
    public const float BodyY = -80;
    private const float BannerHeight = 230;

    private readonly Node teaser;
    private readonly Icon banner;

    public EventScreen()
        : base(Palette.Scrim)
    {
        Name = "event screen";
        var events = EventData.Catalogue();
        var card = new Card();
        // Still once the bar has filled: drawn from an image over the Daily tab.
        Add(new CachedLayer { card });
        // Positions count from the card's centre: 330 - 24 - 115 puts the banner's middle at 191,
        // so it spans 76 to 306. The picture comes from the first catalogue entry, so an empty
        // catalogue would throw here.
        banner = new Icon(events[0].Banner, 460) { Position = new Vector2(0, Height / 2 - 24 - BannerHeight / 2) };
        banner.Size = new Vector2(460, BannerHeight);
        card.Add(banner);
        var body = new Node { Name = "body", Position = new Vector2(0, BodyY) };
        card.Add(body);
        // ToList matters: the body and the manager must hold the same controller instances, and a
        // lazy query would build new ones on each pass. The manager picks a controller by using
        // the event id as an index, so the order must match the ids.
        var controllers = events.Select(e => new EventController(e) { Active = false }).ToList();
        foreach (var c in controllers)
            body.Add(c);
        teaser = new Node { Name = "teaser", Active = false };
        teaser.Add(
            new Ctrl_Traduccion("event_soon_title", Styles.Title)
            {
                Position = new Vector2(0, 90),
                Size = new Vector2(Width - 60, 60),
                Wrap = false,
            }
        );
        teaser.Add(
            new Ctrl_Traduccion("event_soon_text", Styles.Body)
            {
                Position = new Vector2(0, 0),
                Size = new Vector2(Width - 80, 100),
            }
        );
        teaser.Add(new TeaserCalendar { Position = new Vector2(0, -150) });
        body.Add(teaser);
        Manager = new ManagerEventosTemporales(events, controllers);
        card.Add(Manager);
        // Listening starts in the constructor because the manager raises this signal during
        // MostrarEvento, which Open calls.
        Manager.TeaserShown.Listen(
            this,
            on =>
            {
                teaser.Active = on;
                banner.Greyscale = on;
            }
        );
        CloseButton = Buttons.Icon("kit/close", Buttons.VioletLook, () => _ = Close(), 56, round: true);
        CloseButton.Position = new Vector2(Width / 2 - 20, Height / 2 - 20);
        card.Add(CloseButton);
    }

    public ManagerEventosTemporales Manager { get; }

    public Button CloseButton { get; }

    public bool TeaserShowing => teaser.Active;

    public override void Open()
    {
        base.Open();
        var audio = QuilloryAudioManager.GetInstance();
        var library = GlobalAudioLibrary.Instance;
        audio?.SetMusicVolume(library.GetSound("e_stpatrick_musica").m_Volume);
        audio?.PlayMusic(library.GetAudioClip("e_stpatrick_musica"));
        // Runs on each opening: saved progress is read again, but this manager reads the remote
        // settings only the first time.
        Manager.MostrarEvento();
    }

    protected override void OnDisable()
    {
        DailySfx.StopLoop();
        foreach (var controller in Manager.m_EventControllers)
            controller.m_PointsFallingPS.Clear();
        var audio = QuilloryAudioManager.GetInstance();
        // Without a scene there is no name to choose music by, so volume and track stay as they
        // are.
        if (audio is not null && App.Scene is { } scene)
        {
            audio.SetMusicVolume(GlobalAudioLibrary.Instance.GetSound("HomeMusic").m_Volume);
            audio.ChooseMusic(scene.SceneName, GameManagerDailyLorvanes.eGameMode.normal);
        }
    }

    /// <summary>The calendar that waits for the next event, bobbing softly on a glow.</summary>
    private sealed class TeaserCalendar : Node
    {
        private const float Radius = 90;
        private const float Bob = 8;
        private const float BobSeconds = 1.6f;

        private readonly Icon picture = new("daily/card_daily", 96);

        public TeaserCalendar() => Add(picture);

        /// <summary>
        /// Each leg takes 1.6 seconds and the yoyo plays it back, so a full bob lasts 3.2 seconds.
        /// </summary>
        protected override void Start() =>
            _ = picture
                .Sequence()
                .Append(picture.MoveTo(new Vector2(0, Bob), BobSeconds, Ease.InOutSine))
                .SetLoops(-1, LoopType.Yoyo)
                .RestWhenIdle();

        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(Vector2.Zero, Radius, Palette.Mist);
            canvas.Glow(Vector2.Zero, Radius * 1.3f, Palette.Violet.WithAlpha(0.12f));
        }
    }

    /// <summary>The white card that holds the screen.</summary>
    private sealed class Card : Node
    {
        /// <summary>
        /// Draw centres its rectangle on this size, which puts the card's top edge at Height / 2.
        /// </summary>
        public Card() => Size = new Vector2(Width, Height);

        protected override void Draw(Canvas canvas) =>
            canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.DialogRadius, 24);
    }
}
