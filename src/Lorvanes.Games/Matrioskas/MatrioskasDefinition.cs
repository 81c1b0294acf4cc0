/*
 * Gathers what describes the nesting dolls into one GameDefinition: their record, their daily
 * challenge, the sounds derived from SoundNames and a factory for the manager. Create builds it
 * afresh on each call.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The nesting dolls in the collection: their record, their sounds and how to make the manager.</summary>
public static class MatrioskasDefinition
{
    /// <summary>
    /// Each entry serves twice in Create, as the sound's name and as the end of its path, so
    /// renaming one changes both.
    /// </summary>
    public static readonly string[] SoundNames =
    [
        "Leave",
        "Win",
        "Laughs",
        "Pick",
        "Open",
        "Close",
        "TouchIce",
        "Rewarded_active",
        "Freeze",
        "Oh",
    ];

    /// <summary>
    /// No manager is made here: CreateGame is a delegate that builds a new one from the frame
    /// whenever it is invoked.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.Matrioskas,
            new DatosJuego(
                Game.eGame.Matrioskas,
                "game_Matrioskas",
                "Matrioskas",
                "Matrioskas/icon",
                "Matrioskas/icon",
                "tuto_Matrioskas",
                "game/nestlingdolls"
            ),
            HasLastChance: false,
            PowerUpIcon: "Matrioskas/snowflake",
            Accent: Color.Hex("#E0603A"),
            // The dolls read x as the rival's difficulty.
            Challenges:
            [
                new(
                    DailyChallenge_datos.eDailyChallenge.matrioskas_ganar_a_x_dificultad,
                    Game.eGame.Matrioskas,
                    "daily_matrioskas_ganar",
                    (5, 5)
                ),
            ],
            CreateGame: frame => new GameManagerMatrioskas(frame)
        )
        {
            // "Leave" becomes the sound "Leave" at "Matrioskas/Leave".
            PowerUpKey = "Matrioskas_powerup",
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Matrioskas/" + n)).ToList(),
        };
}
