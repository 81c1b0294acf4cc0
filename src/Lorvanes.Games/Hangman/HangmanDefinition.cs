/*
 * Describes Hangman to the app as a GameDefinition, which GameList collects with the others.
 * Create joins the texts, icons, daily challenge and sounds, and gives a delegate that makes a
 * HangmanManager when a frame is supplied.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Hangman;

/// <summary>Hangman in the collection: its record, its daily challenge, its sounds and how to make its manager.</summary>
public static class HangmanDefinition
{
    /// <summary>
    /// HangmanManager passes these names to PlaySound, so a rename has to be made in both places.
    /// Create derives each path from the name: "Lapiz" becomes "Hangman/Lapiz".
    /// </summary>
    public static readonly string[] SoundNames =
    [
        "LetraCorrecta",
        "Lapiz",
        "Completado_1",
        "Completado_2",
        "Completado_3",
        "Borrador",
    ];

    /// <summary>Guess one word; the goal is not shown.</summary>
    public static readonly DailyChallenge_datos FindWord = new(
        DailyChallenge_datos.eDailyChallenge.hangman_find_word,
        Game.eGame.Hangman,
        "daily_hangman_find_word",
        (1, 1)
    );

    /// <summary>
    /// ToList builds the Sound objects once per definition instead of at each enumeration.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.Hangman,
            new DatosJuego(
                Game.eGame.Hangman,
                "game_Hangman",
                "Hangman",
                "Hangman/icon",
                "Hangman/icon",
                "tuto_Hangman",
                "game/hangman"
            ),
            HasLastChance: true,
            PowerUpIcon: "Hangman/eraser",
            Accent: Color.Hex("#6E98D0"),
            Challenges: [FindWord],
            CreateGame: frame => new HangmanManager(frame)
        )
        {
            PowerUpKey = "Hangman_powerup",
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Hangman/" + n)).ToList(),
        };
}
