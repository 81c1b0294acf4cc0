/*
 * Runs one seat through a repeating cycle of empty, waiting and leaving. GenerateCustomer fills
 * the seat with an avatar and an order, AddSushiToOrder takes off each piece served, and the last
 * piece starts OrderCompleted, which plays the exit, empties the seat and reports to the order
 * manager. The same object serves the next guest, so GenerateCustomer has to reset what the last
 * one left behind. Update only drives the idle gestures while someone waits. The nested bubble
 * keeps its own slots for drawing, apart from the list that decides when the order is whole.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.SushiBar;

/// <summary>One seat at the counter: the customer, their order in a speech bubble, and their tray. The customer
/// waits, fidgets now and then, beams at each piece and leaves once the order is whole.</summary>
public sealed class Customer : Node
{
    public const float AvatarDiameter = 104;
    private const float BubbleWidth = 124;
    private const float BubbleHeight = 62;
    /// <summary>
    /// Three pieces stand at x -38, 0 and 38; with half a piece (18) they reach 56, inside the
    /// card's half width of 62.
    /// </summary>
    private const float SlotGap = 38;
    private const float SlotSize = 36;

    private readonly SushiBarGame game;
    private readonly Node m_Visuals;
    private readonly Ctrl_Avatar m_CtrlAvatar;
    private readonly Bubble m_Bocadillo;
    /// <summary>
    /// One entry for each piece still to serve, so a kind ordered twice is listed twice. It shrinks
    /// as pieces land, while m_OrderData stays whole for the belt to draw from.
    /// </summary>
    private readonly List<SushiData> m_OrderCopy = [];

    public Customer(SushiBarGame game, SushiTray tray, int seat)
    {
        this.game = game;
        Seat = seat;
        m_Tray = tray;
        tray.m_Customer = this;
        Name = "seat " + seat;
        m_Visuals = new Node { Name = "visuals", Active = false };
        m_CtrlAvatar = new Ctrl_Avatar(user: false, showLevel: false, diameter: AvatarDiameter);
        // The bubble hangs below this node, which the manager places at CustomerY; taking that off
        // leaves the bubble at BubbleY on the stage.
        m_Bocadillo = new Bubble { Position = new Vector2(0, SushiLayout.BubbleY - SushiLayout.CustomerY) };
        m_Visuals.Add(m_CtrlAvatar);
        m_Visuals.Add(m_Bocadillo);
        Add(m_Visuals);
    }

    public int Seat { get; }

    public SushiTray m_Tray { get; }

    /// <summary>
    /// Index into the manager's avatar list, -1 until the first guest sits. It keeps its value
    /// after a guest leaves, so it means something only while Taken is true.
    /// </summary>
    public int m_AvatarData { get; private set; } = -1;

    public SushiOrderData m_OrderData { get; private set; } = new();

    /// <summary>Pieces still missing.</summary>
    public IReadOnlyList<SushiData> Missing => m_OrderCopy;

    /// <summary>
    /// True from the moment a guest sits until the exit has ended, so it overlaps Leaving for about
    /// two seconds.
    /// </summary>
    public bool m_CustomerActive { get; private set; }

    /// <summary>The order is whole and the customer is on the way out.</summary>
    public bool Leaving { get; private set; }

    /// <summary>
    /// Seconds since the last idle gesture or the last piece served, not since the guest sat down.
    /// </summary>
    public float m_TimerActive { get; private set; }

    public float m_TriggerSadTimer { get; private set; }

    public bool Taken => m_Visuals.Active;

    /// <summary>Free: nobody sits and the tray has faded out.</summary>
    public bool Free => !m_Visuals.Active && !m_Tray.m_On;

    /// <summary>
    /// False during the exit too, since the list of missing pieces is empty by then.
    /// </summary>
    public bool SushiIsInTheOrder(SushiData sushi) => m_CustomerActive && m_OrderCopy.Contains(sushi);

    public void GenerateCustomer(int avatarIndex, Avatar_datos avatar, SushiOrderData order)
    {
        m_Visuals.Show();
        m_Tray.TraySwitch(true);
        m_AvatarData = avatarIndex;
        m_CtrlAvatar.SetAvatar(avatar);
        m_OrderData = order;
        m_OrderCopy.Clear();
        m_OrderCopy.AddRange(order.m_SushiOrders);
        // Reads m_OrderData, so the new order must be stored first.
        SetUpOrderVisuals();
        m_Tray.Reset();
        m_TimerActive = 0;
        m_CustomerActive = true;
        Leaving = false;
        Gesture("aparece");
        // Drawn once for each guest: every idle gesture of this guest comes after the same 3 to 5
        // seconds without a piece.
        m_TriggerSadTimer = App.Random.Range(3f, 5f);
        // The previous guest's exit faded the bubble to 0; any tween left on it is stopped before
        // it is brought back.
        m_Bocadillo.KillTweens();
        m_Bocadillo.FadeTo(1, 0.01f);
    }

    public void SetUpOrderVisuals() => m_Bocadillo.Set(m_OrderData.m_SushiOrders);

    protected override void Update(float dt)
    {
        // A gesture would cut the leaving customer's exit short.
        if (!m_CustomerActive || Leaving)
            return;
        m_TimerActive += dt;
        if (m_TimerActive <= m_TriggerSadTimer)
            return;
        m_TimerActive = 0;
        Gesture(App.Random.Value > 0.5f ? "llora" : "mira_abajo");
    }

    /// <summary>
    /// Expects a piece that SushiIsInTheOrder accepts. Any other is not removed, and with nothing
    /// missing it would start the exit again.
    /// </summary>
    public void AddSushiToOrder(SushiData sushi)
    {
        m_Bocadillo.Dim(sushi);
        game.PlaySound("sushi_anadido");
        m_OrderCopy.Remove(sushi);
        // Not awaited, so the laugh below plays during the exit's first 800 ms.
        if (m_OrderCopy.Count == 0)
            _ = OrderCompleted();
        m_TimerActive = 0;
        Gesture("rie");
        game.PlaySound("yum_" + App.Random.Range(1, 6));
    }

    public async Routine OrderCompleted()
    {
        Leaving = true;
        game.PlaySound("completado");
        m_Bocadillo.FadeTo(0, 0.25f);
        m_Tray.Completed();
        await Ms(800);
        Gesture("desaparece");
        await Ms(1200);
        // The seat is emptied before the manager hears of it, because the manager's count and its
        // search for a free seat both look at this state.
        m_CustomerActive = false;
        m_Visuals.Hide();
        m_Tray.TraySwitch(false);
        Leaving = false;
        game.Orders.OrderCompleted();
        m_Tray.Reset();
    }

    /// <summary>The customer's little acts: arrive, cry, look down, laugh and go.</summary>
    private void Gesture(string trigger)
    {
        // A gesture may cut another short, so tilt and offset go back to rest first. Scale is left
        // to each case: the exit shrinks from whatever size the avatar has.
        var a = m_CtrlAvatar;
        a.KillTweens();
        a.Rotation = 0;
        a.Position = Vector2.Zero;
        switch (trigger)
        {
            case "aparece":
                a.Scale = new Vector2(0.2f);
                a.Opacity = 1;
                a.ScaleTo(1f, 0.4f, Ease.OutBack);
                break;
            case "llora":
                a.Scale = Vector2.One;
                a.ShakeRotation(0.6f, 10, 8, 90, true);
                break;
            case "mira_abajo":
                a.Scale = Vector2.One;
                a.Sequence()
                    .Append(a.RotateTo(-12, 0.3f, RotateMode.Unwrapped, Ease.InOutSine))
                    .Append(a.RotateTo(0, 0.4f, RotateMode.Unwrapped, Ease.InOutSine));
                break;
            case "rie":
                a.Scale = Vector2.One;
                a.Sequence()
                    .Append(a.MoveTo(new Vector2(0, 16), 0.15f, Ease.OutQuad))
                    .Append(a.MoveTo(Vector2.Zero, 0.2f, Ease.OutBounce));
                break;
            case "desaparece":
                a.ScaleTo(0f, 0.4f, Ease.InBack);
                break;
        }
    }

    /// <summary>The speech bubble with up to three wanted pieces; each dims when it is served.</summary>
    private sealed class Bubble : Node
    {
        private readonly List<(SushiData Kind, float Alpha, float Scale)> slots = [];

        // The pointer under the card, made once: drawing builds no path.
        private readonly SkiaSharp.SKPath tail;

        public Bubble()
        {
            Size = new Vector2(BubbleWidth, BubbleHeight);
            // With a height of 62 the card's edge is at -31; the pointer starts at -29, tucked 2
            // under the card, and its tip is at -45.
            var bottom = -BubbleHeight / 2;
            using var b = new SkiaSharp.SKPathBuilder();
            b.MoveTo(-12, bottom + 2);
            b.LineTo(12, bottom + 2);
            b.LineTo(0, bottom - 14);
            b.Close();
            tail = b.Detach();
        }

        protected override void OnDestroy() => tail.Dispose();

        public void Set(IEnumerable<SushiData> order)
        {
            slots.Clear();
            slots.AddRange(order.Select(k => (k, 1f, 1f)));
        }

        public void Dim(SushiData kind)
        {
            // An alpha above 0.55 marks a slot as not yet served. With two of one kind, the first
            // fades from 1 towards 0.15, so the next such piece finds the second slot.
            var i = slots.FindIndex(s => s.Kind == kind && s.Alpha > 0.55f);
            if (i < 0)
                return;
            // Ends at alpha 0.15 and scale 0.7; the slot stays in the list, so the other pieces do
            // not shift.
            this.Tween(0.25f, t => slots[i] = (kind, 1 - 0.85f * t, 1 - 0.3f * t));
        }

        protected override void Draw(Canvas canvas)
        {
            var box = Box;
            canvas.Card(box, Palette.Paper, 22, 10);
            canvas.Path(tail, Palette.Paper);
            for (var i = 0; i < slots.Count; i++)
            {
                var (kind, alpha, scale) = slots[i];
                // Centres the row for any count: two pieces stand at -19 and 19, a single one at
                // 0.
                var x = (i - (slots.Count - 1) / 2f) * SlotGap;
                canvas.PictureFit(
                    App.Assets.Picture(kind.m_Sprite),
                    new Vector2(x, 0),
                    new Vector2(SlotSize * scale),
                    Color.White.WithAlpha(alpha)
                );
            }
        }
    }
}
