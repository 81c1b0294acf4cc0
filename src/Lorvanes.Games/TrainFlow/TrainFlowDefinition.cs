using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.TrainFlow;

/// <summary>Rail linking in the collection: its record, its daily challenge, its sounds and its manager.</summary>
public static class TrainFlowDefinition
{
    /// <summary>Solve one board; the goal is not read, the first solved board wins.</summary>
    public static readonly DailyChallenge_datos Paneles = new(
        DailyChallenge_datos.eDailyChallenge.trainflow_paneles,
        Game.eGame.TrainFlow,
        "daily_trainflow_paneles",
        (1, 1)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.TrainFlow,
            new DatosJuego(
                Game.eGame.TrainFlow,
                "game_TrainFlow",
                "TrainFlow",
                "TrainFlow/icon",
                "TrainFlow/icon",
                "tuto_TrainFlow",
                "game/trainflow"
            ),
            HasLastChance: false,
            PowerUpIcon: "TrainFlow/hint",
            Accent: Color.Hex("#5DBB55"),
            Challenges: [Paneles],
            CreateGame: frame => new TrainFlowGameManager(frame)
        )
        {
            PowerUpKey = "TrainFlow_powerup",
            ShowsTitle = true,
            Sounds = new[] { "add", "end", "meta" }
                .Select(n => new GlobalAudioLibrary.Sound(n, "TrainFlow/" + n))
                .ToList(),
        };
}
