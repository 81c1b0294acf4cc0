using Lorvanes.Games.WordSearch;

namespace Lorvanes.Testing.Players;

/// <summary>Plays word search as a player reading the screen: it looks for each listed word on the shown grid and
/// drags from its first letter to its last. In a normal game it uses the fan once, on the second panel.</summary>
public sealed class AutoplayerWordSearch(TestApp app) : Autoplayer(app)
{
    private const int DragSteps = 10;
    private const float AfterDrag = 0.6f;

    private WordSearchManager Manager => (WordSearchManager)Game;

    protected override bool Ready => base.Ready && Manager.AcceptsSelection;

    protected override string Describe() =>
        base.Describe()
        + $", state {Manager.m_GameState}, panels {Manager.m_PanelsSolve}, found {Manager.FoundWords.Count}";

    protected override bool Move()
    {
        var power = Game.Frame.PowerUp;
        if (!Game.IsDaily && Manager.m_PanelsSolve == 1 && !power.Spent && Manager.CanUsePowerUp())
        {
            App.Click(power);
            App.Run(0.5f);
            App.Click(Manager.BoardNode.ToStage(System.Numerics.Vector2.Zero));
            App.Run(2.5f);
            return true;
        }
        var grid = Manager.ShownGrid();
        // Letters the fan blew away still hold their text; a word read through one of them cannot be drawn.
        for (var x = 0; x < grid.GetLength(0); x++)
        for (var y = 0; y < grid.GetLength(1); y++)
            if (Manager.Cell(x, y).Blown)
                grid[x, y] = "";
        foreach (var label in Manager.WordList.Labels)
        {
            var word = label.Text;
            if (word.Length == 0 || Manager.FoundWords.Contains(word.ToLowerInvariant()))
                continue;
            if (WordSearchSolver.Find(grid, word) is not { } at)
                continue;
            var from = App.CenterOf(Manager.Cell(at.Start.X, at.Start.Y));
            var to = App.CenterOf(Manager.Cell(at.End.X, at.End.Y));
            App.Drag(from, to, DragSteps);
            App.Run(AfterDrag);
            return true;
        }
        return false;
    }
}
