using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Keeps the achievements' progress and claim flags, and pays a claim once.</summary>
public sealed class ArchievementManager
{
    private readonly IKeyValueStore store;
    private readonly IPlayerProgress player;
    private readonly RankingManager? ranking;

    public ArchievementManager(
        IKeyValueStore store,
        IPlayerProgress player,
        RankingManager? ranking,
        IReadOnlyList<Achievement_datos> lArchievements
    )
    {
        this.store = store;
        this.player = player;
        this.ranking = ranking;
        this.lArchievements = lArchievements;
    }

    public static ArchievementManager? Instance => Runtime.Current?.Find<ArchievementManager>();

    /// <summary>Every achievement, in the order the lists show them before sorting.</summary>
    public IReadOnlyList<Achievement_datos> lArchievements { get; }

    public int GetAvanceAchievement(Achievement_datos.eAchievement achievement) =>
        store.GetIntIn(Achievement_datos.ProgressKey(achievement), 0, int.MaxValue, 0);

    /// <summary>Reports a game's result: a count adds, a best value keeps the larger.</summary>
    public void AddAvanceAchievement(Achievement_datos.eAchievement achievement, int avance, bool acumulativo)
    {
        var stored = GetAvanceAchievement(achievement);
        var value = acumulativo ? StarMath.Add(stored, avance) : Math.Max(stored, avance);
        store.SetInt(Achievement_datos.ProgressKey(achievement), value);
        store.Save();
    }

    public bool Reclamado(Achievement_datos record) => store.GetInt(record.ClaimKey) == 1;

    public void SetReclamado(Achievement_datos record)
    {
        store.SetInt(record.ClaimKey, 1);
        store.Save();
    }

    public int Percentage(Achievement_datos record) => record.Percentage(GetAvanceAchievement(record.achievement));

    public bool Completo(Achievement_datos record) => Percentage(record) >= 100;

    /// <summary>Open once its prerequisite, if any, has been claimed.</summary>
    public bool Debloqueado(Achievement_datos record) => record.achivement_pre is not { } pre || Reclamado(pre);

    /// <summary>Pays a complete, unclaimed record and marks it claimed in the same save, so repeated presses pay
    /// once. Answers false (and does nothing) otherwise; <paramref name="leveledUp"/> tells whether the stars
    /// lifted the level.</summary>
    public bool Reclamar(Achievement_datos record, out bool leveledUp)
    {
        leveledUp = false;
        if (!Completo(record) || Reclamado(record))
            return false;
        var level = player.GetLevel();
        store.SetInt(record.ClaimKey, 1);
        player.AddStars(record.iStars);
        store.Save();
        ranking?.AddScore(player.GetStars());
        leveledUp = player.GetLevel() > level;
        return true;
    }

    /// <summary>The records a list shows, in the order it shows them: complete unclaimed ones first (the latest
    /// in the catalogue on top), then those in progress, then the claimed ones. A record waiting for its
    /// prerequisite shows once it is complete by itself.</summary>
    public IReadOnlyList<Achievement_datos> ListOrder()
    {
        var shown = lArchievements.Where(a => Debloqueado(a) || Completo(a)).ToList();
        var claimable = shown.Where(a => !Reclamado(a) && Completo(a)).Reverse();
        var inProgress = shown.Where(a => !Reclamado(a) && !Completo(a));
        var claimed = shown.Where(Reclamado);
        return [.. claimable, .. inProgress, .. claimed];
    }
}
