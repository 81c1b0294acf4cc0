using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

public class BannerTests
{
    /// <summary>Seconds watched after each moment: long enough for a deal, an entrance and a timed note.</summary>
    private const float WatchSeconds = 4f;

    /// <summary>Frames between two looks at the screen.</summary>
    private const int Every = 4;

    public static TheoryData<Game.eGame> Games => [.. GameList.All().Select(g => g.Id)];

    /// <summary>Moves of mid-play watched, each for a moment after it: long enough for a praise to come and go.</summary>
    private const int PlayMoves = 12;

    private const float AfterMove = 1f;

    /// <summary>Runs the app, looking at every few frames, and keeps the first sight of each kind of fault with the
    /// moment it was seen at.</summary>
    private static void Watch(
        TestApp app,
        string moment,
        IDictionary<string, string> faults,
        float seconds = WatchSeconds
    )
    {
        for (var frame = 0; frame < seconds * app.Fps; frame += Every)
        {
            app.Step(Every);
            using (app.Runtime.Enter())
                foreach (var fault in BannerRule.Faults(app.Game!.Frame))
                    faults.TryAdd(moment + ": " + fault.Kind, moment + ": " + fault);
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_banner_covers_the_play_in_the_opening_after_the_power_up_in_play_or_in_a_challenge(Game.eGame game)
    {
        var faults = new SortedDictionary<string, string>();
        using (var app = TestApp.InGame(game, seed: 7))
        {
            Watch(app, "opening", faults);
            if (app.Game!.Frame.Definition.HasPowerUp)
            {
                app.Click(app.Game.Frame.PowerUp);
                Watch(app, "power-up", faults);
            }
        }
        using (var app = TestApp.InGame(game, seed: 7))
        {
            var play = Autoplay.For(app);
            for (var i = 0; i < PlayMoves && !app.Game!.IsEnding; i++)
            {
                play.Moves(1);
                Watch(app, "play", faults, AfterMove);
            }
        }
        int challenges;
        using (var boot = TestApp.Boot(seed: 7))
            challenges = boot.Challenges(game).Count;
        for (var i = 0; i < challenges; i++)
        {
            using var app = TestApp.Boot(seed: 7);
            var challenge = app.Challenges(game)[i];
            app.PlayDaily(challenge);
            app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
            Watch(app, challenge.dailyChallenge.ToString(), faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Values));
    }
}
