using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Daily;

/// <summary>
/// The games screen's daily welcome: once a day, after the player's very first visit, the login track opens; its
/// prize tile brings up the streak prize offer.
/// </summary>
public sealed class LoginPanels : Node
{
    private const float OpenDelay = 0.6f;

    public LoginPanels()
    {
        Name = "login panels";
        SortOrder = 800;
        Track = new DailyCoinsRewardManager(() => { }) { Active = false };
        Offer = new RachaOffer(() => { }) { Active = false };
        Add(Track);
        Add(Offer);
    }

    public DailyCoinsRewardManager Track { get; }

    public RachaOffer Offer { get; }

    protected override void Start()
    {
        if (RachaManager.Instance is not { } racha)
            return;
        racha.OfferOpened.Listen(this, Offer.Open);
        var hub = GameManagerDailyLorvanes.Instance;
        // The very first visit belongs to the game list alone.
        if (racha.RachaAlreadyShownToday() || hub.GetPlayedTime() <= 0)
            return;
        racha.MarkShownToday();
        After(OpenDelay, Track.Open, Engine.Time.Clock.Real);
    }
}
