/*
 * Gathers the text keys named by the games, daily challenges, achievements, packs and leagues,
 * then looks each one up in eight languages. A lookup whose result starts with "<Falta" counts as
 * a missing translation.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.App.Ranking;
using Lorvanes.App.Shell;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>The texts the data names (game records, challenges, achievements, packs, leagues, praise) are in the
/// table in every language the settings offer.</summary>
public sealed class TextKeysTests
{
    [Fact]
    public void Every_text_the_data_names_is_translated_in_every_language()
    {
        using var app = TestApp.Boot();
        // These two keys are listed by hand; the catalogues below supply the others, apart from
        // the numbered praise.
        var keys = new List<string> { "p_cargando", "liga_niveles" };
        foreach (var game in app.Games)
            keys.AddRange([game.Record.sNombreJuego, game.Record.sExplicacion, game.PowerUpKey]);
        keys.AddRange(app.Runtime.Get<DailyManager>().lDailysPosibles.Select(d => d.sExplication));
        keys.AddRange(AchievementCatalogue.All.Select(a => a.sDescripcion));
        keys.AddRange(AvatarCatalogue.Packs.SelectMany(p => new[] { p.nombreTraduccion, p.nivelDesbloqueoTraduccion }));
        keys.AddRange(
            StickerCatalogue.Packs.SelectMany(p => new[] { p.nombreTraduccion, p.nivelDesbloqueoTraduccion })
        );
        keys.AddRange(LeagueLooks.lNombresTiers);
        // The second argument of Range is a count, so this gives good_job_1 to good_job_10.
        keys.AddRange(Enumerable.Range(1, 10).Select(n => "good_job_" + n));

        // Gaps are collected and asserted at the end, so one run lists them all, in the form "fr:
        // good_job_3".
        var missing = new List<string>();
        foreach (var language in new[] { "en", "es", "fr", "pt", "de", "it", "eus", "ru" })
        {
            // ObtTraduccion takes no language, so the app's language has to be switched before the
            // lookups.
            app.Hub.ChangeLanguage(language);
            foreach (var key in keys.Distinct())
                if (GestorTraducciones.Instance.ObtTraduccion(key).StartsWith("<Falta", StringComparison.Ordinal))
                    missing.Add(language + ": " + key);
        }
        Assert.Empty(missing);
    }
}
