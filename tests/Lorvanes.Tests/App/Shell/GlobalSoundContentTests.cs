/*
 * Checks that the app-wide sound table and the .ogg files in content/sounds agree and that no name
 * repeats, finding the repository by walking up from the test binaries.
 */
using Lorvanes.App.Shell;

namespace Lorvanes.Tests.App.Shell;

public sealed class GlobalSoundContentTests
{
    [Fact]
    public void Every_record_of_the_app_wide_table_has_its_sound_file_and_its_name_once()
    {
        var sounds = Path.Combine(RepositoryRoot(), "content", "sounds");
        var missing = GlobalAudioLibrary
            .Table.Where(s => !File.Exists(Path.Combine(sounds, s.m_Clip + ".ogg")))
            .Select(s => s.m_Clip);

        Assert.Empty(missing);
        Assert.Equal(GlobalAudioLibrary.Table.Count, GlobalAudioLibrary.Table.Select(s => s.m_Name).Distinct().Count());
    }

    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Directory.Packages.props marks the root; above the top folder Parent is null, which ends
        // the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root is not above the tests.");
    }
}
