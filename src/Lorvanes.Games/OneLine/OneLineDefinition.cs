/*
 * Describes the one-line game to the app's shell as a single definition of text keys, asset paths,
 * accent colour, daily challenge and a factory, so the game can be listed without being started.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.OneLine;

/// <summary>One-line drawing in the collection: its record, its daily challenge, its sounds and its manager.</summary>
public static class OneLineDefinition
{
    /// <summary>Draw the day's number of shapes.</summary>
    public static readonly DailyChallenge_datos Paneles = new(
        DailyChallenge_datos.eDailyChallenge.oneline_paneles,
        Game.eGame.OneLine,
        "daily_oneline_shapes",
        (1, 2)
    );

    /// <summary>
    /// Each call builds a new definition, but they share the one Paneles instance. Game_OneLine is
    /// constructed only when the CreateGame delegate is invoked with a frame. A sound's name is
    /// also the end of its path, so "add" gives "OneLine/add"; renaming one changes both.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.OneLine,
            new DatosJuego(
                Game.eGame.OneLine,
                "game_OneLine",
                "OneLine",
                "OneLine/icon",
                "OneLine/icon",
                "tuto_OneLine",
                "game/oneline"
            ),
            HasLastChance: false,
            PowerUpIcon: "OneLine/hint",
            Accent: Color.Hex("#3FB58C"),
            Challenges: [Paneles],
            CreateGame: frame => new Game_OneLine(frame)
        )
        {
            PowerUpKey = "OneLine_powerup",
            ShowsTitle = true,
            Sounds = new[] { "add", "meta" }.Select(n => new GlobalAudioLibrary.Sound(n, "OneLine/" + n)).ToList(),
        };
}
