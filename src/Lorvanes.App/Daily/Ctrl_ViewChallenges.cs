using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The day's challenges as a sideways list: open ones first, then failed, then won, each group in the
/// order the day drew them.</summary>
public sealed class Ctrl_ViewChallenges : Node
{
    private const float Gap = 14;
    private const float Inset = 20;

    private readonly List<Ctrl_BotonDaily> rows = [];

    public Ctrl_ViewChallenges(float width)
    {
        Name = "challenges";
        Size = new Vector2(width, Ctrl_BotonDaily.Height + 10);
        scrollDaily = new ScrollView(Size, horizontal: true) { Name = "challenges scroll" };
        hDailys = scrollDaily.Content;
        goDailys = new Node { Name = "challenges area" };
        goDailys.Add(scrollDaily);
        Add(goDailys);
    }

    public ScrollView scrollDaily { get; }

    public Node hDailys { get; }

    public Node goDailys { get; }

    public IReadOnlyList<Ctrl_BotonDaily> lBotonesDailys => rows;

    /// <summary>The view on screen, when there is one.</summary>
    public static Ctrl_ViewChallenges? Instance =>
        Runtime.Current?.Scene?.Descendants().OfType<Ctrl_ViewChallenges>().FirstOrDefault();

    protected override void Awake() => DailyManager.Instance?.ComprobarDesbloqueado();

    protected override void Start() => IniciarDailys();

    public void IniciarDailys()
    {
        goDailys.Active = true;
        hDailys.DestroyChildren();
        rows.Clear();
        if (DailyManager.Instance is not { } manager)
            return;
        var ordered = manager
            .LDailysActivos.Where(e => e.estado == DailyManager.eDailyEstado.pendiente)
            .Concat(manager.LDailysActivos.Where(e => e.estado == DailyManager.eDailyEstado.fallido))
            .Concat(manager.LDailysActivos.Where(e => e.estado == DailyManager.eDailyEstado.conseguido));
        var x = Inset + Ctrl_BotonDaily.Width / 2;
        foreach (var entry in ordered)
        {
            var row = new Ctrl_BotonDaily { Position = new Vector2(x, 4) };
            row.SetDaily(entry);
            hDailys.Add(row);
            rows.Add(row);
            x += Ctrl_BotonDaily.Width + Gap;
        }
        scrollDaily.FixedContentLength = x - Ctrl_BotonDaily.Width / 2 - Gap + Inset;
        scrollDaily.Offset = 0;
    }

    public void ShowReplayDaily(DailyManager.DailyActivo daily) => DailyPlay.ReplayDaily(daily);

    /// <summary>Opens the challenges and lists them afresh.</summary>
    public void ClickDesbloquearDailys()
    {
        DailyManager.Instance?.Desbloquear();
        IniciarDailys();
    }

    /// <summary>Draws a new set for today at once and lists it.</summary>
    public void ClickDebug()
    {
        DailyManager.Instance?.GenerarDailysNuevo();
        IniciarDailys();
    }

    /// <summary>Starts the next open challenge with the click sound; nothing when none is open.</summary>
    public void PlayNext()
    {
        if (DailyManager.Instance?.ObtSigDaily(true) is not { } next)
            return;
        DailyPlay.Play(next);
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
    }
}
