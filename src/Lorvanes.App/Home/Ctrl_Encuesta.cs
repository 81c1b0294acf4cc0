/*
 * Asks one question and swaps between two columns in the same dialog: the answers, then the
 * thanks. ClickRespuesta stores the answered flag, reports the choice, swaps the columns and
 * starts FadeAway, which closes the card after a wait. Open and each accepted answer raise the
 * shared ticket, so a FadeAway begun for an earlier showing finds its number outdated and leaves
 * the card alone.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>The survey card: one question with four answers; the answer goes to analytics and a thank-you shows
/// for a few seconds before the card fades away.</summary>
public sealed class Ctrl_Encuesta : Dialog
{
    /// <summary>
    /// Part of both the store key ("encuesta_2") and the analytics name ("encuesta2"), so a new
    /// number starts with no stored answer.
    /// </summary>
    public const int idEncuesta = 2;
    public const int Answers = 4;

    private const float ThanksMs = 6000;
    private const float FadeSeconds = 0.5f;

    private readonly Column ventana;
    private readonly Column encuesta_sent;
    private int ticket;

    public Ctrl_Encuesta()
        : base("survey_title")
    {
        Name = "survey";
        ventana = new Column(12)
        {
            new Icon("home/survey", 100),
            new Ctrl_Traduccion("survey_question", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(388, 56),
            },
        };
        for (var i = 1; i <= Answers; i++)
        {
            // A for loop's variable is shared by its lambdas: without this copy every button would
            // send 5, the value that ends the loop.
            var answer = i;
            ventana.Add(
                Buttons.Labelled(
                    "survey_answer_" + answer.ToString(CultureInfo.InvariantCulture),
                    Buttons.VioletLook,
                    Styles.Small.WithColor(Palette.Paper),
                    () => ClickRespuesta(answer),
                    Metrics.ButtonWidth + 60
                )
            );
        }
        ventana.Add(Buttons.Quiet("close", ClickCerrar));
        encuesta_sent = new Column(Metrics.Gap)
        {
            new Icon("frame/party", 120),
            new Ctrl_Traduccion("survey_thanks", Styles.Heading) { Size = new Vector2(388, 70) },
        };
        Add(ventana);
        Add(encuesta_sent);
    }

    public static string StoreKey => "encuesta_" + idEncuesta.ToString(CultureInfo.InvariantCulture);

    public bool ThanksShown => encuesta_sent.Active;

    /// <summary>
    /// Relies on the answers being added to the column before the close button; Take then stops at
    /// the fourth.
    /// </summary>
    public IReadOnlyList<Button> AnswerButtons => ventana.Children.OfType<Button>().Take(Answers).ToList();

    public override void Open()
    {
        ticket++;
        // FadeAway leaves the opacity at 0, so a card opened again would be invisible without
        // this.
        Opacity = 1;
        base.Open();
        ventana.Show();
        encuesta_sent.Hide();
        AnalyticsEventsManager.Instance.ScreenView("Encuesta");
    }

    public void ClickRespuesta(int iRespuesta)
    {
        // The answer column is hidden by the first answer, so a second tap is neither stored nor
        // reported.
        if (!IsOpen || !ventana.Active)
            return;
        var store = GameManagerDailyLorvanes.Instance.Store;
        store.SetInt(StoreKey, 1);
        store.Save();
        AnalyticsEventsManager.Instance.Event(
            "encuesta" + idEncuesta.ToString(CultureInfo.InvariantCulture),
            "juego_elegido",
            "juego_" + iRespuesta.ToString(CultureInfo.InvariantCulture)
        );
        ventana.Hide();
        encuesta_sent.Show();
        _ = FadeAway(++ticket);
    }

    private async Routine FadeAway(int mine)
    {
        await RealMs(ThanksMs);
        if (mine != ticket || !IsOpen)
            return;
        await this.FadeTo(0, FadeSeconds).Unscaled();
        // Checked again because the card may have been reopened during the half-second fade.
        if (mine == ticket)
            CloseNow();
    }

    public void ClickCerrar() => Close();
}
