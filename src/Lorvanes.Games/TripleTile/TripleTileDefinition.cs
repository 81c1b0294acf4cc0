/*
 * Describes the game to the frame. Create gathers its ids, texts, icon paths, accent colour, two
 * daily challenges and sounds, together with a factory that makes a Game_TripleTile for the frame
 * it is given. The challenges and sound names are built once and shared, while each call to Create
 * returns a new definition with its own sound list.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.TripleTile;

/// <summary>Triple tiles in the collection: its record, its sounds and how to make its manager.</summary>
public static class TripleTileDefinition
{
    /// <summary>
    /// Each name is passed to its sound unchanged and again behind the "TripleTile/" prefix, so
    /// "click" is paired with "TripleTile/click".
    /// </summary>
    public static readonly string[] SoundNames = ["click", "destroy"];

    public static readonly DailyChallenge_datos Mini = new(
        DailyChallenge_datos.eDailyChallenge.tripletile_mini,
        Game.eGame.TripleTile,
        "daily_tripletile_mini",
        (1, 1)
    );

    public static readonly DailyChallenge_datos Trios = new(
        DailyChallenge_datos.eDailyChallenge.tripletile_num_parejas,
        Game.eGame.TripleTile,
        "daily_tripletile_num_parejas",
        (5, 8)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.TripleTile,
            new DatosJuego(
                Game.eGame.TripleTile,
                "game_TripleTile",
                "TripleTile",
                "TripleTile/icon",
                "TripleTile/icon",
                "tuto_TripleTile",
                "game/tripletile"
            ),
            HasLastChance: true,
            PowerUpIcon: "TripleTile/magnet",
            Accent: Color.Hex("#23A393"),
            Challenges: [Mini, Trios],
            CreateGame: frame => new Game_TripleTile(frame)
        )
        {
            PowerUpKey = "TripleTile_powerup",
            ShowsTitle = true,
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "TripleTile/" + n)).ToList(),
        };
}
