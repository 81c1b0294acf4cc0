/*
 * Describes number chaining to the shell: static data plus one factory. Create bundles the game's
 * record, its two challenges and its sounds into a GameDefinition, and passes a lambda so that a
 * Game_JoinNumbers is built only when a frame is supplied. The challenge fields are shared
 * instances, so each call to Create lists the same two objects.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>Number chaining in the collection: its record, its two daily challenges and how to make its manager.</summary>
public static class JoinNumbersDefinition
{
    public static readonly DailyChallenge_datos ConseguirNum = new(
        DailyChallenge_datos.eDailyChallenge.joinNumbers_conseguir_num,
        Game.eGame.JoinNumbers,
        "daily_joinNumbers_conseguir_num",
        (5, 6)
    );

    public static readonly DailyChallenge_datos JuntarCantidad = new(
        DailyChallenge_datos.eDailyChallenge.joinNumbers_juntar_cantidad,
        Game.eGame.JoinNumbers,
        "daily_joinNumbers_juntar_cantidad",
        (6, 8)
    );

    /// <summary>
    /// Each name serves twice in Create, as the sound's name and as the end of its path: "juntar"
    /// pairs with "JoinNumbers/juntar". Renaming an entry therefore changes both.
    /// </summary>
    private static readonly string[] SoundNames =
    [
        "Global_PitchSound",
        "cadeneta_bola",
        "juntar",
        "nuevo_num",
        "unicornio_aparece",
        "unicornio_hechizo",
        "unicornio_desaparece",
        "puntos1",
        "puntos2",
        "puntos3",
        "puntos4",
        "puntos5",
        "puntos6",
    ];

    /// <summary>
    /// Each call builds a new definition and a new sound list.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.JoinNumbers,
            new DatosJuego(
                Game.eGame.JoinNumbers,
                "game_JoinNumbers",
                "JoinNumbers",
                "JoinNumbers/icon",
                "JoinNumbers/icon",
                "tuto_JoinNumbers",
                "game/bubblenumbers"
            ),
            HasLastChance: true,
            PowerUpIcon: "JoinNumbers/unicorn",
            Accent: Color.Hex("#8A5BD6"),
            Challenges: [ConseguirNum, JuntarCantidad],
            CreateGame: frame => new Game_JoinNumbers(frame)
        )
        {
            PowerUpKey = "JoinNumbers_powerup",
            ShowsTitle = true,
            Sounds = [.. SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "JoinNumbers/" + n))],
        };
}
