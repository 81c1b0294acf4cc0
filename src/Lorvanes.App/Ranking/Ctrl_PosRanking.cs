using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Ranking;

/// <summary>One row of the league list: position, avatar with level, name and stars; the player's own row is
/// violet and shows the places gained since the last view.</summary>
public sealed class Ctrl_PosRanking : Node
{
    public const float Width = 490;
    public const float Height = 68;
    public const string KeyUserPos = "user_pos";

    private const int NameMax = 12;
    private const int NameKept = 10;
    private const float AvatarSize = 52;

    private readonly Label txtPosicion;
    private readonly Label txtNombre;
    private readonly Label txtEstrellas;
    private readonly Ctrl_Avatar avatar;
    private readonly Node txtPuestosGanados;
    private readonly Label puestosLabel;
    private bool own;

    public Ctrl_PosRanking()
    {
        Size = new Vector2(Width, Height);
        txtPosicion = new Label("", Styles.Heading)
        {
            Position = new Vector2(-210, 0),
            Size = new Vector2(56, 36),
            Wrap = false,
        };
        avatar = new Ctrl_Avatar(user: false, showLevel: true, AvatarSize) { Position = new Vector2(-148, 2) };
        txtNombre = new Label("", Styles.Small)
        {
            Position = new Vector2(-10, 0),
            Size = new Vector2(200, 32),
            Wrap = false,
            Align = TextAlign.Left,
        };
        txtEstrellas = new Label("", Styles.Small)
        {
            Position = new Vector2(182, 0),
            Size = new Vector2(92, 32),
            Wrap = false,
            Align = TextAlign.Right,
        };
        puestosLabel = new Label("", Styles.Small.WithColor(Palette.Paper))
        {
            Size = new Vector2(52, 26),
            Wrap = false,
        };
        txtPuestosGanados = new GainBadge { Position = new Vector2(-210, 30), Size = new Vector2(56, 28) };
        txtPuestosGanados.Add(puestosLabel);
        txtPuestosGanados.Hide();
        Add([
            txtPosicion,
            avatar,
            txtNombre,
            new Icon("kit/star", 30) { Position = new Vector2(118, 1) },
            txtEstrellas,
        ]);
        Add(txtPuestosGanados);
    }

    /// <summary>The entry shown.</summary>
    public RankingManager.PosicionJugador pos { get; private set; }

    /// <summary>The position as shown (1 for first).</summary>
    public int ShownPosition { get; private set; }

    public bool IsOwn => own;

    public string NameText => txtNombre.Text;

    public string StarsText => txtEstrellas.Text;

    /// <summary>The avatar and sticker ids shown.</summary>
    public int AvatarId { get; private set; }

    public int Sticker { get; private set; }

    public string GainText => txtPuestosGanados.Active ? puestosLabel.Text : "";

    public void Iniciar(RankingManager.PosicionJugador entry, string ownPlayerId)
    {
        pos = entry;
        txtNombre.Text = ShortName(entry.sNombre);
        SetPosition(entry.iPosicion + 1);
        txtEstrellas.Text = Stars(entry.iPuntos);
        LogMetadata(App.Host.Log, entry);
        (AvatarId, Sticker) = ShowLook(avatar, entry);
        own = ownPlayerId.Length > 0 && entry.sIdJugador == ownPlayerId;
        txtPosicion.Style = Styles.Heading.WithColor(own ? Palette.Paper : Palette.Ink);
        txtNombre.Style = Styles.Small.WithColor(own ? Palette.Paper : Palette.Ink);
        txtEstrellas.Style = Styles.Small.WithColor(own ? Palette.Paper : Palette.Ink);
    }

    /// <summary>Shows the position within the league: the rank plus one plus <paramref name="v"/>. The player's own
    /// row remembers it across runs and shows the places gained since it was last shown.</summary>
    public void ArregloPosicion(int v)
    {
        var shown = pos.iPosicion + 1 + v;
        SetPosition(shown);
        if (!own)
            return;
        var store = Shell.GameManagerDailyLorvanes.Instance.Store;
        var before = store.GetIntIn(KeyUserPos, 1, int.MaxValue, -1);
        store.SetInt(KeyUserPos, shown);
        store.Save();
        if (before > 0 && shown < before)
        {
            puestosLabel.Text = "+" + (before - shown).ToString(CultureInfo.InvariantCulture);
            txtPuestosGanados.Show();
            txtPuestosGanados.AddEntrance(Entrance.Pop());
            txtPuestosGanados.PlayEntrances();
        }
    }

    private void SetPosition(int shown)
    {
        ShownPosition = shown;
        txtPosicion.Text = shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The part of a name before its "#" suffix, cut to ten characters and "..." when longer than twelve;
    /// cut between characters as a reader sees them, never inside one.</summary>
    public static string ShortName(string name)
    {
        var hash = name.IndexOf('#', StringComparison.Ordinal);
        var bare = hash >= 0 ? name[..hash] : name;
        var info = new StringInfo(bare);
        return info.LengthInTextElements > NameMax ? info.SubstringByTextElements(0, NameKept) + "..." : bare;
    }

    /// <summary>A score as a whole number when it is one.</summary>
    public static string Stars(double score) =>
        score == Math.Floor(score)
            ? score.ToString("0", CultureInfo.InvariantCulture)
            : score.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The level of a score; scores beyond 32 bits count as the largest.</summary>
    public static int Level(double score) =>
        ExpCalculator.CalculateLevel(double.IsNaN(score) ? 0 : (int)Math.Clamp(score, 0, int.MaxValue));

    /// <summary>Writes an entry's metadata text and tier to the log, as every row and podium place does.</summary>
    public static void LogMetadata(Engine.Hosting.ILog log, RankingManager.PosicionJugador entry) =>
        log.Info("<Metadata " + entry.sMetadata + " RANK " + entry.sTier);

    /// <summary>Puts an entry's avatar, sticker and level on a widget; a missing or unknown id shows the defaults.</summary>
    public static (int Avatar, int Sticker) ShowLook(Ctrl_Avatar widget, RankingManager.PosicionJugador entry)
    {
        var avatarId = AvatarManager.DefaultAvatarId;
        var stickerId = StickerManager.DefaultStickerId;
        if (AvatarManager.Instance is { } avatars)
        {
            if (avatars.Avatares.Any(a => a.idAvatar == entry.meta.avatar))
                avatarId = entry.meta.avatar;
            widget.SetAvatar(avatars.GetAvatar(avatarId));
        }
        if (StickerManager.Instance is { } stickers)
        {
            if (stickers.Stickers.Any(s => s.idSticker == entry.meta.sticker))
                stickerId = entry.meta.sticker;
            widget.SetSticker(stickers.GetSticker(stickerId));
        }
        widget.SetNivel(Level(entry.iPuntos));
        return (avatarId, stickerId);
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        if (own)
            canvas.Raised(box, Palette.Violet, Palette.VioletEdge, Metrics.TileRadius, 5);
        else
            canvas.Card(box, Palette.Paper, Metrics.TileRadius, 8);
    }

    /// <summary>The green pill of places gained.</summary>
    private sealed class GainBadge : Node
    {
        protected override void Draw(Canvas canvas) => canvas.Raised(Box, Palette.Go, Palette.GoEdge, 14, 3);
    }
}
