using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Daily;

/// <summary>
/// The games screen's daily welcome: once a day, after the player's very first visit, the login track opens; its
/// prize tile brings up the streak prize offer. They wait for the run's greeting to go first.
/// </summary>
public sealed class LoginPanels : Node
{
    private const float OpenDelay = 0.6f;

    public LoginPanels()
    {
        Name = "login panels";
        SortOrder = 800;
        Track = new DailyCoinsRewardManager(Closed) { Active = false };
        Offer = new RachaOffer(Closed) { Active = false };
        Add(Track);
        Add(Offer);
    }

    public DailyCoinsRewardManager Track { get; }

    public RachaOffer Offer { get; }

    /// <summary>The track or the offer is waiting for the player.</summary>
    public bool Showing => Track.IsOpen || Offer.IsOpen;

    protected override void Start() => _ = OpenWhenDue();

    /// <summary>Once a day the track opens over the game list, after the greeting has gone.</summary>
    private async Routine OpenWhenDue()
    {
        if (RachaManager.Instance is not { } racha)
            return;
        racha.OfferOpened.Listen(this, Offer.Open);
        await Until(() => App.Scene is not GamesScene { Greeting.Running: true });
        if (ShownToday())
            return;
        racha.MarkShownToday();
        await RealSeconds(OpenDelay);
        // The rating window may come up as the tab bar gets its turn; the track waits for its answer rather than
        // opening under it.
        await Until(() => App.Scene is not HomeScene { Rate.Active: true });
        Track.Open();
    }

    public bool ShownToday()
    {
        // The very first visit belongs to the game list alone.
        var hub = GameManagerDailyLorvanes.Instance;
        return RachaManager.Instance is not { } racha || racha.RachaAlreadyShownToday() || hub.GetPlayedTime() <= 0;
    }

    private void Closed() { }
}
