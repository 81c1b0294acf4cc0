using Lorvanes.Engine.Time;

namespace Lorvanes.App.Frame;

/// <summary>One daily-challenge type: its game, its description key and the day's goal drawn within its bounds.</summary>
public sealed class DailyChallenge_datos
{
    /// <summary>The challenge types; the name is the analytics "challenge_name", the number is stored.</summary>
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

    /// <summary>Inclusive bounds of the goal.</summary>
    public readonly record struct Limits(int x, int y);

    public DailyChallenge_datos(eDailyChallenge dailyChallenge, Game.eGame game, string sExplication, Limits vLimites)
    {
        this.dailyChallenge = dailyChallenge;
        this.game = game;
        this.sExplication = sExplication;
        this.vLimites = vLimites;
        iVariable = vLimites.x;
    }

    public eDailyChallenge dailyChallenge { get; }

    public Game.eGame game { get; }

    /// <summary>Translation key whose "{0}" is the goal.</summary>
    public string sExplication { get; }

    /// <summary>The day's goal, shared by every holder of this record.</summary>
    public int iVariable { get; set; }

    public Limits vLimites { get; }

    /// <summary>Draws the goal uniformly from the bounds, both included.</summary>
    public void Iniciar(RandomSource random) => iVariable = random.Range(vLimites.x, vLimites.y + 1);
}
