using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Kit;

/// <summary>How text is set: letters that stay apart and lines that end well.</summary>
public sealed class LetteringTests
{
    /// <summary>In the interface's heavy type the hook of a J reaches under an l, and "PixelJudge" read as
    /// "PixeUudge". With a space between the two the letters are apart by any measure, so the name must show as
    /// many separate shapes with it as without it, at every size and place it is drawn.</summary>
    [Fact]
    public void A_players_name_keeps_its_letters_apart_wherever_it_is_drawn()
    {
        var together = NameShapes("PixelJudge");
        var apart = NameShapes("Pixel Judge");

        Assert.Equal(apart.Keys, together.Keys);
        foreach (var (place, shapes) in apart)
            Assert.True(together[place] == shapes, $"{place}: {together[place]} shapes, {shapes} with a space");
    }

    private static Dictionary<string, int> NameShapes(string name)
    {
        var shapes = new Dictionary<string, int>();
        var services = new TestServices();
        services.Store.SetString(GameManagerDailyLorvanes.KeyPlayerName, name);
        services.Store.SetInt(Ctrl_MensajeInicioSesion.KeyNameChanged, 1);
        using var app = TestApp.Boot(seed: 3, services: services, host: h => h.LocalNow = h.LocalNow.Date.AddHours(9));
        // The greeting says the name in the largest type.
        using (app.Runtime.Enter())
            app.Hub.messageGoodMorningShow = false;
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeScene("Games", 0);
        app.RunUntil(() => app.Scene is GamesScene { Greeting.Running: true } && !app.Hub.animTransiciones.Active, 5);
        app.Run(1.2f);
        var greeting = ((GamesScene)app.Scene!).Greeting;
        shapes["greeting"] = Legibility.Read(app, app.Find<Label>(l => l.Text == greeting.Text)).Shapes;
        app.DismissWelcome();
        shapes["header"] = Legibility.Read(app, NameLabel(app, name)).Shapes;

        app.OpenTab(3);
        app.Run(1f);
        shapes["profile"] = Legibility.Read(app, app.Find<Lorvanes.App.Profile.Ctr_Name>().Field).Shapes;

        Leagues.SetStars(app, Leagues.StarsOfLevel(3));
        app.OpenTab(0);
        app.Run(1f);
        Leagues.Join(app, name);
        app.Run(2f);
        var screen = Leagues.Screen(app);
        shapes["podium"] = Legibility.Read(app, Named(screen.Podium[0], name)).Shapes;
        shapes["league row"] = Legibility.Read(app, Named(screen.Rows.First(), name)).Shapes;
        return shapes;
    }

    private static Label NameLabel(TestApp app, string name) => Named(((HomeScene)app.Scene!).Header, name);

    private static Label Named(Lorvanes.Engine.Node owner, string name) =>
        owner.Descendants().OfType<Label>().First(l => l.Text == name);

    public static TheoryData<Game.eGame, string> LastChances()
    {
        var data = new TheoryData<Game.eGame, string>();
        foreach (var g in GameList.All().Where(g => g.HasLastChance))
        foreach (var language in new[] { "en", "de", "ru" })
            data.Add(g.Id, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(LastChances))]
    public void A_last_chance_text_never_ends_on_a_word_alone(Game.eGame game, string language)
    {
        using var app = TestApp.Boot(seed: 3, language: language);
        Assert.Equal(language, app.Hub.idiomaCodigo);
        app.OpenGame(game);
        var label = app.Game!.Frame.LastChance.Descendants()
            .OfType<Ctrl_Traduccion>()
            .First(l => l.sCodigo == "lastchance_" + game);

        // The dialog is closed, so its text is put in the language as its opening would.
        using (app.Runtime.Enter())
            label.Traducir();
        var lines = label.Lines;

        Assert.True(
            lines.Count == 1 || lines[^1].Trim().Contains(' '),
            $"{game} ({language}) ends on \"{lines[^1]}\": {string.Join(" / ", lines)}"
        );
    }
}
