using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.g2048;

/// <summary>2048 in the collection: its record, its daily challenge, its sounds and how to make its manager.</summary>
public static class G2048Definition
{
    /// <summary>The game wins on the tile of the first bound, so both bounds name one power of two.</summary>
    public static readonly DailyChallenge_datos ConsigueNumero = new(
        DailyChallenge_datos.eDailyChallenge._2048_consigue_x_numero,
        Game.eGame.g2048,
        "daily_2048_consigue_x_numero",
        (64, 64)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.g2048,
            new DatosJuego(
                Game.eGame.g2048,
                "game_g2048",
                "g2048",
                "g2048/icon",
                "g2048/icon",
                "tuto_g2048",
                "game/2048"
            ),
            HasLastChance: true,
            PowerUpIcon: "g2048/hammer",
            Accent: Color.Hex("#FF9466"),
            Challenges: [ConsigueNumero],
            CreateGame: frame => new GameManager2048(frame)
        )
        {
            PowerUpKey = "g2048_powerup",
            ShowsTitle = true,
            Sounds = new[]
            {
                QuilloryAudioLibrary._2048._MergeSFX,
                QuilloryAudioLibrary._2048._NewNumber,
                QuilloryAudioLibrary._2048._NoSlide,
                QuilloryAudioLibrary._2048._RewardedActive,
                QuilloryAudioLibrary._2048._RewardedHitTile,
            }
                .Select(n => new GlobalAudioLibrary.Sound(n, "g2048/" + n))
                .ToList(),
        };
}
