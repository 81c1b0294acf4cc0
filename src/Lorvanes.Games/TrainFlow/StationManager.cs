using Lorvanes.Engine.Hosting;

namespace Lorvanes.Games.TrainFlow;

/// <summary>Per pair of stations: from which station its line was last started and whether the pair is linked.</summary>
public sealed class StationManager(ILog? log = null)
{
    public List<int> pathsStart { get; } = [];
    public List<bool> stationsConnected { get; } = [];

    public void AddStation()
    {
        pathsStart.Add(-1);
        stationsConnected.Add(false);
    }

    public void Reset()
    {
        pathsStart.Clear();
        stationsConnected.Clear();
    }

    public void StartPath(int sId, int pathId)
    {
        if (pathId >= 0 && pathId < pathsStart.Count)
            pathsStart[pathId] = sId;
    }

    /// <summary>The station a pair's line was started from; a pair that is no pair reads as station 0.</summary>
    public int GetStationStartId(int pathId)
    {
        if (pathId == -1)
            log?.Error("error al obtener la estacion inicio");
        return pathId >= 0 && pathId < pathsStart.Count ? pathsStart[pathId] : 0;
    }

    public bool AreStationsConnected(int pathId) =>
        pathId >= 0 && pathId < stationsConnected.Count && stationsConnected[pathId];

    public bool AnyStationConnected() => stationsConnected.Contains(true);

    public bool AllStationsConnected() => stationsConnected.Count > 0 && !stationsConnected.Contains(false);

    public void BreakStationConnections(int pathId)
    {
        if (pathId >= 0 && pathId < stationsConnected.Count)
            stationsConnected[pathId] = false;
    }

    /// <summary>Marks a pair linked; true when that links every pair of the board.</summary>
    public bool PathCompleted(int pathId)
    {
        if (pathId < 0 || pathId >= stationsConnected.Count)
            return false;
        stationsConnected[pathId] = true;
        return AllStationsConnected();
    }
}
