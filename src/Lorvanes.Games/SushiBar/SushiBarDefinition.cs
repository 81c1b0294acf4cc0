using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.SushiBar;

/// <summary>The sushi bar in the collection: its record, its daily challenge, its sounds and how to make its manager.</summary>
public static class SushiBarDefinition
{
    /// <summary>The challenge's level always serves six customers, so both bounds say six.</summary>
    public static readonly DailyChallenge_datos Customers = new(
        DailyChallenge_datos.eDailyChallenge.sushibar_complete_customers,
        Game.eGame.SushiBar,
        "daily_sushibar_customers",
        (6, 6)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.SushiBar,
            new DatosJuego(
                Game.eGame.SushiBar,
                "game_SushiBar",
                "sushibar",
                "SushiBar/icon",
                "SushiBar/icon",
                "tuto_SushiBar",
                "game/sushibar"
            ),
            HasLastChance: true,
            PowerUpIcon: "SushiBar/platter",
            Accent: Color.Hex("#E8565E"),
            Challenges: [Customers],
            CreateGame: frame => new SushiBarGame(frame)
        )
        {
            PowerUpKey = "SushiBar_powerup",
            Sounds = SushiBarGame.SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "SushiBar/" + n)).ToList(),
        };
}
