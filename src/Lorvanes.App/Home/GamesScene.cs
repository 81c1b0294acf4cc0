using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>The "Games" tab: the list of every game.</summary>
public sealed class GamesScene : HomeScene
{
    /// <summary>The editor order, used until the remote one arrives.</summary>
    public const string DefaultOrder = "default,0,2,3,4,6,11,15,13,14,9,19,5,16,7,8,1,18,10,17";

    public GamesScene(IEnumerable<GameDefinition> games)
        : base(2, "tab_games")
    {
        var height = Runtime.StageSize.Y - 150 - Ctrl_Tabs.Height;
        List = new Ctrl_ListaBotonesOrdenados(games, new Vector2(Runtime.StageSize.X, height), DefaultOrder)
        {
            Position = new Vector2(0, Runtime.StageSize.Y / 2 - 130 - height / 2),
        };
        Content.Add(List);
    }

    public Ctrl_ListaBotonesOrdenados List { get; }
}
