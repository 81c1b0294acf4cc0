using Lorvanes.App.Frame;
using Lorvanes.Games.Basket;
using Lorvanes.Games.Bingo;
using Lorvanes.Games.g2048;
using Lorvanes.Games.Planes;
using Lorvanes.Games.Spikes;
using Lorvanes.Games.SushiBar;

namespace Lorvanes.Games;

/// <summary>The games of the collection. A game is its folder plus one line here.</summary>
public static class GameList
{
    public static IReadOnlyList<GameDefinition> All() =>
        [
            G2048Definition.Create(),
            BingoDefinition.Create(),
            PlanesDefinition.Create(),
            SushiBarDefinition.Create(),
            SpikesDefinition.Create(),
            BasketDefinition.Create(),
        ];
}
