/*
 * Converts between star totals and levels through a stepped price table, and draws an avatar disc
 * ringed by an experience arc. The managers are looked up in the current runtime. Where a lookup
 * falls back to a new object, that object is not registered, so values set on it do not reach the
 * next caller.
 */
#pragma warning disable
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

public static class ExpCalculator
{
    private static readonly int[] League = [200, 250, 300, 350, 400, 500, 600, 700, 900, 1100, 1500];

    /// <summary>
    /// Five levels share each price: 1 to 5 cost 200, 6 to 10 cost 250, and from 51 on the cost
    /// stays at 1500. Levels below 1 are clamped to the first price.
    /// </summary>
    public static int Cost(int level) => League[Math.Min(League.Length - 1, Math.Max(0, (level - 1) / 5))];

    /// <summary>
    /// Adds the costs of levels 1 to iLevel inclusive, so 5 gives 1000 and 6 gives 1250; zero or
    /// less gives 0. The sum is a long, capped on return so that it cannot overflow an int.
    /// </summary>
    public static int StarsForLevelUp(int iLevel)
    {
        long t = 0;
        for (var l = 1; l <= iLevel; l++)
            t += Cost(l);
        return (int)Math.Min(int.MaxValue, t);
    }

    /// <summary>
    /// Walks up the running cost until it exceeds numStars. Reaching a threshold exactly moves to
    /// the next level: 199 stars give level 1, 200 give level 2. Level 100000 is the ceiling.
    /// </summary>
    public static int CalculateLevel(int numStars)
    {
        var l = 1;
        long t = 0;
        while (l < 100000)
        {
            t += Cost(l);
            if (numStars < t)
                return l;
            l++;
        }
        return l;
    }
}

public sealed class Stats
{
    public static Stats Instance => Runtime.Current!.Find<Stats>() ?? new Stats();

    public void PlayedThisGame(Game.eGame g) { }

    public void ObtainedXpInGame(Game.eGame g, int stars) { }

    public void CompletedChallenge(Game.eGame g) { }
}

public sealed class DobleStarsManager
{
    public static DobleStarsManager? Instance => Runtime.Current!.Find<DobleStarsManager>();
    public bool isActiveAndEnabled => false;
    public Game.eGame game;
}

public sealed class RankingManager
{
    public static RankingManager Instance => Runtime.Current!.Find<RankingManager>() ?? new RankingManager();
    public int iNivelNecesario = 3;

    public void AddScore(int score) { }
}

public static class Achievement_datos_Pending { }

public sealed class ArchievementManager
{
    public static ArchievementManager Instance =>
        Runtime.Current!.Find<ArchievementManager>() ?? new ArchievementManager();

    public void AddAvanceAchievement(Achievement_datos.eAchievement a, int avance, bool acumulativo) { }
}

public sealed class Achievement_datos
{
    public enum eAchievement
    {
        blockpuzzle_play,
        G2048_play,
        fruits_play,
        wordsearch_play,
        matrioskas_play,
        bingo_play,
        probetas_play,
        basket_play,
        joinnumbers_play,
        onet_play,
        spikes_play,
        tripletile_play,
        basket_alcanza_canasta,
        spikes_alancanza_bote,
        g2048_alcanza_numero,
        matrioskas_gana_sin_perder,
        frutas_consigue_x_fruta,
        blockpuzzle_nivel,
        joinnumbers_conseguir_num,
        oneline_play,
        trainflow_play,
        supermarket_play,
        hangman_play,
        sushibar_play,
        planes_play,
        domino_play,
        hangman_ronda_20,
        planes_aterrizajes_partida,
    }
}

public sealed class Ctrl_AvatarPacksManager
{
    public static Ctrl_AvatarPacksManager Instance =>
        Runtime.Current!.Find<Ctrl_AvatarPacksManager>() ?? new Ctrl_AvatarPacksManager();

    public void ComprobarPacks() { }
}

public class Ctrl_Avatar : Node
{
    public Ctrl_Avatar(float size)
    {
        Size = new Vector2(size);
    }

    public float fill;
    public int nivel = 1;
    public string triggerAnimationName = "";

    public void SetExpFill(float f) => fill = f;

    public void SetNivel(int n) => nivel = n;

    protected override void Draw(Canvas canvas)
    {
        var r = Size.X / 2;
        canvas.Circle(Vector2.Zero, r, Color.Hex("#FFD36E"));
        canvas.Ring(Vector2.Zero, r + 6, 8, Color.Hex("#E4E0F5"));
        // Painted over the full ring at the same radius, so the uncovered part reads as remaining
        // experience; a fill of 0.25 sweeps 90 degrees.
        canvas.Arc(Vector2.Zero, r + 6, 8, 90, -360 * fill, Color.Hex("#6C55F0"));
    }
}
