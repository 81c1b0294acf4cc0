/*
 * Answers daily-challenge calls with fixed results: no next challenge is offered, a win flag comes
 * back as it was given, and the feature always counts as unlocked.
 */
#pragma warning disable
using Lorvanes.App.Frame;
using Lorvanes.Engine;

namespace Lorvanes.App.Daily;

public sealed class DailyManager
{
    public static DailyManager? Instance => Runtime.Current!.Find<DailyManager>();
    public bool firstDaily;
    public List<DailyChallenge_datos> Today { get; } = [];

    public DailyChallenge_datos? ObtSigDaily(bool fromStart) => null;

    public bool SetDailyResult(DailyChallenge_datos d, bool win) => win;

    public void Desbloquear() { }

    public bool Desbloqueado => true;
}
