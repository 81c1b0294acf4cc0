using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>
/// Turns a short link into navigation: an absolute http(s) address opens outside, one of the internal links changes
/// scene and acts at once or waits for its screen.
/// </summary>
public sealed class LinksManager
{
    private static readonly Dictionary<string, Game.eGame> GameLinks = new()
    {
        ["game/2048"] = Game.eGame.g2048,
        ["game/blockpuzzle"] = Game.eGame.BlockPuzzle,
        ["game/fruitfusion"] = Game.eGame.FruitFusion,
        ["game/nestlingdolls"] = Game.eGame.Matrioskas,
        ["game/wordsearch"] = Game.eGame.WordSearch,
        ["game/onet"] = Game.eGame.Onet,
        ["game/basket"] = Game.eGame.Basket,
        ["game/bubblenumbers"] = Game.eGame.JoinNumbers,
        ["game/bingo"] = Game.eGame.Bingo,
        ["game/watershort"] = Game.eGame.Probetas,
        ["game/spikes"] = Game.eGame.Spikes,
        ["game/tripletile"] = Game.eGame.TripleTile,
        ["game/oneline"] = Game.eGame.OneLine,
        ["game/trainflow"] = Game.eGame.TrainFlow,
        ["game/supermarket"] = Game.eGame.Supermarket,
        ["game/hangman"] = Game.eGame.Hangman,
        ["game/planes"] = Game.eGame.Planes,
        ["game/sushibar"] = Game.eGame.SushiBar,
        ["game/domino"] = Game.eGame.Domino,
    };

    private static readonly Dictionary<string, string?> OtherLinks = new()
    {
        ["ranking"] = "Ranking",
        ["challenges"] = "Daily",
        ["avatar"] = "Perfil",
        ["sticker"] = "Perfil",
        ["profile"] = "Perfil",
        ["rate"] = null,
        ["survey"] = null,
        ["daily"] = null,
    };

    private readonly Runtime runtime;

    public LinksManager(Runtime runtime) => this.runtime = runtime;

    public static LinksManager Instance => Runtime.Current!.Get<LinksManager>();

    /// <summary>Every valid internal link.</summary>
    public static IEnumerable<string> aLinksValidos => GameLinks.Keys.Concat(OtherLinks.Keys);

    public bool linkPendiente { get; set; }

    public string sLinkObj { get; private set; } = "";

    /// <summary>The internal link that opens a game, or null for a game without one.</summary>
    public static string? GameLink(Game.eGame game) => GameLinks.FirstOrDefault(pair => pair.Value == game).Key;

    public bool LinkValido(string sLink) => GameLinks.ContainsKey(sLink) || OtherLinks.ContainsKey(sLink);

    public string? ObtEscenaLink(string sLink)
    {
        if (GameLinks.TryGetValue(sLink, out var game))
            return GameManagerDailyLorvanes.Instance.GetGameScene(game);
        return OtherLinks.GetValueOrDefault(sLink);
    }

    public void NavegarLink(string sLink)
    {
        var log = runtime.Host.Log;
        log.Info("->NavegarLink " + sLink);
        var hub = GameManagerDailyLorvanes.Instance;
        if (sLink.StartsWith("http", StringComparison.Ordinal))
        {
            // Only an absolute web address leaves the app, and never through a shell.
            if (Uri.TryCreate(sLink, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                runtime.Host.Platform.OpenExternal(uri);
            else
                log.Warn("Not a web address: " + sLink);
            return;
        }
        if (!LinkValido(sLink))
        {
            log.Warn("Link not valid: " + sLink);
            return;
        }
        sLinkObj = sLink;
        linkPendiente = true;
        if (sLink == "daily")
        {
            var daily = DailyManager.Instance;
            if (daily is not null)
            {
                if (!daily.desbloqueado)
                    daily.Desbloquear();
                var next = daily.ObtSigDaily(true);
                if (next is not null)
                {
                    // As the play buttons do, the link leaves firstDaily alone: the challenge opens at once, with
                    // the short intro.
                    linkPendiente = false;
                    hub.PlayDaily(next);
                    return;
                }
            }
            NavegarLink("challenges");
            return;
        }
        if (sLink.StartsWith("game", StringComparison.Ordinal))
        {
            // The mode is set before the scene changes, so the game starts as a normal one; a change already on
            // its way keeps the mode it was asked with.
            linkPendiente = false;
            if (!hub.SceneChangePending)
                hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
        }
        var scene = ObtEscenaLink(sLink);
        if (scene is not null && scene != runtime.Scene?.SceneName)
            _ = hub.ChangeScene(scene, 400);
        if (sLink.StartsWith("rate", StringComparison.Ordinal))
        {
            linkPendiente = false;
            Home.RateNativo.Get(runtime).IntentarRateNativo();
        }
        if (sLink.StartsWith("survey", StringComparison.Ordinal))
        {
            linkPendiente = false;
            hub.MostrarSurvey();
        }
    }
}
