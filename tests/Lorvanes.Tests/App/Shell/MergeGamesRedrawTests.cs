using Lorvanes.App.Frame;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every frame of the merge games, played, shows every change it makes, and their pause menus rest.</summary>
public sealed class MergeGamesRedrawTests
{
    internal static readonly Game.eGame[] Group =
    [
        Game.eGame.g2048,
        Game.eGame.BlockPuzzle,
        Game.eGame.FruitFusion,
        Game.eGame.JoinNumbers,
    ];

    public static TheoryData<Game.eGame> Games() => new(Group);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_played_shows_every_change_it_makes_and_its_pause_menu_rests(Game.eGame game) =>
        RedrawChecks.PlayedGame(game);
}
