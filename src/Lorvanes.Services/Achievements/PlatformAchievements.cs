/*
 * Holds the unlocked achievement ids in memory and mirrors them to a JSON file. The constructor
 * loads the file, and UnlockAsync, which needs SignInAsync first, adds an id and then saves on a
 * pool thread. Two locks keep disk work away from readers: gate covers the list, saveGate covers
 * the file. Save takes gate inside saveGate, through Unlocked, so code holding gate must not call
 * Save.
 */
using System.Text.Json;
using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Achievements;

/// <summary>The desktop's own platform achievements: sign-in always succeeds and unlocks are kept in the data folder.</summary>
public sealed class PlatformAchievements : IPlatformAchievements
{
    public const string FileName = "achievements.json";

    private readonly string path;
    private readonly IServiceLog log;
    private readonly Lock gate = new();
    private readonly Lock saveGate = new();
    private readonly List<string> unlocked;
    private volatile bool authenticated;

    public PlatformAchievements(string dataFolder, IServiceLog log)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        unlocked = Load();
    }

    public bool IsAuthenticated => authenticated;

    public IReadOnlyList<string> Unlocked
    {
        get
        {
            // Hands out a copy, so callers can enumerate it while another thread unlocks
            // something.
            lock (gate)
                return unlocked.ToArray();
        }
    }

    public bool IsUnlocked(string achievementId)
    {
        lock (gate)
            return unlocked.Contains(achievementId);
    }

    public Task<bool> SignInAsync()
    {
        authenticated = true;
        log.Info("Signed in to the achievements.");
        return Task.FromResult(true);
    }

    public Task<bool> UnlockAsync(string achievementId)
    {
        if (!authenticated)
        {
            log.Warn($"Achievement {achievementId} is not unlocked: not signed in.");
            return Task.FromResult(false);
        }
        if (string.IsNullOrWhiteSpace(achievementId))
        {
            log.Error("An achievement with an empty id cannot be unlocked.");
            return Task.FromResult(false);
        }
        lock (gate)
        {
            // A repeated unlock succeeds without a second entry or another write; check and add
            // share one lock, so two threads cannot both add the same id.
            if (unlocked.Contains(achievementId))
                return Task.FromResult(true);
            unlocked.Add(achievementId);
        }
        log.Info($"Achievement unlocked: {achievementId}");
        // The task yields false when the file could not be written. The id stays unlocked in
        // memory and goes out with the next save.
        return Task.Run(Save);
    }

    private List<string> Load()
    {
        try
        {
            if (!File.Exists(path))
                return [];
            var ids = JsonSerializer.Deserialize<string[]>(File.ReadAllText(path));
            // An empty array passes and gives an empty list. JSON null or a blank id falls through
            // to SetAside. Distinct drops repeats and keeps the first of each, preserving unlock
            // order.
            if (ids is not null && ids.All(id => !string.IsNullOrWhiteSpace(id)))
                return ids.Distinct(StringComparer.Ordinal).ToList();
            log.Error($"The achievements file {path} holds no list of ids; it is set aside and starts empty.");
        }
        catch (Exception e) when (e is JsonException)
        {
            log.Error($"The achievements file {path} is damaged; it is set aside and starts empty.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The achievements file {path} cannot be read; it starts empty.", e);
            // Returns before SetAside, so a file that merely could not be read stays in place.
            return [];
        }
        SetAside();
        return [];
    }

    private void SetAside()
    {
        try
        {
            // The random suffix gives each damaged file its own name; Move without overwrite fails
            // if the target exists.
            File.Move(path, path + ".damaged-" + Guid.NewGuid().ToString("N"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The damaged achievements file {path} cannot be set aside.", e);
        }
    }

    // Saves run one at a time and each writes the whole list as it is then, so the newest list wins.
    private bool Save()
    {
        lock (saveGate)
        {
            var latest = Unlocked;
            var temporary = path + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(temporary, JsonSerializer.Serialize(latest));
                // The list is written in full beside the real file and then moved over it, so a
                // write that fails midway leaves the previous file intact.
                File.Move(temporary, path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The achievements cannot be saved in {path}.", e);
                return false;
            }
        }
    }
}
