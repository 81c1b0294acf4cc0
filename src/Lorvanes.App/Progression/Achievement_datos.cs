using System.Globalization;
using Lorvanes.App.Frame;

namespace Lorvanes.App.Progression;

/// <summary>One achievement: the counter it reads, its target, the stars it pays and the step it follows.</summary>
public sealed record Achievement_datos(
    Achievement_datos.eAchievement achievement,
    Game.eGame game,
    int iNum,
    string sDescripcion,
    int iStars,
    string sprite,
    Achievement_datos? achivement_pre,
    string sLink,
    bool acumulativo = true
)
{
    /// <summary>The progress counters; the name is part of the stored keys and of "achievement_id".</summary>
    public enum eAchievement
    {
        blockpuzzle_play = 0,
        G2048_play = 1,
        fruits_play = 2,
        wordsearch_play = 3,
        matrioskas_play = 4,
        bingo_play = 5,
        probetas_play = 6,
        basket_play = 7,
        joinnumbers_play = 8,
        onet_play = 9,
        spikes_play = 10,
        tripletile_play = 11,
        basket_alcanza_canasta = 12,
        spikes_alancanza_bote = 13,
        g2048_alcanza_numero = 14,
        matrioskas_gana_sin_perder = 15,
        frutas_consigue_x_fruta = 16,
        blockpuzzle_nivel = 17,
        joinnumbers_conseguir_num = 18,
        oneline_play = 19,
        trainflow_play = 20,
        supermarket_play = 21,
        hangman_play = 22,
        sushibar_play = 23,
        planes_play = 24,
        domino_play = 25,
        hangman_ronda_20 = 26,
        planes_aterrizajes_partida = 27,
    }

    private const float PercentageBound = 1_000_000f;

    /// <summary>Key of the shared progress counter.</summary>
    public static string ProgressKey(eAchievement achievement) => "achievement_" + achievement;

    /// <summary>Key of this record's claim flag; it holds the target, so a new target counts as unclaimed.</summary>
    public string ClaimKey => "reclamado_" + achievement + "_" + iNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Progress as a whole percentage, rounded half to even in single precision and not capped.</summary>
    public int Percentage(int progress)
    {
        if (iNum <= 0)
            return 100;
        // Far past the target the exact figure no longer matters; the bound keeps the conversion in range.
        var p = Math.Clamp((float)progress / iNum * 100f, -PercentageBound, PercentageBound);
        return (int)MathF.Round(p, MidpointRounding.ToEven);
    }

    /// <summary>The percentage the card shows, capped at 100.</summary>
    public int ShownPercentage(int progress) => Math.Min(100, Percentage(progress));
}
