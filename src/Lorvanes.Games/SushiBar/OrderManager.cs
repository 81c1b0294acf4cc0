/*
 * Keeps the counter filled. Four seats, each paired with a tray, are built once; Init later puts
 * some of them in use and sets how many customers the game has. Update then seats a new one
 * through AddNewCustomer when the interval runs out or the counter is empty. Each Customer calls
 * OrderCompleted at the end of its exit, which frees a place in the count and ends the level at
 * the objective. A customer is counted first in m_TotalCustomers, then in m_ActiveCustomers, then
 * in m_OrdersCompleted.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.SushiBar;

/// <summary>The customers: seats them one after another while a seat is free, each with a fresh order, and counts
/// the orders served up to the game's objective.</summary>
public sealed class OrderManager : Node
{
    public const int Seats = 4;
    public static readonly Vector2 m_NewCustomerTimerRange = new(2f, 3f);
    private const int InitDelayMs = 300;

    private readonly SushiBarGame game;
    private readonly List<Customer> m_Customers = [];
    private readonly List<SushiTray> trays = [];

    public OrderManager(SushiBarGame game, Label m_CustomersCompletedTxt)
    {
        this.game = game;
        this.m_CustomersCompletedTxt = m_CustomersCompletedTxt;
        Name = "orders";
        // Seat and tray share an index in the two lists; Init and Place rely on that.
        for (var i = 0; i < Seats; i++)
        {
            var tray = new SushiTray();
            var seat = new Customer(game, tray, i);
            trays.Add(tray);
            m_Customers.Add(seat);
            Add(tray);
            Add(seat);
        }
        Place(Seats);
    }

    public Label m_CustomersCompletedTxt { get; }

    public IReadOnlyList<Customer> Customers => m_Customers;

    public IReadOnlyList<SushiTray> Trays => trays;

    /// <summary>The customers' avatars in order of preference.</summary>
    public IReadOnlyList<Avatar_datos> m_AvatarData => AvatarCatalogue.Free;

    /// <summary>
    /// Seconds between arrivals, drawn once in Init from 2 to 3 and kept for the whole game.
    /// </summary>
    public float m_NewCustomerCountDown { get; private set; }

    public float m_Timer { get; private set; }

    /// <summary>
    /// Customers not yet seated; it falls as each one sits down, not when they are served.
    /// </summary>
    public int m_TotalCustomers { get; private set; }

    public int m_MaxActiveCustomers { get; private set; }

    public int m_ActiveCustomers { get; private set; }

    public int m_OrdersCompleted { get; private set; }

    public int m_Objective { get; private set; }

    /// <summary>A served customer is still on the way out.</summary>
    public bool AnyLeaving => m_Customers.Any(c => c.Leaving);

    /// <summary>
    /// Gives whole orders, pieces already served included, and those of leaving customers until
    /// their exit ends.
    /// </summary>
    public IEnumerable<SushiOrderData> WaitingOrders() =>
        m_Customers.Where(c => c.m_CustomerActive).Select(c => c.m_OrderData);

    public async Routine Init(int customers, int maxActive)
    {
        m_NewCustomerCountDown = App.Random.Range(m_NewCustomerTimerRange.X, m_NewCustomerTimerRange.Y);
        foreach (var c in m_Customers)
            c.m_Tray.Init();
        // Until this wait is over m_MaxActiveCustomers is still 0, so Update seats nobody.
        await Ms(InitDelayMs);
        m_Objective = m_TotalCustomers = customers;
        m_MaxActiveCustomers = maxActive;
        for (var i = 0; i < m_Customers.Count; i++)
        {
            m_Customers[i].Active = i < maxActive;
            trays[i].Active = i < maxActive;
        }
        Place(maxActive);
        m_Timer = 0;
        ShowProgress();
        game.PlaySound("intro");
    }

    private void Place(int inUse)
    {
        for (var i = 0; i < m_Customers.Count; i++)
        {
            // Seats beyond those in use share the last one's x: with two in use, seats 2 and 3
            // stand where seat 1 does.
            var x = SushiLayout.SeatX(Math.Min(i, inUse - 1), inUse);
            m_Customers[i].Position = new Vector2(x, SushiLayout.CustomerY);
            trays[i].Position = new Vector2(x, SushiLayout.TrayY);
        }
    }

    protected override void Update(float dt)
    {
        if (game.IsEnding)
            return;
        if (m_ActiveCustomers < m_MaxActiveCustomers)
        {
            m_Timer -= dt;
            // An empty counter is filled without waiting for the timer, which is also how the
            // first customer arrives.
            if (((m_Timer < 0 && m_TotalCustomers > 0) || m_ActiveCustomers == 0) && m_OrdersCompleted < m_Objective)
            {
                AddNewCustomer();
                m_Timer = m_NewCustomerCountDown;
            }
        }
        else
        {
            // The timer stands still while the counter is full. The count is only ever lowered
            // here, to the seats found taken, so that seating can resume.
            var seated = 0;
            for (var i = 0; i < m_MaxActiveCustomers && i < m_Customers.Count; i++)
                if (m_Customers[i].Taken)
                    seated++;
            if (seated < m_ActiveCustomers)
                m_ActiveCustomers = seated;
        }
    }

    public void AddNewCustomer()
    {
        if (m_TotalCustomers <= 0)
            return;
        var worn = m_Customers.Where(c => c.Taken).Select(c => c.m_AvatarData).ToList();
        var avatar = SushiBarRules.ChooseAvatar(m_AvatarData.Count, worn);
        // A seat whose tray is still on is passed over, even if its customer has gone.
        var seat = m_Customers.Take(m_MaxActiveCustomers).FirstOrDefault(c => c.Free);
        if (avatar < 0 || seat is null)
        {
            // Nothing has been counted yet, so the customer is not lost and a later update tries
            // again.
            App.Host.Log.Error("No customer available, error in AddNewCustomer");
            return;
        }
        m_TotalCustomers--;
        m_ActiveCustomers++;
        seat.GenerateCustomer(
            avatar,
            m_AvatarData[avatar],
            SushiBarRules.GenerateRandomOrder(SushiData.Kinds, App.Random)
        );
        game.PlaySound("hello_" + App.Random.Range(1, 8).ToString(CultureInfo.InvariantCulture));
    }

    public void OrderCompleted()
    {
        // Restarts the interval, so a freed seat stays empty for a while unless it was the last
        // one taken.
        m_Timer = m_NewCustomerCountDown;
        m_ActiveCustomers--;
        m_OrdersCompleted++;
        ShowProgress();
        m_CustomersCompletedTxt.KillTweens();
        // A pulse cut short would leave the label enlarged, so each starts from full size; the two
        // loops go up to 1.25 and back.
        m_CustomersCompletedTxt.Scale = Vector2.One;
        m_CustomersCompletedTxt.ScaleTo(1.25f, 0.1f).SetLoops(2, LoopType.Yoyo);
        if (m_OrdersCompleted >= m_Objective)
            game.LevelFinished(false);
    }

    /// <summary>
    /// True as soon as the last customer has been seated, while orders may still be waiting at the
    /// counter.
    /// </summary>
    public bool AllCustomersCompleted() => m_TotalCustomers <= 0;

    private void ShowProgress() =>
        m_CustomersCompletedTxt.Text =
            m_OrdersCompleted.ToString(CultureInfo.InvariantCulture)
            + "/"
            + m_Objective.ToString(CultureInfo.InvariantCulture);
}
