/*
 * Gathers the fixed data that describes the supermarket game and packs it into one GameDefinition.
 * Create reads the static challenge and sound fields, so those must stay initialised independently
 * of it, and it hands over a factory rather than a running game.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Supermarket;

/// <summary>Supermarket shelves in the collection: its record, its sounds and how to make its manager.</summary>
public static class SupermarketDefinition
{
    /// <summary>
    /// Each name serves twice in Create: as it stands, and after the "Supermarket/" prefix, so
    /// "click" also yields "Supermarket/click". Renaming an entry changes both.
    /// </summary>
    public static readonly string[] SoundNames = ["click", "soltar", "error", "acierto", "balda", "new_balda"];

    public static readonly DailyChallenge_datos Mini = new(
        DailyChallenge_datos.eDailyChallenge.supermarket_mini,
        Game.eGame.Supermarket,
        "daily_supermarket_mini",
        (1, 1)
    );

    public static readonly DailyChallenge_datos Trios = new(
        DailyChallenge_datos.eDailyChallenge.supermarket_trios,
        Game.eGame.Supermarket,
        "daily_supermarket_trios",
        (4, 7)
    );

    /// <summary>
    /// Each call builds a new definition and a new sound list, but reuses the Mini and Trios
    /// fields. Game_Supermarket is constructed only when CreateGame is invoked with a frame.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.Supermarket,
            new DatosJuego(
                Game.eGame.Supermarket,
                "game_Supermarket",
                "Supermarket",
                "Supermarket/icon",
                "Supermarket/icon",
                "tuto_Supermarket",
                "game/supermarket"
            ),
            HasLastChance: false,
            PowerUpIcon: "Supermarket/key",
            Accent: Color.Hex("#FF8A4C"),
            Challenges: [Mini, Trios],
            CreateGame: frame => new Game_Supermarket(frame)
        )
        {
            PowerUpKey = "Supermarket_powerup",
            ShowsTitle = true,
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Supermarket/" + n)).ToList(),
        };
}
