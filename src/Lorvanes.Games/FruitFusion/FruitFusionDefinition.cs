using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.FruitFusion;

/// <summary>Fruit merging in the collection: its record, its daily challenge and how to make its manager.</summary>
public static class FruitFusionDefinition
{
    /// <summary>The first bound picks the start layout, the second the fruit to make: a coconut from 6, 5 and 4.</summary>
    public static readonly DailyChallenge_datos ConseguirFruta = new(
        DailyChallenge_datos.eDailyChallenge.frutas_conseguir_x_fruta,
        Game.eGame.FruitFusion,
        "daily_frutas_conseguir_x_fruta",
        (0, 7)
    );

    private static readonly string[] SoundNames =
    [
        "FruitPopStackSFX",
        "TapSFX",
        "NewFruitSFX",
        "Danger1SFX",
        "Danger2SFX",
        "JuicerSFX",
        "OhNoSFX",
        "ShakeScared",
        "SplashSFX",
        "HappySFX",
        .. Enumerable.Range(1, 12).Select(i => $"Fruit{i}SFX"),
    ];

    public static GameDefinition Create() =>
        new(
            Game.eGame.FruitFusion,
            new DatosJuego(
                Game.eGame.FruitFusion,
                "game_FruitFusion",
                "FruitFusion",
                "FruitFusion/icon",
                "FruitFusion/icon",
                "tuto_FruitFusion",
                "game/fruitfusion"
            ),
            HasLastChance: true,
            PowerUpIcon: "FruitFusion/juicer",
            Accent: Color.Hex("#FF9E6B"),
            Challenges: [ConseguirFruta],
            CreateGame: frame => new GameManagerFruitFusion(frame)
        )
        {
            PowerUpKey = "FruitFusion_powerup",
            Sounds = [.. SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "FruitFusion/" + n))],
        };
}
