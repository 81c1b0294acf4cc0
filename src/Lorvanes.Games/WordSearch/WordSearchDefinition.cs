/*
 * Describes word search to the collection as one GameDefinition built by Create. The definition
 * carries a factory instead of a game, so a WordSearchManager comes into being only when
 * CreateGame is called with a frame.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.WordSearch;

/// <summary>Word search in the collection: its record, its sounds and how to make its manager.</summary>
public static class WordSearchDefinition
{
    /// <summary>
    /// The names WordSearchManager passes to PlaySound; a name changed here must change there too.
    /// </summary>
    public static readonly string[] SoundNames = ["Letter", "wordsearch_WordFound", "wordsearch_Ventilador"];

    public static GameDefinition Create() =>
        new(
            Game.eGame.WordSearch,
            new DatosJuego(
                Game.eGame.WordSearch,
                "game_WordSearch",
                "WordSearch",
                "WordSearch/icon",
                "WordSearch/icon",
                "tuto_WordSearch",
                "game/wordsearch"
            ),
            HasLastChance: false,
            PowerUpIcon: "WordSearch/fan",
            Accent: Color.Hex("#2F9C8E"),
            Challenges:
            [
                new(
                    DailyChallenge_datos.eDailyChallenge.word_search_resolver_x_paneles,
                    Game.eGame.WordSearch,
                    "daily_WordSearch_paneles",
                    (1, 1)
                ),
            ],
            CreateGame: frame => new WordSearchManager(frame)
        )
        {
            // Each name doubles as the asset's name in the game's folder: "Letter" is loaded from
            // "WordSearch/Letter".
            PowerUpKey = "WordSearch_powerup",
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "WordSearch/" + n)).ToList(),
        };
}
