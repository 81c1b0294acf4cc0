namespace Lorvanes.App.Frame;

/// <summary>
/// One daily-challenge type: the game it is played in, its description key (whose "{0}" is the goal), the day's goal
/// and the inclusive bounds it is drawn from. The goal is written on the shared record, so every holder sees it.
/// </summary>
public sealed class DailyChallenge_datos(
    DailyChallenge_datos.eDailyChallenge dailyChallenge,
    Game.eGame game,
    string sExplication,
    (int x, int y) vLimites
)
{
    /// <summary>The 24 challenge types; the name is logged, the number stored in the day's list.</summary>
    public enum eDailyChallenge
    {
        onet_mini = 0,
        onet_num_parejas = 1,
        frutas_conseguir_x_fruta = 2,
        joinNumbers_conseguir_num = 3,
        joinNumbers_juntar_cantidad = 4,
        blockpuzzle_romper_cantidad = 5,
        blockpuzzle_fila = 6,
        blockpuzzle_columna = 7,
        blockpuzzle_cuadrado = 8,
        _2048_consigue_x_numero = 9,
        matrioskas_ganar_a_x_dificultad = 10,
        word_search_resolver_x_paneles = 11,
        basket_seguidas = 12,
        probetas_resolver_panel_x_elementos = 13,
        spikes_seguidas = 14,
        tripletile_mini = 15,
        tripletile_num_parejas = 16,
        oneline_paneles = 17,
        trainflow_paneles = 18,
        supermarket_mini = 19,
        supermarket_trios = 20,
        hangman_find_word = 21,
        planes_aterrizar = 22,
        sushibar_complete_customers = 23,
    }

    public eDailyChallenge dailyChallenge { get; } = dailyChallenge;

    public Game.eGame game { get; } = game;

    public string sExplication { get; } = sExplication;

    public (int x, int y) vLimites { get; } = vLimites;

    /// <summary>The day's goal.</summary>
    public int iVariable { get; set; } = vLimites.x;

    /// <summary>Draws the goal uniformly from the bounds, both included.</summary>
    public void Iniciar(Lorvanes.Engine.Time.RandomSource random) =>
        iVariable = random.Range(vLimites.x, vLimites.y + 1);
}
