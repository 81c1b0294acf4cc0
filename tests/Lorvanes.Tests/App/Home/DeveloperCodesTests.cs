using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Home;

public sealed class DeveloperCodesTests
{
    [Fact]
    public void Codes_change_the_stored_values_they_name_and_nothing_else_acts()
    {
        using var app = TestApp.Boot();
        using var _ = app.Runtime.Enter();
        var played = app.Hub.GetPlayedTime();
        Assert.True(DeveloperCodes.Run(app.Runtime, "tidewell"));
        Assert.Equal(played + 1800, app.Hub.GetPlayedTime());

        var prize = AvatarCatalogue.StreakPrizes[0].idAvatar;
        Assert.False(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(prize));
        DeveloperCodes.Run(app.Runtime, "mirlo_paso");
        DeveloperCodes.Run(app.Runtime, "mirlo_paso");
        Assert.True(Ctrl_AvatarPacksManager.Instance!.AvatarDesbloqueado(prize));
        Assert.Single(Ctrl_AvatarPacksManager.Instance!.AvataresDesbloqueados, a => a.idAvatar == prize);

        string? handed = null;
        DeveloperCodeRequested.Of(app.Runtime).Listen(null, code => handed = code);
        DeveloperCodes.Run(app.Runtime, "bellquart");
        Assert.Equal("bellquart", handed);

        Assert.False(DeveloperCodes.Run(app.Runtime, "Tidewell"));
        Assert.False(DeveloperCodes.Run(app.Runtime, ""));
        Assert.Equal(played + 1800, app.Hub.GetPlayedTime());

        app.Hub.Store.SetInt("star_count", 40);
        DeveloperCodes.Run(app.Runtime, "fennel_grotto");
        Assert.Equal(0, app.Hub.GetStars());
        Assert.False(app.Hub.Store.HasKey("m_PlayerName"));
    }

    [Fact]
    public void The_rating_code_opens_the_rating_window()
    {
        using var app = TestApp.Boot();
        using (app.Runtime.Enter())
            DeveloperCodes.Run(app.Runtime, "plume");
        app.Run(0.5f);
        Assert.True(((HomeScene)app.Scene!).Rate.IsOpen);
    }
}
