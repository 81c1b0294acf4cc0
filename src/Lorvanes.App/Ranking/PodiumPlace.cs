/*
 * Keeps one podium step that can be filled and emptied repeatedly: Iniciar loads an entry but
 * leaves the person hidden, Reveal pops them in, and Vaciar returns to the bare step, which is
 * also the state the constructor ends in. Avatar, name and stars hang under the single node
 * people, so one Show, Hide or scale covers them together. The place number and the drawn block
 * stay outside that node and remain visible whoever stands here.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Ranking;

/// <summary>One step of the podium: the player on it (avatar, name, stars) above a raised block with the place
/// number. A step nobody stands on keeps its bare block, so a small league still looks whole.</summary>
public sealed class PodiumPlace : Node
{
    public const float Width = 150;
    private const float AvatarSize = 64;
    private const float StarsY = 16;
    private const float NameY = 44;
    /// <summary>
    /// The avatar's centre above the block's top: 62 + 32 = 94. Its lower edge is then at 62, just
    /// clear of the name row, which is centred at 44 and reaches 58.
    /// </summary>
    private const float AvatarY = 62 + AvatarSize / 2;

    /// <summary>
    /// Indexed by place, so place must be 0, 1 or 2; any other value throws while the constructor
    /// builds the number label.
    /// </summary>
    private static readonly Color[] Faces = [Color.Hex("#FFC233"), Color.Hex("#C3CCDA"), Color.Hex("#E79257")];

    private readonly int place;
    private readonly float blockHeight;
    private readonly Ctrl_Avatar avatar;
    private readonly Label txtNombre;
    private readonly Label txtEstrellas;
    private readonly Node people;

    /// <param name="place">0 for first place.</param>
    public PodiumPlace(int place, float blockHeight)
    {
        this.place = place;
        this.blockHeight = blockHeight;
        Size = new Vector2(Width, blockHeight);
        // With the pivot at the bottom centre, y = 0 is the foot of the block, so Draw starts
        // there and the person's parts are offset from blockHeight.
        Pivot = new Vector2(0.5f, 0);
        var number = new Label(
            (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Styles.Title.WithColor(Palette.Paper).Outlined(Faces[place].Shade(-0.6f), 3)
        )
        {
            Position = new Vector2(0, blockHeight / 2 + 2),
            Size = new Vector2(60, Math.Min(52, blockHeight - 8)),
            Wrap = false,
        };
        Add(number);
        people = new Node { Name = "person" };
        avatar = new Ctrl_Avatar(user: false, showLevel: true, AvatarSize)
        {
            Position = new Vector2(0, blockHeight + AvatarY),
        };
        txtNombre = new Label("", Styles.Small)
        {
            Position = new Vector2(0, blockHeight + NameY),
            Size = new Vector2(Width - 8, 28),
            Wrap = false,
        };
        var starRow = new Node { Position = new Vector2(0, blockHeight + StarsY) };
        txtEstrellas = new Label("", Styles.Caption.WithColor(Palette.Ink))
        {
            Position = new Vector2(36, 0),
            Size = new Vector2(96, 26),
            Wrap = false,
            Align = TextAlign.Left,
        };
        starRow.Add(new Icon("kit/star", 24) { Position = new Vector2(-26, 0) });
        starRow.Add(txtEstrellas);
        people.Add(avatar);
        people.Add(txtNombre);
        people.Add(starRow);
        Add(people);
        Vaciar();
    }

    public bool IsTaken { get; private set; }

    public RankingManager.PosicionJugador pos { get; private set; }

    /// <summary>
    /// Checks IsTaken because Vaciar leaves the previous player's name in the label.
    /// </summary>
    public string NameText => IsTaken ? txtNombre.Text : "";

    /// <summary>Puts an entry on this step; it shows when the podium reveals it.</summary>
    public void Iniciar(RankingManager.PosicionJugador entry)
    {
        pos = entry;
        IsTaken = true;
        txtNombre.Text = Ctrl_PosRanking.ShortName(entry.sNombre);
        txtEstrellas.Text = Ctrl_PosRanking.Stars(entry.iPuntos);
        Ctrl_PosRanking.LogMetadata(App.Host.Log, entry);
        Ctrl_PosRanking.ShowLook(avatar, entry);
        // Hides a person already revealed too, so a refilled step waits for the next Reveal.
        people.Hide();
    }

    /// <summary>Nobody on this step.</summary>
    public void Vaciar()
    {
        IsTaken = false;
        pos = RankingManager.PosicionJugador.Empty;
        people.Hide();
    }

    /// <summary>Shows whoever stands here.</summary>
    public void Reveal()
    {
        if (!IsTaken)
            return;
        people.Show();
        // Starts small on each call, so calling Reveal again replays the pop from 0.4.
        people.Scale = new Vector2(0.4f);
        people.ScaleTo(1, 0.35f, Ease.OutBack);
    }

    /// <summary>
    /// Turns true as the pop begins, not when it ends, because Reveal shows the node before scaling
    /// it.
    /// </summary>
    public bool IsRevealed => IsTaken && people.Active;

    protected override void Draw(Canvas canvas)
    {
        var face = Faces[place];
        var block = new Rect(-Width / 2, 0, Width, blockHeight);
        canvas.Raised(block, face, face.Shade(-0.25f), Metrics.TileRadius, Metrics.Edge);
    }
}
