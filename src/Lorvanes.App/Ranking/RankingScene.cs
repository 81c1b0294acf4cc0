using Lorvanes.App.Home;

namespace Lorvanes.App.Ranking;

/// <summary>The "Ranking" tab: the leagues.</summary>
public sealed class RankingScene : HomeScene
{
    public RankingScene()
        : base(0, "tab_ranking")
    {
        Screen = new Ctrl_Ranking();
        Content.Add(Screen);
        // Over the header and the tab bar.
        Add(Screen.JoinPanel.goNombreRanking);
        Add(Screen.goLigaSubida);
    }

    public Ctrl_Ranking Screen { get; }

    protected override void StretchDown(float by) => Screen.StretchDown(by);
}
