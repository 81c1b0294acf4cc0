using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Planes;

/// <summary>The air-traffic game in the collection: its record, its daily challenge, its sounds and how to make its manager.</summary>
public static class PlanesDefinition
{
    /// <summary>Land the day's number of aircraft.</summary>
    public static readonly DailyChallenge_datos Aterrizar = new(
        DailyChallenge_datos.eDailyChallenge.planes_aterrizar,
        Game.eGame.Planes,
        "daily_planes_aterrizar",
        (4, 7)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.Planes,
            new DatosJuego(
                Game.eGame.Planes,
                "game_Planes",
                "Planes",
                "Planes/icon",
                "Planes/icon",
                "tuto_Planes",
                "game/planes"
            ),
            HasLastChance: true,
            PowerUpIcon: "Planes/storm",
            Accent: Color.Hex("#2E8FD6"),
            Challenges: [Aterrizar],
            CreateGame: frame => new Game_Planes(frame)
        )
        {
            PowerUpKey = "Planes_powerup",
            Sounds = Game_Planes.SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Planes/" + n)).ToList(),
        };
}
