using Lorvanes.App.Progression;
using Lorvanes.Engine;

namespace Lorvanes.Tests.App.Progression;

/// <summary>A hub stand-in: a star total whose level follows the real calculator, and the tab badges it was asked for.</summary>
internal sealed class FakePlayer(int stars = 0) : IPlayerProgress
{
    public int Stars { get; private set; } = stars;

    public List<string> MarkedTabs { get; } = [];

    public int GetStars() => Stars;

    public int GetLevel() => ExpCalculator.CalculateLevel(Stars);

    public Signal<int> StarsChanged { get; } = new();

    public void AddStars(int amount)
    {
        Stars += amount;
        StarsChanged.Raise(Stars);
    }

    public void MarcarAvisoTab(string tab) => MarkedTabs.Add(tab);

    public int StreakDays() => 1;
}
