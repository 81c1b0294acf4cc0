using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Basket;

/// <summary>Basketball in the collection: its record, its daily challenge, its sounds and how to make its manager.</summary>
public static class BasketDefinition
{
    /// <summary>Score the day's number of baskets in a row.</summary>
    public static readonly DailyChallenge_datos Seguidas = new(
        DailyChallenge_datos.eDailyChallenge.basket_seguidas,
        Game.eGame.Basket,
        "daily_basket_seguidas",
        (3, 6)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.Basket,
            new DatosJuego(
                Game.eGame.Basket,
                "game_Basket",
                "Basket",
                "Basket/icon",
                "Basket/icon",
                "tuto_Basket",
                "game/basket"
            ),
            HasLastChance: true,
            PowerUpIcon: "Basket/wings",
            Accent: Color.Hex("#FF7A3D"),
            Challenges: [Seguidas],
            CreateGame: frame => new Game_Basket(frame)
        )
        {
            PowerUpKey = "Basket_powerup",
            Sounds = Game_Basket.SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Basket/" + n)).ToList(),
        };
}
