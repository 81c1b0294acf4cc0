/*
 * Plays a game for some moves, restarts the app as if the player had left, and checks that the
 * store holds either no record or one that can be continued to the end. Three games are each left
 * after four different numbers of moves, which also serve as the seed.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Games.WordSearch;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Shared;

public sealed class SavedGameAtAnyMomentTests
{
    public static TheoryData<Game.eGame, int> Moments()
    {
        var data = new TheoryData<Game.eGame, int>();
        foreach (var game in new[] { Game.eGame.Hangman, Game.eGame.WordSearch, Game.eGame.Matrioskas })
        foreach (var moves in new[] { 3, 11, 26, 60 })
            data.Add(game, moves);
        return data;
    }

    /// <summary>Whatever the moment the player leaves, the store holds no record or one that resumes.</summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Leaving_at_any_moment_leaves_no_record_or_one_that_resumes(Game.eGame game, int moves)
    {
        var first = TestApp.InGame(game, seed: moves);
        Autoplay.For(first).Moves(moves);
        // Some extra steps (3, 4, 5 and 4 for the four move counts) shift the moment of leaving
        // away from the end of a move.
        first.Step(moves % 7);
        using var again = first.Restart();
        var store = again.Services.Store;
        // The flag is read before the game is opened, so it shows what the first session left
        // behind.
        var flag = store.GetInt(game + "_HasSaveData");

        again.OpenGame(game);
        if (flag != 1)
        {
            Assert.False(again.Game!.cSaved.IsOpen);
            return;
        }
        Assert.True(again.Game!.cSaved.IsOpen, $"a stored {game} record was not offered");
        again.Click(again.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue" && b.ActiveInHierarchy));
        again.Run(0.5f);
        Assert.True(
            game switch
            {
                Game.eGame.Hangman => ((HangmanManager)again.Game).Word is not null,
                Game.eGame.WordSearch => ((WordSearchManager)again.Game).m_ActualGame is not null,
                _ => ((GameManagerMatrioskas)again.Game).m_BlueTeamScore < 3,
            }
        );
        // Loading is not enough: the resumed game must also be playable through to its end screen.
        Autoplay.For(again).UntilEndScreen();
    }
}
