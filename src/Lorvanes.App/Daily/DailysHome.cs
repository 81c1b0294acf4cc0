/*
 * Builds the card once with a fixed row of slots, then lets Refresh rewrite what changes: the
 * challenge to play, the slots and the won count. Start runs the first Refresh; nothing here
 * listens for wins, so a card that stays up needs another call once results change. Refresh stores
 * the chosen challenge together with its failed flag, and PlayNext acts on that stored pair
 * instead of asking the day's manager again.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The game list's daily card: how many of today's challenges are won, one slot per challenge, and a play
/// button for the next open one, or a replay of a failed one when none is open.</summary>
public sealed class DailysHome : Node
{
    public const float Width = 500;
    public const float Height = 104;

    private readonly List<BtnDailyHome> slots = [];
    private readonly Label count;

    public DailysHome()
    {
        Name = "daily strip";
        Size = new Vector2(Width, Height);
        goDisponibles = new Node { Name = "available" };
        Add(goDisponibles);
        goDisponibles.Add(
            new Ctrl_Traduccion("daily_title", Styles.Heading)
            {
                Position = new Vector2(-96, 24),
                Size = new Vector2(270, 34),
                Wrap = false,
                Align = TextAlign.Left,
            }
        );
        count = new Label("", Styles.Small.WithColor(Palette.SoftInkText))
        {
            Position = new Vector2(100, 24),
            Size = new Vector2(90, 30),
            Wrap = false,
            Align = TextAlign.Right,
        };
        goDisponibles.Add(count);
        for (var i = 0; i < DailyManager.numDailyes; i++)
        {
            var slot = new BtnDailyHome { Position = BtnDailyHome.InRow(i, Width) };
            slots.Add(slot);
            Add(slot);
        }
        play = Buttons.Icon("kit/play", Buttons.GoLook, PlayNext, 72);
        play.Name = "strip play";
        play.Position = new Vector2(Width / 2 - 54, 0);
        Add(play);
    }

    public DailyChallenge_datos? dailyActivo { get; private set; }

    /// <summary>
    /// True only when dailyActivo came from the failed ones, so PlayNext knows to start it as a
    /// replay.
    /// </summary>
    public bool fallido { get; private set; }

    public Node goDisponibles { get; }

    public Button play { get; }

    public IReadOnlyList<BtnDailyHome> lDailys => slots;

    public string CountText => count.Text;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var manager = DailyManager.Instance;
        // This is more than a read: if the manager's replying flag is set, the call clears it and
        // answers none once.
        dailyActivo = manager?.ObtSigDaily(true);
        fallido = false;
        if (dailyActivo is null)
        {
            dailyActivo = manager?.ObtSigDailyFallido();
            fallido = dailyActivo is not null;
        }
        // Only the title and the count hang under this node. The slots and the play button are
        // children of the card, so they stay in place when nothing is left to play, with the
        // button disabled.
        goDisponibles.Active = dailyActivo is not null;
        play.Interactable = dailyActivo is not null;
        var list = manager?.LDailysActivos ?? [];
        // A small pool can draw fewer than ten challenges: with 8 in the list, slots 8 and 9 are
        // hidden.
        for (var i = 0; i < slots.Count; i++)
        {
            if (i < list.Count)
                slots[i].SetDaily(list[i]);
            else
                slots[i].Active = false;
        }
        var won = list.Count(e => e.estado == DailyManager.eDailyEstado.conseguido);
        count.Text =
            won.ToString(CultureInfo.InvariantCulture) + " / " + list.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayNext()
    {
        // A press while the hub is already changing scene is dropped, so a double press can't
        // start two challenges.
        if (dailyActivo is not { } daily || GameManagerDailyLorvanes.Instance.SceneChangePending)
            return;
        if (!fallido)
        {
            DailyPlay.Play(daily);
            return;
        }
        // ReplayDaily reads only the challenge from this entry. The entry is not the one in the
        // manager's list, so changing its state would not touch the day's results.
        DailyPlay.ReplayDaily(new DailyManager.DailyActivo(daily, DailyManager.eDailyEstado.fallido));
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius);
}
