using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Daily;

/// <summary>The "Daily" tab: today's card with its challenges, the list of challenges and the month's hidden
/// picture.</summary>
public sealed class DailyScene : HomeScene
{
    public DailyScene()
        : base(1, "tab_daily")
    {
        var top = Runtime.StageSize.Y / 2 - 120;
        Calendario = new DailyCalendario { Position = new Vector2(0, top - DailyCalendario.Height / 2) };
        // Still between taps, and drawn from images while the picture below uncovers its days.
        Content.Add(new CachedLayer { Calendario });
        Challenges = new Ctrl_ViewChallenges(Runtime.StageSize.X)
        {
            Position = new Vector2(0, top - DailyCalendario.Height - 10 - (Ctrl_BotonDaily.Height + 10) / 2),
        };
        Content.Add(new CachedLayer { Challenges });
        var bottom = -Runtime.StageSize.Y / 2 + Ctrl_Tabs.Height + 8;
        Picture = new Ctrl_DibujoOculto(OfferedMonths())
        {
            Position = new Vector2(0, bottom + Ctrl_DibujoOculto.Height / 2),
        };
        Content.Add(Picture);
        Event = new EventScreen { Active = false, SortOrder = 700 };
        Add(Event);
        Calendario.EventRequested.Listen(this, Event.Open);
    }

    /// <summary>The event screen, opened from today's card.</summary>
    public EventScreen Event { get; }

    public DailyCalendario Calendario { get; }

    public Ctrl_ViewChallenges Challenges { get; }

    public Ctrl_DibujoOculto Picture { get; }

    /// <summary>The month's picture keeps to the tab bar.</summary>
    protected override void StretchDown(float by) => Picture.Position -= new Vector2(0, by);

    private static List<DatosDibujoMensual> OfferedMonths()
    {
        var app = Runtime.Current!;
        return DatosDibujoMensual.Offered(Stats.Instance?.FirstExecutionDate, app.Host.LocalNow.Date);
    }
}
