/*
 * Plays each listed game to its end screen and compares the stored progress of its achievements
 * with the state the game ended in. The Reports table is the expectation: for each game it names
 * the achievements and a function that reads the expected value from the finished game. One test
 * checks the table against the enum and the catalogue, and the other runs once per key of the
 * table. Some values are a yes or no kept as 1 or 0: in Hangman 19 completed words give 1 and 18
 * give 0.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Games.Basket;
using Lorvanes.Games.BlockPuzzle;
using Lorvanes.Games.FruitFusion;
using Lorvanes.Games.g2048;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.JoinNumbers;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Games.Planes;
using Lorvanes.Games.Spikes;
using Lorvanes.Testing;
using A = Lorvanes.App.Progression.Achievement_datos.eAchievement;
using G = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Progression;

/// <summary>Every in-app achievement is fed by the end of a game of the game it belongs to, and none by another.</summary>
public sealed class AchievementReachTests
{
    /// <summary>What a finished game must have stored: its count of one, and each best value as the game ended.</summary>
    private static readonly Dictionary<G, (A achievement, Func<Game, int> value)[]> Reports = new()
    {
        [G.BlockPuzzle] = [(A.blockpuzzle_play, _ => 1), (A.blockpuzzle_nivel, g => ((Game_BlockPuzzle)g).iNivel)],
        [G.g2048] = [(A.G2048_play, _ => 1), (A.g2048_alcanza_numero, g => ((GameManager2048)g).m_MaxGotNumber)],
        [G.FruitFusion] =
        [
            (A.fruits_play, _ => 1),
            (
                A.frutas_consigue_x_fruta,
                g => ((GameManagerFruitFusion)g).SpawnedFruits.Select(f => f.m_FruitValue).DefaultIfEmpty(0).Max()
            ),
        ],
        [G.WordSearch] = [(A.wordsearch_play, _ => 1)],
        [G.Matrioskas] =
        [
            (A.matrioskas_play, _ => 1),
            (A.matrioskas_gana_sin_perder, g => ((GameManagerMatrioskas)g).m_RedTeamScore == 0 ? 1 : 0),
        ],
        [G.Bingo] = [(A.bingo_play, _ => 1)],
        [G.Probetas] = [(A.probetas_play, _ => 1)],
        [G.Basket] =
        [
            (A.basket_play, _ => 1),
            (A.basket_alcanza_canasta, g => Math.Max(0, ((Game_Basket)g).iContBasket)),
        ],
        [G.JoinNumbers] =
        [
            (A.joinnumbers_play, _ => 1),
            (A.joinnumbers_conseguir_num, g => ((Game_JoinNumbers)g).ObtMaxNum()),
        ],
        [G.Onet] = [(A.onet_play, _ => 1)],
        [G.Spikes] = [(A.spikes_play, _ => 1), (A.spikes_alancanza_bote, g => ((Game_Spikes)g).iCont)],
        [G.TripleTile] = [(A.tripletile_play, _ => 1)],
        [G.OneLine] = [(A.oneline_play, _ => 1)],
        [G.TrainFlow] = [(A.trainflow_play, _ => 1)],
        [G.Supermarket] = [(A.supermarket_play, _ => 1)],
        [G.Hangman] =
        [
            (A.hangman_play, _ => 1),
            (A.hangman_ronda_20, g => ((HangmanManager)g).m_ThisGameWordsCompleted > 18 ? 1 : 0),
        ],
        [G.SushiBar] = [(A.sushibar_play, _ => 1)],
        [G.Planes] =
        [
            (A.planes_play, _ => 1),
            (A.planes_aterrizajes_partida, g => ((Game_Planes)g).iAvionesAterrizados),
        ],
        [G.Domino] = [(A.domino_play, _ => 1)],
    };

    /// <summary>
    /// The cases come from the table's keys, so a game added to Reports is played without further
    /// change here.
    /// </summary>
    public static TheoryData<G> Games => new(Reports.Keys);

    [Fact]
    public void The_twenty_eight_achievements_each_belong_to_one_game_and_open_with_a_first_step()
    {
        var reported = Reports.Values.SelectMany(r => r.Select(x => x.achievement)).ToList();
        Assert.Equal(28, Enum.GetValues<A>().Length);
        // Comparing the sorted lists shows that no achievement is missing and none is listed
        // twice. One placed under two games would make 29 entries against 28.
        Assert.Equal(Enum.GetValues<A>().Order(), reported.Order());
        foreach (var (game, reports) in Reports)
        foreach (var (achievement, _) in reports)
        {
            // One achievement can have several records, the steps of its chain, and they must all
            // name the same game. All passes on an empty list, but Contains below fails on one, so
            // an achievement without records is caught.
            var records = AchievementCatalogue.All.Where(a => a.achievement == achievement).ToList();
            Assert.All(records, r => Assert.Equal(game, r.game));
            // With nothing claimed the first step of each chain is listed, so every counter can be worked on.
            Assert.Contains(records, r => r.achivement_pre is null);
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_finished_game_feeds_its_own_achievements_once(G game)
    {
        using var app = TestApp.InGame(game, seed: 3);
        Autoplay.For(app).UntilEndScreen();
        // The finished game is held here because the expected values are read from it twice, at
        // the end screen and again after more time has passed.
        var ended = app.Game!;
        var own = Reports[game];
        foreach (var (achievement, value) in own)
            Assert.True(
                value(ended) == Progress(app, achievement),
                $"{achievement}: stored {Progress(app, achievement)}, the game ended at {value(ended)}"
            );
        // The remaining achievements must read 0, which shows that this game wrote to no counter
        // but its own.
        foreach (var other in Enum.GetValues<A>().Except(own.Select(o => o.achievement)))
            Assert.Equal(0, Progress(app, other));

        // Going on through the end screen reports nothing more.
        app.Run(8);
        // A second report would raise the play counts from 1 to 2, so the same comparison catches
        // it.
        foreach (var (achievement, value) in own)
            Assert.Equal(value(ended), Progress(app, achievement));
    }

    /// <summary>
    /// Reads the counter straight from the store, so the checks see what was saved and not what a
    /// screen shows.
    /// </summary>
    private static int Progress(TestApp app, A achievement) =>
        app.Services.Store.GetInt(Achievement_datos.ProgressKey(achievement));
}
