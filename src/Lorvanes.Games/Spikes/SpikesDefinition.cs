using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Spikes;

/// <summary>The spikes game in the collection: its record, its daily challenge, its sounds and how to make its manager. It has neither a
/// power-up nor a last chance.</summary>
public static class SpikesDefinition
{
    /// <summary>Bounce off the walls the day's number of times.</summary>
    public static readonly DailyChallenge_datos Seguidas = new(
        DailyChallenge_datos.eDailyChallenge.spikes_seguidas,
        Game.eGame.Spikes,
        "daily_spikes_seguidas",
        (10, 18)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.Spikes,
            new DatosJuego(
                Game.eGame.Spikes,
                "game_Spikes",
                "Spikes",
                "Spikes/icon",
                "Spikes/icon",
                "tuto_Spikes",
                "game/spikes"
            ),
            HasLastChance: false,
            PowerUpIcon: "Spikes/pearl",
            Accent: Color.Hex("#2E86C8"),
            Challenges: [Seguidas],
            CreateGame: frame => new Game_Spikes(frame)
        )
        {
            HasPowerUp = false,
            Sounds = Game_Spikes.SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Spikes/" + n)).ToList(),
        };
}
