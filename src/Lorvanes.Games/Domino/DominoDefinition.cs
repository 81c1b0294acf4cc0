using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Domino;

/// <summary>Dominoes in the collection: its record, its sounds and how to make its manager.</summary>
public static class DominoDefinition
{
    public static readonly string[] SoundNames = ["robar_ficha", "colocar_ficha", "your_turn", "win", "lose"];

    public static GameDefinition Create() =>
        new(
            Game.eGame.Domino,
            new DatosJuego(
                Game.eGame.Domino,
                "game_Domino",
                "Domino",
                "Domino/icon",
                "Domino/icon",
                "tuto_Domino",
                "game/domino"
            ),
            HasLastChance: false,
            PowerUpIcon: "Domino/peek",
            Accent: Color.Hex("#1B7A4C"),
            // The game has no challenge type of its own, so the day's set never holds one.
            Challenges: [],
            CreateGame: frame => new DominoGame(frame)
        )
        {
            PowerUpKey = "Domino_powerup",
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Domino/" + n)).ToList(),
        };
}
