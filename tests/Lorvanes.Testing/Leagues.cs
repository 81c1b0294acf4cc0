using Lorvanes.App.Progression;
using Lorvanes.App.Ranking;

namespace Lorvanes.Testing;

/// <summary>Steps a test app takes on the way to the league screen.</summary>
public static class Leagues
{
    /// <summary>The fewest stars of a level.</summary>
    public static int StarsOfLevel(int level) => level <= 1 ? 0 : ExpCalculator.StarsForLevelUp(level - 1);

    public static void SetStars(TestApp app, int stars)
    {
        using (app.Runtime.Enter())
        {
            app.Hub.Store.SetInt("star_count", stars);
            app.Hub.Store.Save();
        }
    }

    /// <summary>Opens the league tab and waits for its screen.</summary>
    public static Ctrl_Ranking Open(TestApp app)
    {
        app.OpenTab(0);
        return Screen(app);
    }

    public static Ctrl_Ranking Screen(TestApp app) => app.Find<Ctrl_Ranking>();

    /// <summary>Joins from the join panel as a player would, typing a name when asked, and waits for the league.</summary>
    public static Ctrl_Ranking Join(TestApp app, string name = "Ana")
    {
        var screen = Screen(app);
        app.Click(screen.JoinPanel.botJoinRanking);
        var step = screen.JoinPanel.goNombreRanking;
        if (step.IsOpen)
        {
            app.Run(0.5f);
            step.Field.Text = name;
            app.Click(step.Content.Children.OfType<Lorvanes.Engine.Widgets.Button>().Single());
        }
        WaitForList(app);
        return screen;
    }

    /// <summary>Waits until the podium and the list have loaded.</summary>
    public static void WaitForList(TestApp app, float timeout = 20) =>
        app.RunUntil(() => Screen(app) is { IsJoinedView: true, IsLoadingTop: false, IsLoadingList: false }, timeout);
}
