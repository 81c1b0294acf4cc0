using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>The "Games" tab: the list of every game.</summary>
public sealed class GamesScene : HomeScene
{
    /// <summary>The editor order, used until the remote one arrives.</summary>
    public const string DefaultOrder = "default,0,2,3,4,6,11,15,13,14,9,19,5,16,7,8,1,18,10,17";

    public GamesScene(IEnumerable<GameDefinition> games)
        : base(2, "tab_games")
    {
        var top = Runtime.StageSize.Y / 2 - 120;
        Cards = new Daily.Ctrl_NotificacionesHome(Daily.Notificacion.Catalogue())
        {
            Position = new Vector2(0, top - Daily.Ctrl_NotificacionesHome.CardsHeight / 2),
        };
        // The cards turn every few seconds: in a layer of their own, a turn makes their small image again rather
        // than the whole tab's, which took 20 to 30 ms a frame on a software renderer.
        Insert(Children.TakeWhile(c => c != Content).Count() + 1, new Engine.Drawing.CachedLayer { Cards });
        top -= Daily.Ctrl_NotificacionesHome.CardsHeight + StripGap;
        Strip = new Daily.DailysHome { Position = new Vector2(0, top - Daily.DailysHome.Height / 2) };
        Content.Add(Strip);
        top -= Daily.DailysHome.Height + StripGap;
        var height = top + Runtime.StageSize.Y / 2 - Ctrl_Tabs.Height;
        List = new Ctrl_ListaBotonesOrdenados(games, new Vector2(Runtime.StageSize.X, height), DefaultOrder)
        {
            Position = new Vector2(0, top - height / 2),
        };
        Content.Add(List);
        var panels = new Daily.LoginPanels();
        var badgeSpot = Header.Position + Header.MakeRoomUnderName();
        Streak = new Daily.RachaController(panels)
        {
            // A little in from the name's edge, clear of the sticker the avatar wears.
            Position = badgeSpot + new Vector2(Daily.RachaController.Width / 2 + BadgeInset, 0),
        };
        Add(Streak);
        Add(panels);
        List.Foot = Buttons.Quiet("survey_open", () => GameManagerDailyLorvanes.Instance.MostrarSurvey(), 340);
        Greeting = new Ctrl_MensajeInicioSesion(Tabs, List, Header, panels) { goDailyChallenges = Strip };
        // The game list moves up into the hidden strip's room rather than leaving a hole.
        Greeting.StripHidden += () => List.GrowUp(Daily.DailysHome.Height + StripGap, StripSlideSeconds);
        Add(Greeting);
    }

    protected override void StretchDown(float by) => List.StretchDown(by);

    private const float StripGap = 12;
    private const float BadgeInset = 8;
    private const float StripSlideSeconds = 0.4f;

    public Ctrl_ListaBotonesOrdenados List { get; }

    /// <summary>The home cards.</summary>
    public Daily.Ctrl_NotificacionesHome Cards { get; }

    /// <summary>Today's challenges with a play button.</summary>
    public Daily.DailysHome Strip { get; }

    /// <summary>The days-in-a-row badge.</summary>
    public Daily.RachaController Streak { get; }

    /// <summary>The greeting overlay; gone once it has closed.</summary>
    public Ctrl_MensajeInicioSesion Greeting { get; }
}
