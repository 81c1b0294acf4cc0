using Lorvanes.App.Home;
using Lorvanes.Engine;

namespace Lorvanes.App.Daily;

/// <summary>
/// The games screen's daily welcome: once a day, after the player's very first greeting, the greeting hands the
/// screen to the login track; its prize tile brings up the streak prize offer. The greeting closes once both are
/// done.
/// </summary>
public sealed class LoginPanels : Node, IGreetingPanels
{
    private Action? done;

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

    protected override void Awake() => RachaManager.Instance?.OfferOpened.Listen(this, Offer.Open);

    public bool ShownToday() => RachaManager.Instance is not { } racha || racha.RachaAlreadyShownToday();

    /// <summary>Opens the track, which closes at once when today's tile is already collected.</summary>
    public void Open(Action done)
    {
        this.done = done;
        Track.Open();
    }

    public void Dismiss()
    {
        if (Track.IsOpen)
            _ = Track.Close();
        if (Offer.IsOpen)
            _ = Offer.Close();
    }

    /// <summary>The track or the offer has closed; the screen goes back once neither waits any more.</summary>
    private void Closed()
    {
        if (Showing || done is not { } handBack)
            return;
        done = null;
        handBack();
    }
}
