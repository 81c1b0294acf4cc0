/*
 * Builds the fixed list of achievements once, when the class initialises. Build goes game by game
 * and hands each counter to Chain, which makes linked steps, or to Feat, which makes a single
 * goal. The links matter later: ArchievementManager opens a step only when the record in its
 * achivement_pre has been claimed. The list holds definitions only; progress and claims live in
 * the store under keys made from the achievement's name.
 */
using Lorvanes.App.Frame;
using A = Lorvanes.App.Progression.Achievement_datos.eAchievement;

namespace Lorvanes.App.Progression;

/// <summary>The achievements of the collection: a chain of three steps per counter, each step open once the one
/// before it is claimed, and single goals for the yes-or-no feats.</summary>
public static class AchievementCatalogue
{
    /// <summary>
    /// Targets are part of each record's claim key, so changing 25 to 30 here would make that step
    /// unclaimed again for players who had already claimed it.
    /// </summary>
    private static readonly int[] PlayTargets = [5, 25, 100];
    /// <summary>
    /// Matched to the targets by index, so a finished play chain pays 25 + 75 + 200 = 300 stars.
    /// </summary>
    private static readonly int[] PlayStars = [25, 75, 200];
    private static readonly int[] BestStars = [50, 100, 200];
    private const int FeatStars = 100;

    /// <summary>Pictures of the first, second and third step of a chain.</summary>
    private static readonly string[] StepPictures =
    [
        "profile/3rd-place-medal",
        "profile/2nd-place-medal",
        "profile/1st-place-medal",
    ];

    private const string FeatPicture = "profile/trophy";

    /// <summary>
    /// Must stay below the arrays above: static initialisers run in textual order, and Build would
    /// otherwise read them while they are still null.
    /// </summary>
    public static IReadOnlyList<Achievement_datos> All { get; } = Build();

    /// <summary>
    /// The order of the calls is visible to the player: ListOrder keeps it for records in progress
    /// and reverses it for those ready to claim. Each achievement appears in one call only, since
    /// two records with the same achievement and target would share a claim flag.
    /// </summary>
    private static List<Achievement_datos> Build()
    {
        var list = new List<Achievement_datos>();
        Chain(list, A.G2048_play, Game.eGame.g2048, PlayTargets, PlayStars, "ach_play");
        // Steps are measured against the same counter, so at 512 the first two are complete
        // together and the third stands at 25 percent.
        Chain(list, A.g2048_alcanza_numero, Game.eGame.g2048, [256, 512, 2048], BestStars, "ach_2048_numero");
        Chain(list, A.blockpuzzle_play, Game.eGame.BlockPuzzle, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.blockpuzzle_nivel, Game.eGame.BlockPuzzle, [3, 6, 10], BestStars, "ach_blockpuzzle_nivel");
        Chain(list, A.fruits_play, Game.eGame.FruitFusion, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.frutas_consigue_x_fruta, Game.eGame.FruitFusion, [6, 8, 10], BestStars, "ach_frutas_fruta");
        Chain(list, A.joinnumbers_play, Game.eGame.JoinNumbers, PlayTargets, PlayStars, "ach_play");
        Chain(
            list,
            A.joinnumbers_conseguir_num,
            Game.eGame.JoinNumbers,
            [10, 15, 20],
            BestStars,
            "ach_joinnumbers_num"
        );
        Chain(list, A.onet_play, Game.eGame.Onet, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.tripletile_play, Game.eGame.TripleTile, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.supermarket_play, Game.eGame.Supermarket, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.oneline_play, Game.eGame.OneLine, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.trainflow_play, Game.eGame.TrainFlow, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.probetas_play, Game.eGame.Probetas, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.domino_play, Game.eGame.Domino, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.matrioskas_play, Game.eGame.Matrioskas, PlayTargets, PlayStars, "ach_play");
        Feat(list, A.matrioskas_gana_sin_perder, Game.eGame.Matrioskas, "ach_matrioskas_sin_perder");
        Chain(list, A.hangman_play, Game.eGame.Hangman, PlayTargets, PlayStars, "ach_play");
        Feat(list, A.hangman_ronda_20, Game.eGame.Hangman, "ach_hangman_ronda");
        Chain(list, A.wordsearch_play, Game.eGame.WordSearch, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.basket_play, Game.eGame.Basket, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.basket_alcanza_canasta, Game.eGame.Basket, [15, 30, 50], BestStars, "ach_basket_canastas");
        // A bingo game is long: fewer games make each step.
        Chain(list, A.bingo_play, Game.eGame.Bingo, [3, 10, 30], PlayStars, "ach_play");
        Chain(list, A.planes_play, Game.eGame.Planes, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.planes_aterrizajes_partida, Game.eGame.Planes, [10, 25, 50], BestStars, "ach_planes_aterrizajes");
        Chain(list, A.spikes_play, Game.eGame.Spikes, PlayTargets, PlayStars, "ach_play");
        Chain(list, A.spikes_alancanza_bote, Game.eGame.Spikes, [20, 40, 70], BestStars, "ach_spikes_botes");
        Chain(list, A.sushibar_play, Game.eGame.SushiBar, PlayTargets, PlayStars, "ach_play");
        return list;
    }

    /// <summary>
    /// Makes one record per target, each pointing to the one before it. Both stars and StepPictures
    /// are read with the target's index, so neither may be shorter than targets. Claiming a step
    /// does not reset the counter, so targets are totals: after the step at 5, the step at 25 needs
    /// 20 more.
    /// </summary>
    private static void Chain(
        List<Achievement_datos> list,
        A achievement,
        Game.eGame game,
        int[] targets,
        int[] stars,
        string description
    )
    {
        // Null for the first step, which is therefore open from the start.
        Achievement_datos? previous = null;
        for (var step = 0; step < targets.Length; step++)
        {
            // The argument is read before the assignment takes place, so the new record receives
            // the earlier step and not itself.
            previous = new Achievement_datos(
                achievement,
                game,
                targets[step],
                description,
                stars[step],
                StepPictures[step],
                previous,
                GameLink(game)
            );
            list.Add(previous);
        }
    }

    /// <summary>
    /// A target of 1 makes the feat all or nothing: progress 0 is 0 percent and progress 1 is 100.
    /// With no prerequisite it is open from the start, and its claim key ends in "_1".
    /// </summary>
    private static void Feat(List<Achievement_datos> list, A achievement, Game.eGame game, string description) =>
        list.Add(
            new(achievement, game, 1, description, FeatStars, FeatPicture, null, GameLink(game), acumulativo: false)
        );

    /// <summary>The internal link that opens a game, from the links' own table.</summary>
    public static string GameLink(Game.eGame game) => Shell.LinksManager.GameLink(game) ?? "";
}
