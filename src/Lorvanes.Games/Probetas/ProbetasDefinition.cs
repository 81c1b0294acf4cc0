using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Probetas;

/// <summary>Liquid sorting in the collection: its record, its daily challenge, its sounds and its manager.</summary>
public static class ProbetasDefinition
{
    /// <summary>Sort one board; the bounds are the shuffle count of its deal.</summary>
    public static readonly DailyChallenge_datos ResolverPanel = new(
        DailyChallenge_datos.eDailyChallenge.probetas_resolver_panel_x_elementos,
        Game.eGame.Probetas,
        "daily_probetas_resolver",
        (20, 20)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.Probetas,
            new DatosJuego(
                Game.eGame.Probetas,
                "game_Probetas",
                "Probetas",
                "Probetas/icon",
                "Probetas/icon",
                "tuto_Probetas",
                "game/watershort"
            ),
            HasLastChance: true,
            PowerUpIcon: "Probetas/extra",
            Accent: Color.Hex("#46B7E8"),
            Challenges: [ResolverPanel],
            CreateGame: frame => new ProbetasManager(frame)
        )
        {
            PowerUpKey = "Probetas_powerup",
            ShowsTitle = true,
            Sounds = new[] { "ProbetaLiquid", "ProbetaDone" }
                .Select(n => new GlobalAudioLibrary.Sound(n, "Probetas/" + n))
                .ToList(),
        };
}
