using Lorvanes.App.Frame;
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
        using (app.Runtime.Enter())
            banner.ShowLevelUp(16);
        app.Run(0.2f);
        Assert.True(banner.Active);
        app.Run(1.5f);
        using (app.Runtime.Enter())
            banner.ShowLevelUp(32);
        // The first showing would have gone by 2.25 s; the second stands until 0.35 + 1.6 s after it.
        app.Run(1.7f);
        Assert.True(banner.Active);
        Assert.InRange(banner.Opacity, 0.99f, 1f);
        app.Run(0.6f);
        Assert.False(banner.Active);
    }
}
