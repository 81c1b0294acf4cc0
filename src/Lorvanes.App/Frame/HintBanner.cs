using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>
/// The one place where a game tells the player something: a flat card in the strip under the header, where a
/// challenge shows its goal. It shows the newest note whose reason still holds; a note goes by itself when its
/// reason ends or its time is up, and an older note that still holds comes back.
/// </summary>
public sealed class HintBanner : Node
{
    /// <summary>Seconds of the card's fade in and out; a change of note fades the text out and in as fast.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How far above its place the card starts as it comes in.</summary>
    private const float SlideFrom = 14;

    private const float PictureSize = 44;
    private const float Padding = 16;

    private readonly List<Note> notes = [];
    private readonly List<Func<bool>> keepBack = [];
    private readonly Icon picture;
    private readonly Ctrl_Traduccion text;
    private Note? shown;
    private Note? onCard;
    private float fade;
    private float textFade = 1;

    public HintBanner()
    {
        Name = "hint banner";
        Size = GameFrame.InfoSlot.Size;
        Position = GameFrame.InfoSlot.Center;
        picture = new Icon("", PictureSize) { Position = new Vector2(-Size.X / 2 + Padding + PictureSize / 2, 0) };
        text = new Ctrl_Traduccion("", Styles.Body) { Size = new Vector2(Size.X - 2 * Padding, Size.Y - 8) };
        Add(picture);
        Add(text);
        Active = false;
    }

    /// <summary>The note the card is showing or about to show; none while it is empty or leaving.</summary>
    public Note? Shown => shown;

    /// <summary>The card can be seen, if only as it fades.</summary>
    public bool Showing => Active && Opacity > 0;

    /// <summary>
    /// Puts a note on the card. It stays while <paramref name="reason"/> holds (asked every frame) and, with
    /// <paramref name="seconds"/> above 0, no longer than that many seconds of game time; with neither it stays until
    /// it is withdrawn. <paramref name="icon"/> is drawn at the card's left.
    /// </summary>
    public Note Show(string textKey, Func<bool>? reason = null, float seconds = 0, string? icon = null)
    {
        var until = seconds > 0 ? App.Time.GameNow + seconds : double.MaxValue;
        var note = new Note(this, textKey, reason, until, icon);
        notes.Add(note);
        Refresh();
        return note;
    }

    /// <summary>
    /// While <paramref name="condition"/> holds the card stays away, for pieces that pass through the strip (a tile
    /// dealt from a pile at the top): its notes wait, their time running, and the newest one still due comes after.
    /// </summary>
    public void KeepBackWhile(Func<bool> condition) => keepBack.Add(condition);

    private void Remove(Note note)
    {
        if (notes.Remove(note))
            Refresh();
    }

    /// <summary>Drops the notes whose reason or time is over and takes the newest one left as the card's note.</summary>
    private void Refresh()
    {
        var now = App.Time.GameNow;
        notes.RemoveAll(n => now >= n.Until || n.Reason is { } r && !r());
        shown = notes.Count > 0 && !keepBack.Any(k => k()) ? notes[^1] : null;
        if (shown is null || Active)
            return;
        Put(shown);
        textFade = 1;
        fade = 0;
        Show();
    }

    /// <summary>Fades the card in or out and, when the note changes under a shown card, its text out and in.</summary>
    protected override void Update(float dt)
    {
        Refresh();
        var step = App.Time.RealDelta / FadeSeconds;
        fade = Math.Clamp(fade + (shown is null ? -step : step), 0, 1);
        if (shown is not null && shown != onCard)
        {
            textFade = Math.Max(0, textFade - 2 * step);
            if (textFade == 0)
                Put(shown);
        }
        else
            textFade = Math.Min(1, textFade + 2 * step);
        Opacity = fade;
        Position = GameFrame.InfoSlot.Center + new Vector2(0, (1 - fade) * (1 - fade) * SlideFrom);
        text.Opacity = textFade;
        picture.Opacity = textFade;
        if (fade == 0 && shown is null)
        {
            onCard = null;
            Hide();
        }
    }

    private void Put(Note note)
    {
        onCard = note;
        text.sCodigo = note.TextKey;
        text.Traducir();
        picture.PictureName = note.Icon ?? "";
        picture.Active = note.Icon is not null;
        picture.Redraw();
        var left = note.Icon is null ? Padding : 2 * Padding + PictureSize;
        text.Size = new Vector2(Size.X - left - Padding, Size.Y - 8);
        text.Position = new Vector2((left - Padding) / 2, 0);
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Box, Palette.Paper.WithAlpha(0.94f), Metrics.CardRadius, 8);

    /// <summary>One thing the banner has to say, and for how long.</summary>
    public sealed class Note
    {
        private readonly HintBanner banner;

        internal Note(HintBanner banner, string textKey, Func<bool>? reason, double until, string? icon)
        {
            this.banner = banner;
            TextKey = textKey;
            Reason = reason;
            Until = until;
            Icon = icon;
        }

        public string TextKey { get; }

        public string? Icon { get; }

        internal Func<bool>? Reason { get; }

        internal double Until { get; }

        /// <summary>The note is still on the banner: shown, or waiting under a newer one.</summary>
        public bool Live => banner.notes.Contains(this);

        /// <summary>Takes the note away now; a note that has gone already stays gone.</summary>
        public void Withdraw() => banner.Remove(this);
    }
}
