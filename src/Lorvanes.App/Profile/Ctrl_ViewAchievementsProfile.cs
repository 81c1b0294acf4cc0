/*
 * Builds the profile's achievement cards after a short loading wait and brings the surrounding
 * page back to its top. Start launches Load, which waits, calls IniciarAchievements and then
 * reports the profile view. IniciarAchievements can be called again: it replaces the cards with
 * new ones in the manager's order. The scroll work runs in separate routines that outlast the
 * call.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>The achievements list of the profile: complete ones waiting for their claim first, then those in
/// progress, then the claimed ones.</summary>
public sealed class Ctrl_ViewAchievementsProfile : Column
{
    private const float LoadingMs = 1000;
    private const float ScrollResetMs = 400;
    private const float ScrollSettleMs = 300;
    private const float ScrollTweenSeconds = 0.5f;

    private readonly Label m_Loading;
    private readonly List<Ctrl_Achievement> lBotonesAchievements = [];

    public Ctrl_ViewAchievementsProfile()
        : base(12)
    {
        Name = "achievements list";
        m_Loading = new Ctrl_Traduccion("p_cargando", Styles.Caption) { Size = new Vector2(300, 40) };
        Add(m_Loading);
    }

    public IReadOnlyList<Ctrl_Achievement> Cards => lBotonesAchievements;

    public bool Built { get; private set; }

    /// <summary>
    /// The routine is not awaited, so the list stands with only its loading label until Load
    /// finishes waiting.
    /// </summary>
    protected override void Start() => _ = Load();

    private async Routine Load()
    {
        await RealMs(LoadingMs);
        IniciarAchievements();
        var hub = GameManagerDailyLorvanes.Instance;
        AnalyticsEventsManager.Instance.Event(
            "profile_view",
            new Dictionary<string, object> { ["level"] = hub.GetLevel(), ["streak_days"] = hub.StreakDays() }
        );
    }

    public void IniciarAchievements()
    {
        // Started first but acts last: it waits 400 ms, while the cards below are replaced within
        // this call.
        _ = ResetScroll();
        foreach (var card in lBotonesAchievements)
            card.Destroy();
        lBotonesAchievements.Clear();
        // With no manager the list stays empty, yet the label is still hidden and Built becomes
        // true.
        if (ArchievementManager.Instance is { } manager)
            foreach (var record in manager.ListOrder())
            {
                var card = new Ctrl_Achievement(record);
                lBotonesAchievements.Add(card);
                Add(card);
            }
        m_Loading.Hide();
        Built = true;
        _ = SettleScroll();
    }

    /// <summary>The page that scrolls the list, if it stands in one.</summary>
    private ScrollView? Scroll
    {
        get
        {
            // Walks up the parents and takes the nearest ScrollView; null means the list is not
            // inside one, and the callers then do nothing.
            for (var node = Parent; node is not null; node = node.Parent)
                if (node is ScrollView scroll)
                    return scroll;
            return null;
        }
    }

    private async Routine ResetScroll()
    {
        await RealMs(ScrollResetMs);
        if (Scroll is { } scroll)
            scroll.Offset = 0;
    }

    /// <summary>A built list is shown from its top.</summary>
    private async Routine SettleScroll()
    {
        await RealMs(ScrollSettleMs);
        if (Scroll is not { } scroll)
            return;
        var from = scroll.Offset;
        // Scales the starting offset down as t goes from 0 to 1: from 200 it passes 100 at t = 0.5
        // and ends at 0.
        scroll.Tween(ScrollTweenSeconds, t => scroll.Offset = from * (1 - t));
    }
}
