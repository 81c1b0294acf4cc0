using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Bingo;

/// <summary>Bingo in the collection: its record, its sounds and how to make its manager. It has no daily challenge and no last
/// chance.</summary>
public static class BingoDefinition
{
    public static GameDefinition Create() =>
        new(
            Game.eGame.Bingo,
            new DatosJuego(
                Game.eGame.Bingo,
                "game_Bingo",
                "Bingo",
                "Bingo/icon",
                "Bingo/icon",
                "tuto_Bingo",
                "game/bingo"
            ),
            HasLastChance: false,
            PowerUpIcon: "Bingo/clover",
            Accent: Color.Hex("#6C46C8"),
            Challenges: [],
            CreateGame: frame => new GameManagerBingo(frame)
        )
        {
            PowerUpKey = "Bingo_powerup",
            Sounds = GameManagerBingo.SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Bingo/" + n)).ToList(),
        };
}
