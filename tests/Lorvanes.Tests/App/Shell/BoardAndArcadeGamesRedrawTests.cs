using Lorvanes.App.Frame;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every frame of the board, word and arcade games, played, shows every change it makes, and their pause menus rest.</summary>
public sealed class BoardAndArcadeGamesRedrawTests
{
    internal static readonly Game.eGame[] Group =
    [
        Game.eGame.Domino,
        Game.eGame.Matrioskas,
        Game.eGame.Hangman,
        Game.eGame.WordSearch,
        Game.eGame.Basket,
        Game.eGame.Bingo,
        Game.eGame.Planes,
        Game.eGame.Spikes,
        Game.eGame.SushiBar,
    ];

    public static TheoryData<Game.eGame> Games() => new(Group);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_played_shows_every_change_it_makes_and_its_pause_menu_rests(Game.eGame game) =>
        RedrawChecks.PlayedGame(game);
}
