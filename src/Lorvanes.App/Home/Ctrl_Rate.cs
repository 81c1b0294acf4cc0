/*
 * Asks for a star score and turns it into either a store review or a feedback mail. Both steps are
 * built once as two columns of the same dialog, and Open resets it to the rating step. A star
 * press goes through ClickEstrella, which stores the score and reveals the send button; ClickSend
 * then branches on that score. Low scores swap the columns, and ClickSendFeedback builds the
 * document, passes it on and closes. The stored "rated" mark is set as soon as a score is sent.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Feedback;

namespace Lorvanes.App.Home;

/// <summary>
/// The rating window: one to five stars with a face that follows them. Four or five lead to the store's review,
/// fewer to a feedback form whose text is kept as a mail to the maker.
/// </summary>
public sealed class Ctrl_Rate : Dialog
{
    public const string KeyRated = "rated";
    /// <summary>
    /// Faces is indexed by the score itself, so it needs one entry more than this: index 0 for no
    /// choice, then 1 to 5.
    /// </summary>
    public const int Stars = 5;

    /// <summary>From this many stars the player is sent to the store's review.</summary>
    public const int ReviewFrom = 4;

    private const int CommentLimit = 600;

    // Before a star is chosen the face wonders rather than cries: the window asks whether the player enjoys the game.
    private static readonly string[] Faces =
    [
        "home/face_0",
        "home/face_1",
        "home/face_2",
        "home/face_3",
        "home/face_4",
        "home/face_5",
    ];

    private readonly Ctrl_Traduccion title;
    /// <summary>
    /// The two steps of the window; Open and PedirFeedback show one and hide the other, and
    /// ShowsFeedback reads the step from that visibility.
    /// </summary>
    private readonly Column goWindowRate;
    private readonly Column goWindowFeedback;
    private readonly Icon smiley;
    private readonly List<StarButton> lGoStarsActivas = [];
    private readonly Button botSend;
    private readonly TextField inputFeedback;

    public Ctrl_Rate()
        : base("")
    {
        Name = "rate";
        title = new Ctrl_Traduccion("rate_title", Styles.Title) { Size = new Vector2(388, 110), Wrap = true };
        smiley = new Icon(Faces[0], 130);
        var stars = new Row(6);
        for (var i = 1; i <= Stars; i++)
        {
            // Numbered from 1, so the value a star passes to ClickEstrella is the score, while its
            // place in lGoStarsActivas is one less.
            var star = new StarButton(i, ClickEstrella);
            lGoStarsActivas.Add(star);
            stars.Add(star);
        }
        botSend = Buttons.Primary("rate_send", ClickSend);
        goWindowRate = new Column(Metrics.Gap)
        {
            smiley,
            new Ctrl_Traduccion("rate_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(388, 56),
            },
            stars,
            botSend,
        };
        inputFeedback = new TextField(new Vector2(388, 190), FieldLooks.Field, multiline: true, CommentLimit);
        goWindowFeedback = new Column(Metrics.Gap)
        {
            new Ctrl_Traduccion("feedback_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(388, 56),
            },
            inputFeedback,
            Buttons.Primary("feedback_send", ClickSendFeedback),
        };
        Add(title);
        Add(goWindowRate);
        Add(goWindowFeedback);
        LaterButton = Buttons.Quiet("rate_later", ClickClose);
        Add(LaterButton);
    }

    /// <summary>The stars chosen, -1 before the window first opens.</summary>
    public int iPuntuacion { get; private set; } = -1;

    public IReadOnlyList<StarButton> StarButtons => lGoStarsActivas;

    public Button SendButton => botSend;

    public Button LaterButton { get; }

    public bool ShowsFeedback => goWindowFeedback.Active;

    public TextField Feedback => inputFeedback;

    /// <summary>
    /// Takes the first Button directly in the feedback column; another button placed ahead of it
    /// there would be returned instead.
    /// </summary>
    public Button SendFeedbackButton => goWindowFeedback.Children.OfType<Button>().First();

    /// <summary>
    /// The same window is reused, so each opening clears the score, stars, face and title left by
    /// the last one. The send button stays hidden until a star is pressed.
    /// </summary>
    public override void Open()
    {
        base.Open();
        goWindowRate.Show();
        goWindowFeedback.Hide();
        title.sCodigo = "rate_title";
        AnalyticsEventsManager.Instance.ScreenView("Rate");
        iPuntuacion = 0;
        foreach (var star in lGoStarsActivas)
            star.Lit = false;
        smiley.PictureName = Faces[0];
        botSend.Hide();
        // A player already marked as rated gets the unlock call again here; it is skipped when
        // there is no achievements instance.
        if (GameManagerDailyLorvanes.Instance.Store.GetInt(KeyRated) == 1)
            Ctrl_LogrosStores.Instance?.UnlockReview();
    }

    /// <summary>
    /// Can be called again to change the score before sending. With iStar 3, list places 0, 1 and 2
    /// are lit and 3 and 4 go dark.
    /// </summary>
    public void ClickEstrella(int iStar)
    {
        iPuntuacion = iStar;
        smiley.PictureName = Faces[iStar];
        smiley.Scale = new Vector2(0.85f);
        smiley.ScaleTo(1, 0.3f, Ease.OutBack);
        botSend.Show();
        for (var i = 0; i < lGoStarsActivas.Count; i++)
            lGoStarsActivas[i].Lit = i < iStar;
    }

    /// <summary>
    /// Does nothing while the window is closed or the score is still -1 or 0. A score of 3 opens
    /// the feedback form and 4 asks for the store review. Both paths end in MarkRated, so a low
    /// score counts as rated even if the form is never sent.
    /// </summary>
    public void ClickSend()
    {
        if (!IsOpen || iPuntuacion < 1)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("rate", "send");
        if (iPuntuacion < ReviewFrom)
            PedirFeedback();
        else
        {
            // Rating from the window is what the review achievement rewards; it is not left to the window's next
            // opening, which a rated player never gets offered.
            Ctrl_LogrosStores.Instance?.UnlockReview();
            RateNativo.Get(App).IntentarRateNativo();
        }
        MarkRated();
    }

    /// <summary>
    /// Goes straight to the store review without needing an open window or a chosen score, with the
    /// same unlock and mark as a high score.
    /// </summary>
    public void AbrirRateNativo()
    {
        Ctrl_LogrosStores.Instance?.UnlockReview();
        RateNativo.Get(App).IntentarRateNativo();
        MarkRated();
    }

    private void PedirFeedback()
    {
        goWindowRate.Hide();
        goWindowFeedback.Show();
        // The title label is shared by both steps, so its translation code has to change with the
        // column.
        title.sCodigo = "feedback_title";
        inputFeedback.BeginEdit();
    }

    public void ClickSendFeedback()
    {
        if (!IsOpen)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("rate", "feedback_send");
        var hub = GameManagerDailyLorvanes.Instance;
        // A missing address only logs a warning; the document is still built and passed on.
        var to = hub.Options.Setting("FeedbackMailTo") ?? "";
        if (to.Length == 0)
            App.Host.Log.Warn("No feedback address is set; the mail is kept without a recipient.");
        var document = FeedbackPage.Build(
            to,
            iPuntuacion,
            App.Host.LocalNow,
            RuntimeInformation.OSDescription,
            Ctrl_Settings.AppVersion,
            inputFeedback.Text
        );
        // The hub's mail service takes precedence; without one, an outbox over the data directory
        // is created for this message.
        var mail =
            hub.Services.Mail ?? new MailOutbox(hub.Options.DataDirectory, new EngineServiceLog(App.Host.Log)).AddAsync;
        // Written off the main thread; the window does not wait, and the outbox logs its own failures.
        _ = mail(document);
        Close();
    }

    /// <summary>
    /// Saves at once, so the mark does not depend on some later write to the store.
    /// </summary>
    private static void MarkRated()
    {
        var store = GameManagerDailyLorvanes.Instance.Store;
        store.SetInt(KeyRated, 1);
        store.Save();
    }

    public void ClickClose() => Close();

    /// <summary>One star of the rating, lit or empty.</summary>
    public sealed class StarButton : Node
    {
        private readonly int index;
        private readonly Action<int> click;
        private readonly Icon picture;

        public StarButton(int index, Action<int> click)
        {
            this.index = index;
            this.click = click;
            Name = "star " + index;
            Size = new Vector2(68);
            Hit = HitArea.BoxOf();
            IsInterface = true;
            HoverCursor = Engine.Hosting.CursorKind.Hand;
            picture = new Icon("kit/star_empty", 62);
            Add(picture);
        }

        /// <summary>
        /// The picture's name is the only record of the state. Setting the same value returns
        /// early, so going from 2 stars to 4 plays the pop on the third and fourth only, not on
        /// those already lit.
        /// </summary>
        public bool Lit
        {
            get => picture.PictureName == "kit/star";
            set
            {
                var name = value ? "kit/star" : "kit/star_empty";
                if (name == picture.PictureName)
                    return;
                picture.PictureName = name;
                if (value)
                {
                    picture.Scale = new Vector2(0.7f);
                    picture.ScaleTo(1, 0.25f, Ease.OutBack);
                }
            }
        }

        protected override void OnClick(Pointer pointer)
        {
            GlobalAudioLibrary.Instance.OnButtonClickSFX();
            click(index);
        }
    }
}
