using Lorvanes.App.Frame;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.App.Daily;

/// <summary>The challenge records the day's set is drawn from, one per challenge type.</summary>
public static class DailyChallengeCatalogue
{
    /// <summary>A fresh pool: each record carries its goal for the day, so every app holds its own.</summary>
    public static List<DailyChallenge_datos> CreatePool() =>
        [
            new(D.onet_mini, Game.eGame.Onet, "daily_onet_mini", (1, 1)),
            new(D.onet_num_parejas, Game.eGame.Onet, "daily_onet_num_parejas", (8, 14)),
            // The fruit game reads x as its start layout (-1: none) and y as the fruit to grow.
            new(D.frutas_conseguir_x_fruta, Game.eGame.FruitFusion, "daily_frutas_conseguir_x_fruta", (-1, 7)),
            new(D.joinNumbers_conseguir_num, Game.eGame.JoinNumbers, "daily_joinnumbers_conseguir_num", (10, 14)),
            new(D.joinNumbers_juntar_cantidad, Game.eGame.JoinNumbers, "daily_joinnumbers_juntar_cantidad", (5, 8)),
            new(D.blockpuzzle_romper_cantidad, Game.eGame.BlockPuzzle, "daily_blockpuzzle_romper_cantidad", (20, 40)),
            new(D.blockpuzzle_fila, Game.eGame.BlockPuzzle, "daily_blockpuzzle_fila", (2, 4)),
            new(D.blockpuzzle_columna, Game.eGame.BlockPuzzle, "daily_blockpuzzle_columna", (2, 4)),
            new(D.blockpuzzle_cuadrado, Game.eGame.BlockPuzzle, "daily_blockpuzzle_cuadrado", (1, 2)),
            // 2048 wins on the tile x, so both bounds name it.
            new(D._2048_consigue_x_numero, Game.eGame.g2048, "daily_2048_consigue_x_numero", (64, 64)),
            // The dolls read x as the bot's difficulty.
            new(D.matrioskas_ganar_a_x_dificultad, Game.eGame.Matrioskas, "daily_matrioskas_ganar", (1, 1)),
            new(D.word_search_resolver_x_paneles, Game.eGame.WordSearch, "daily_word_search_paneles", (2, 2)),
            new(D.basket_seguidas, Game.eGame.Basket, "daily_basket_seguidas", (3, 6)),
            // The tubes read x as the number of shuffles of the board.
            new(D.probetas_resolver_panel_x_elementos, Game.eGame.Probetas, "daily_probetas_resolver", (10, 10)),
            new(D.spikes_seguidas, Game.eGame.Spikes, "daily_spikes_seguidas", (10, 18)),
            new(D.tripletile_mini, Game.eGame.TripleTile, "daily_tripletile_mini", (1, 1)),
            new(D.tripletile_num_parejas, Game.eGame.TripleTile, "daily_tripletile_num_parejas", (4, 8)),
            new(D.oneline_paneles, Game.eGame.OneLine, "daily_oneline_paneles", (2, 3)),
            // The first solved rail board wins, whatever the goal says.
            new(D.trainflow_paneles, Game.eGame.TrainFlow, "daily_trainflow_paneles", (1, 1)),
            new(D.supermarket_mini, Game.eGame.Supermarket, "daily_supermarket_mini", (1, 1)),
            new(D.supermarket_trios, Game.eGame.Supermarket, "daily_supermarket_trios", (3, 6)),
            new(D.hangman_find_word, Game.eGame.Hangman, "daily_hangman_find_word", (1, 1)),
            new(D.planes_aterrizar, Game.eGame.Planes, "daily_planes_aterrizar", (4, 7)),
            // The sushi bar always serves six customers.
            new(D.sushibar_complete_customers, Game.eGame.SushiBar, "daily_sushibar_customers", (6, 6)),
        ];
}
