/*
 * Puts a name straight into the store, raises NameChange and then saves the header, which must
 * leave that name in place. The event comes before the save, so the header has been told of the
 * name by then.
 */
using Lorvanes.App.Profile;
using Lorvanes.App.Shell;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Profile;

public class HeaderNameTests
{
    [Fact]
    public void A_name_set_elsewhere_survives_the_headers_next_save()
    {
        using var app = TestApp.Boot(seed: 3);
        var header = app.Find<HeaderManager>();
        app.Hub.Store.SetString(GameManagerDailyLorvanes.KeyPlayerName, "Noor");
        QuilloryEventSystem.GetInstance()!.TriggerEvent("NameChange");
        header.SaveHeader();
        Assert.Equal("Noor", app.Hub.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName));
    }
}
