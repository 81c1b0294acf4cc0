/*
 * Checks that PlatformAchievements keeps its unlocked list in a file in the given folder. A second
 * object over the same folder plays the part of the next run, so what it lists must have come from
 * disk. The test runner creates the class anew for each test, which gives each its own folder and
 * log.
 */
using Lorvanes.Services.Achievements;

namespace Lorvanes.Tests.Services.Achievements;

public sealed class PlatformAchievementsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Unlocks_need_a_sign_in_and_last_across_runs_in_their_order()
    {
        var achievements = new PlatformAchievements(folder.Path, log);
        Assert.False(await achievements.UnlockAsync("logro_review"));
        Assert.Single(log.Warnings);

        Assert.True(await achievements.SignInAsync());
        Assert.True(achievements.IsAuthenticated);
        Assert.True(await achievements.UnlockAsync("logro_review"));
        Assert.True(await achievements.UnlockAsync("logro_7_dias"));
        // Unlocking again succeeds but adds no second entry, as the list read by the next run
        // shows.
        Assert.True(await achievements.UnlockAsync("logro_review"));
        Assert.False(await achievements.UnlockAsync(" "));
        Assert.Single(log.Errors);

        var nextRun = new PlatformAchievements(folder.Path, log);
        // The sign-in belongs to one run, whereas the unlocked list can be read without it.
        Assert.False(nextRun.IsAuthenticated);
        Assert.Equal(["logro_review", "logro_7_dias"], nextRun.Unlocked);
        Assert.True(nextRun.IsUnlocked("logro_7_dias"));
        Assert.False(nextRun.IsUnlocked("logro_30_dias"));
    }

    /// <summary>
    /// An array cut short, an object in place of the array, and a well-formed array with an empty
    /// id all count as damage.
    /// </summary>
    [Theory]
    [InlineData("[\"a\",")]
    [InlineData("{\"a\":1}")]
    [InlineData("[\"\"]")]
    public async Task A_damaged_file_is_set_aside_and_the_list_starts_empty(string content)
    {
        File.WriteAllText(folder.File(PlatformAchievements.FileName), content);

        var achievements = new PlatformAchievements(folder.Path, log);

        Assert.Empty(achievements.Unlocked);
        Assert.Single(log.Errors);
        // The damaged content is kept unchanged under another name, which frees the usual name for
        // the new list saved below.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        await achievements.SignInAsync();
        await achievements.UnlockAsync("logro_todos");
        Assert.Equal(["logro_todos"], new PlatformAchievements(folder.Path, log).Unlocked);
    }
}
