using Lorvanes.App.Frame;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every frame of the matching, path and sorting games, played, shows every change it makes, and their pause menus rest.</summary>
public sealed class MatchingAndPathGamesRedrawTests
{
    internal static readonly Game.eGame[] Group =
    [
        Game.eGame.Onet,
        Game.eGame.TripleTile,
        Game.eGame.Supermarket,
        Game.eGame.OneLine,
        Game.eGame.TrainFlow,
        Game.eGame.Probetas,
    ];

    public static TheoryData<Game.eGame> Games() => new(Group);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_played_shows_every_change_it_makes_and_its_pause_menu_rests(Game.eGame game) =>
        RedrawChecks.PlayedGame(game);
}
