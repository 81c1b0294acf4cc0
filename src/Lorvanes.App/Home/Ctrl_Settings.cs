/*
 * Binds the player's preferences to the hub and gathers the links to rating and the maker's pages.
 * The constructor builds the rows and wires each control to a method that passes the new value
 * straight to the hub, so there is no apply step. Open runs the other way and fills the checks
 * from the hub. Taps on the version label count up in contSecreto until AddSecreto reveals the
 * code field, whose button hands the text to GoCodigo and on to DeveloperCodes.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>
/// The settings panel of the home screens: the language, the music, sound and vibration toggles, rating, the
/// maker's social, legal and privacy pages and the version, whose label hides the developer code field.
/// </summary>
public sealed class Ctrl_Settings : Dialog
{
    /// <summary>Taps on the version label that open the code field.</summary>
    public const int iSecreto = 13;

    private const float HalfWidth = 190;

    /// <summary>Language codes in the drop-down's order, each named in its own language.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> lCodIdiomas =
    [
        ("en", "English"),
        ("es", "Español"),
        ("fr", "Français"),
        ("pt", "Português"),
        ("de", "Deutsch"),
        ("it", "Italiano"),
        ("eus", "Euskara"),
        ("ru", "Русский"),
    ];

    private readonly Dropdown dd_language;
    private readonly Ctrl_Check checkMusic;
    private readonly Ctrl_Check checkFx;
    private readonly Ctrl_Check checkVibration;
    private readonly Label txtVersion;
    private readonly CodeField goSecreto;
    /// <summary>
    /// Set by the first Open, so the language is copied from the hub once; after that the drop-down
    /// keeps its own selection.
    /// </summary>
    private bool started;

    public Ctrl_Settings()
        : base("settings_title")
    {
        Name = "settings";
        // The entries are the names of lCodIdiomas in the same order, which lets IdiomaCambiado
        // use the selected index to find the code. The callback's argument is ignored because that
        // method reads Selected itself.
        dd_language = new Dropdown(
            new Vector2(300, 60),
            FieldLooks.Dropdown,
            lCodIdiomas.Select(l => l.Name).ToList(),
            _ => IdiomaCambiado()
        );
        // Each check takes two actions, the first for switching on and the second for switching
        // off.
        checkMusic = new Ctrl_Check(() => ActualizarMusica(true), () => ActualizarMusica(false));
        checkFx = new Ctrl_Check(() => ActualizarSonidos(true), () => ActualizarSonidos(false));
        checkVibration = new Ctrl_Check(() => ActualizarVibracion(true), () => ActualizarVibracion(false));
        txtVersion = new Label("v" + AppVersion, Styles.Caption) { Size = new Vector2(160, 30), Wrap = false };
        // The label is wrapped in a larger tappable, 44 units high against its own 30, so the taps
        // land on the wrapper.
        var secretSpot = new Tappable(new Vector2(160, 44), () => AddSecreto(1)) { Name = "version" };
        secretSpot.HoverCursor = null;
        secretSpot.Add(txtVersion);
        goSecreto = new CodeField(GoCodigo) { SortOrder = 10 };

        Add(new Row(14) { new Icon("kit/language", 40, Palette.Violet), dd_language });
        Add(
            new Row(28)
            {
                Setting("music", "music", checkMusic),
                Setting("sounds", "volume", checkFx),
                Setting("vibration", "vibration", checkVibration),
            }
        );
        RateButton = Small("settings_rate", Buttons.SunLook, ClickRateUs);
        SocialButton = Small("settings_social", Buttons.VioletLook, GoInstagram);
        LegalButton = Small("settings_legal", Buttons.CloudLook, ClickPolicy);
        PrivacyButton = Small("settings_privacy", Buttons.CloudLook, ClickTermsOfUse);
        CloseButton = Buttons.Primary("close", ClickClose);
        Add(new Row(Metrics.Gap) { RateButton, SocialButton });
        Add(new Row(Metrics.Gap) { LegalButton, PrivacyButton });
        Add(CloseButton);
        Add(secretSpot);
        // Goes onto the card node itself instead of through Add like the rows above; it starts
        // inactive, so nothing shows until AddSecreto calls for it.
        base.CardNode.Add(goSecreto);
    }

    /// <summary>The app's version as players see it.</summary>
    public static string AppVersion =>
        typeof(Ctrl_Settings).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";

    /// <summary>
    /// Taps counted since the last opening; Open sets it back to 0, so all the taps must fall
    /// within one opening.
    /// </summary>
    public int contSecreto { get; private set; }

    public bool CodeFieldShown => goSecreto.Active;

    public Dropdown Language => dd_language;

    public Ctrl_Check CheckMusic => checkMusic;

    public Ctrl_Check CheckFx => checkFx;

    public Ctrl_Check CheckVibration => checkVibration;

    /// <summary>
    /// The constructor puts the label inside its tappable, so the parent is set for as long as the
    /// label stays there.
    /// </summary>
    public Node VersionSpot => txtVersion.Parent!;

    public CodeField CodePanel => goSecreto;

    public Button RateButton { get; }

    public Button SocialButton { get; }

    public Button LegalButton { get; }

    public Button PrivacyButton { get; }

    public Button CloseButton { get; }

    /// <summary>
    /// The translation key and the picture are separate because they can differ: "sounds" is drawn
    /// with "frame/volume".
    /// </summary>
    private static Node Setting(string key, string icon, Ctrl_Check check) =>
        new Column(8)
        {
            new Icon("frame/" + icon, 40, Palette.Violet),
            check,
            new Ctrl_Traduccion(key, Styles.Caption) { Size = new Vector2(120, 26), Wrap = false },
        };

    private static Button Small(string key, ButtonLook look, Action click)
    {
        // Ink on the light faces (the white and the sun), white on the deep ones.
        var style =
            look == Buttons.CloudLook || look == Buttons.SunLook
                ? Styles.Small.WithColor(Palette.Ink)
                : Styles.Small.WithColor(Palette.Paper);
        return Buttons.Labelled(key, look, style, click, HalfWidth);
    }

    public override void Open()
    {
        if (!started)
        {
            started = true;
            var code = GameManagerDailyLorvanes.Instance.idiomaCodigo;
            // A hub language that is not in the list gives -1, and the drop-down is then left as
            // it is.
            var index = lCodIdiomas.ToList().FindIndex(l => l.Code == code);
            if (index >= 0)
                dd_language.Selected = index;
        }
        base.Open();
        var hub = GameManagerDailyLorvanes.Instance;
        // Read from the hub at every opening, so a preference changed elsewhere in the meantime
        // shows correctly.
        checkVibration.Set(hub.isVibrationOn(), silent: true);
        checkMusic.Set(hub.isMusicOn(), silent: true);
        checkFx.Set(hub.isSoundsOn(), silent: true);
        AnalyticsEventsManager.Instance.ScreenView("Settings");
        contSecreto = 0;
    }

    /// <summary>
    /// Logs the change, then maps the index to a code: 2 is "fr". The range check keeps an index
    /// outside the list from reaching the hub.
    /// </summary>
    public void IdiomaCambiado()
    {
        AnalyticsEventsManager.Instance.EventoBotonClick("SettingsMenu", "ChangeLanguage");
        var index = dd_language.Selected;
        if (index >= 0 && index < lCodIdiomas.Count)
            GameManagerDailyLorvanes.Instance.ChangeLanguage(lCodIdiomas[index].Code);
    }

    public void ActualizarMusica(bool activo) => GameManagerDailyLorvanes.Instance.SetMusicOn(activo);

    public void ActualizarSonidos(bool activo) => GameManagerDailyLorvanes.Instance.SetSoundsOn(activo);

    public void ActualizarVibracion(bool activo) => GameManagerDailyLorvanes.Instance.SetVibrationsOn(activo);

    /// <summary>
    /// Skips the star window and asks for the store review directly. The achievement is unlocked on
    /// the press, without waiting to learn whether a review was left.
    /// </summary>
    public void ClickRateUs()
    {
        Ctrl_LogrosStores.Instance?.UnlockReview();
        RateNativo.Get(App).IntentarRateNativo();
        AnalyticsEventsManager.Instance.EventoBotonClick("SettingsMenu", "rate");
    }

    /// <summary>
    /// The page comes from the "SocialUrl" key, not from the method's name. The unlock is called
    /// before the page opens and does not depend on what the player does there.
    /// </summary>
    public void GoInstagram()
    {
        Ctrl_LogrosStores.Instance?.UnlockSeguirEnRedes();
        OuterPages.Open(App, "SocialUrl");
    }

    /// <summary>Opens the maker's legal page.</summary>
    public void ClickPolicy() => OuterPages.Open(App, "LegalUrl");

    /// <summary>Opens the maker's privacy page.</summary>
    public void ClickTermsOfUse() => OuterPages.Open(App, "PrivacyUrl");

    public void ClickClose() => Close();

    /// <summary>
    /// The version label adds 1 for each tap.
    /// </summary>
    public void AddSecreto(int num)
    {
        contSecreto += num;
        // Compares for equality, so the field is cleared and shown on the thirteenth tap alone; a
        // fourteenth does not wipe a code being typed.
        if (contSecreto == iSecreto)
        {
            goSecreto.Clear();
            goSecreto.Show();
        }
    }

    /// <summary>
    /// Hides the field before running the code, so it is out of the way whatever the code does.
    /// </summary>
    public void GoCodigo(string code)
    {
        goSecreto.Hide();
        DeveloperCodes.Run(App, code);
    }

    /// <summary>The hidden field that takes a developer code.</summary>
    public sealed class CodeField : WhiteCard
    {
        private readonly TextField iCodigo;

        public CodeField(Action<string> submit)
        {
            Name = "code field";
            Size = new Vector2(400, 200);
            Face = Palette.Mist;
            Active = false;
            iCodigo = new TextField(new Vector2(340, 60), FieldLooks.Field) { Position = new Vector2(0, 40) };
            Add(iCodigo);
            // The text is read when the button is pressed, so submit receives what the field holds
            // at that moment.
            Submit = new Button(new Vector2(200, 60), Buttons.GoLook, () => submit(iCodigo.Text))
            {
                Name = "code ok",
                Position = new Vector2(0, -50),
            };
            Submit.Add(new Icon("kit/check", 30, Palette.Paper));
            Add(Submit);
        }

        public TextField Input => iCodigo;

        public Button Submit { get; }

        /// <summary>
        /// Called before the field is shown, so a code typed earlier does not reappear.
        /// </summary>
        public void Clear() => iCodigo.Text = "";
    }
}
