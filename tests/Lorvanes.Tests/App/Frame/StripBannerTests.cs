using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games.g2048;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

/// <summary>The praise card under the header pops in, holds and goes; shown again while it stands, it holds its full
/// time from the second showing.</summary>
public sealed class StripBannerTests
{
    [Fact]
    public void A_banner_shown_again_while_it_stands_holds_its_time_from_then()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 3);
        app.Run(1);
        var banner = app.Find<LevelUpBanner>();
        var level = 16;
        // The first showing would have gone by 2.25 s; the second stands until 0.35 + 1.6 s after it.
        ShownAgainHoldsFromThen(
            app,
            () => banner.ShowLevelUp(level *= 2),
            () => banner.Active && banner.Opacity >= 0.99f,
            gap: 1.7f,
            stands: 1.7f,
            gone: 0.6f
        );
    }

    /// <summary>Shows a banner, shows it again <paramref name="gap"/> seconds later, and finds it standing
    /// <paramref name="stands"/> seconds after that, past the end of the first showing, and gone
    /// <paramref name="gone"/> seconds later still.</summary>
    private static void ShownAgainHoldsFromThen(
        TestApp app,
        Action show,
        Func<bool> shown,
        float gap,
        float stands,
        float gone
    )
    {
        using (app.Runtime.Enter())
            show();
        app.Run(0.2f);
        Assert.True(shown());
        app.Run(gap - 0.2f);
        using (app.Runtime.Enter())
            show();
        app.Run(stands);
        Assert.True(shown());
        app.Run(gone);
        Assert.False(shown());
    }

    [Fact]
    public void A_panel_praise_shown_again_or_told_to_stand_is_not_hidden_by_the_showing_before()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 3);
        app.Run(1);
        var praise = app.Find<PanelPraise>();
        Routine Show() => praise.Show(app.Runtime.Random, 2);
        // The first showing would have gone at 2 s; the second holds until 2 s after it began.
        ShownAgainHoldsFromThen(app, () => _ = Show(), () => praise.Active, gap: 1, stands: 1.5f, gone: 0.7f);

        using (app.Runtime.Enter())
            _ = Show();
        app.Run(0.5f);
        using (app.Runtime.Enter())
            praise.Mostrar("good_job_3");
        // Told to stand, it stands past the end of the showing before, until it is sent away.
        app.Run(3);
        Assert.True(praise.Active);
        Assert.Equal("good_job_3", praise.TextId);
        using (app.Runtime.Enter())
            praise.Ocultar();
        app.Run(0.5f);
        Assert.False(praise.Active);
    }

    [Fact]
    public void The_cheer_of_a_good_move_pops_in_under_the_header_holds_its_time_from_its_last_showing_and_goes()
    {
        using var app = TestApp.InGame(Game.eGame.FruitFusion, seed: 3);
        app.Run(1);
        var frame = app.Find<GameFrame>();
        using (app.Runtime.Enter())
            frame.GoodJob.ShowAnimation();
        app.Run(0.5f);
        var banner = app.Find<Lorvanes.Engine.Node>(n => n.Name == "banner" && n.Parent == frame.GoodJob);
        Assert.InRange(banner.StagePosition.Y, GameFrame.InfoSlot.Bottom, GameFrame.InfoSlot.Top);
        app.Run(2);
        Assert.False(frame.GoodJob.Showing);

        // The first showing would have gone by 1.9 s; the second holds until 0.35 + 1.2 s after it.
        ShownAgainHoldsFromThen(
            app,
            frame.GoodJob.ShowAnimation,
            () => frame.GoodJob.Showing,
            gap: 1.2f,
            stands: 1.4f,
            gone: 0.6f
        );
    }
}
