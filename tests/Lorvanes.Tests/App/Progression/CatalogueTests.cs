/*
 * Guards the hand-written catalogues of achievements, avatars and stickers against slips in the
 * data: repeated ids or keys, broken chains, pictures missing from the bake list and text keys
 * without translations. The first two tests look at the catalogues alone, while the other two read
 * content from the repository, which RepoRoot finds on disk, and compare it with what the
 * catalogues ask for. ParseRow splits the text tables for the last test. Several expected counts
 * are fixed numbers, so extending a catalogue can mean changing them here too.
 */
using Lorvanes.App.Progression;
using Lorvanes.Games;
using A = Lorvanes.App.Progression.Achievement_datos.eAchievement;

namespace Lorvanes.Tests.App.Progression;

public class CatalogueTests
{
    [Fact]
    public void Every_counter_has_achievements_and_play_chains_pay_as_agreed()
    {
        var all = AchievementCatalogue.All;
        // Comparing sets works in both directions: an enum value without an achievement fails as
        // surely as an achievement with an undeclared value.
        Assert.Equal(Enum.GetValues<A>().ToHashSet(), all.Select(a => a.achievement).ToHashSet());
        // Two achievements with the same ClaimKey would share one claim, so claiming the first
        // would mark the second as claimed.
        Assert.Equal(all.Count, all.Select(a => a.ClaimKey).Distinct().Count());
        // GroupBy keeps the source order, so the targets and stars below also fix the order of the
        // steps inside the catalogue.
        foreach (var chain in all.Where(a => a.achievement.ToString().EndsWith("_play")).GroupBy(a => a.achievement))
        {
            // A bingo game is long, so its chain asks for fewer games.
            int[] targets = chain.Key == A.bingo_play ? [3, 10, 30] : [5, 25, 100];
            Assert.Equal(targets, chain.Select(a => a.iNum));
            Assert.Equal([25, 75, 200], chain.Select(a => a.iStars));
            Assert.Null(chain.First().achivement_pre);
            // The prerequisite must be the very same object as the first step, not an equal copy.
            Assert.Same(chain.ElementAt(0), chain.ElementAt(1).achivement_pre);
        }
        Assert.All(all, a => Assert.StartsWith("game/", a.sLink));
    }

    [Fact]
    public void Avatars_and_stickers_have_unique_ids_and_pack_keys()
    {
        var avatars = AvatarCatalogue.All.ToList();
        Assert.Equal(avatars.Count, avatars.Select(a => a.idAvatar).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 8), AvatarCatalogue.Free.Select(a => a.idAvatar));
        Assert.Equal(6, AvatarCatalogue.StreakPrizes.Count);
        Assert.All(AvatarCatalogue.Packs, p => Assert.Equal(4, p.avataresDelPack.Count));
        Assert.Equal(1, AvatarCatalogue.Packs.Count(p => p.packDeEvento));

        var stickers = StickerCatalogue.All.ToList();
        Assert.Equal(stickers.Count, stickers.Select(s => s.idSticker).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 10), StickerCatalogue.Free.Select(s => s.idSticker));
        Assert.All(StickerCatalogue.Packs, p => Assert.Equal(10, p.stickersDelPack.Count));

        var keys = AvatarCatalogue
            .Packs.Select(p => p.UnlockKey)
            .Concat(StickerCatalogue.Packs.Select(p => p.UnlockKey));
        // Avatar and sticker packs are checked together, so a key used by one kind of pack can't
        // be reused by the other. A new pack with its own key raises this number.
        Assert.Equal(8, keys.Distinct().Count());
    }

    [Fact]
    public void Every_picture_of_the_collections_is_listed_for_the_bake()
    {
        // Text after a # is dropped and empty lines are skipped. A line such as "set:cup 64" gives
        // profile/cup, and "set:cup 64 as trophy" gives profile/trophy.
        var listed = File.ReadAllLines(Path.Combine(RepoRoot(), "content", "art", "profile", "library.txt"))
            .Select(l => l.Split('#')[0].Trim())
            .Where(l => l.Length > 0)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            // "<set>:<icon> <size> [as <name>]": the picture takes the name when one is given.
            .Select(p => "profile/" + (p.Length >= 4 && p[2] == "as" ? p[3] : p[0].Split(':')[1]))
            .ToHashSet();
        var used = AvatarCatalogue
            .All.Select(a => a.picture)
            .Concat(StickerCatalogue.All.Select(s => s.sImg))
            .Concat(AchievementCatalogue.All.Select(a => a.sprite));
        Assert.All(used, name => Assert.Contains(name, listed));
    }

    [Theory]
    [InlineData("progression.csv")]
    [InlineData("daily.csv")]
    public void Every_text_key_has_all_languages_and_keeps_its_goal_slot(string file)
    {
        var rows = File.ReadAllLines(Path.Combine(RepoRoot(), "content", "texts", file))
            .Skip(1)
            .Select(ParseRow)
            .ToList();
        // Nine fields are the key and eight texts. A blank line parses to one empty field and
        // fails here.
        Assert.All(rows, row => Assert.Equal(9, row.Length));
        // The first text is the reference: where it has the {0} slot the other languages need it
        // too, and where it has none they must not have it.
        Assert.All(
            rows,
            row => Assert.All(row.Skip(1), text => Assert.Equal(row[1].Contains("{0}"), text.Contains("{0}")))
        );
        // A game may keep its own challenge texts in its own table.
        var keys = Directory
            .GetFiles(Path.Combine(RepoRoot(), "content", "texts"), "*.csv")
            .SelectMany(f => File.ReadAllLines(f).Skip(1))
            .Select(l => ParseRow(l)[0])
            .ToHashSet();
        // The daily table answers for the challenge texts of the listed games, and the other table
        // for achievement descriptions and the names and unlock texts of packs.
        var needed =
            file == "daily.csv"
                ? ProgressionBoot.ChallengePool(GameList.All()).Select(d => d.sExplication)
                : AchievementCatalogue
                    .All.Select(a => a.sDescripcion)
                    .Concat(
                        AvatarCatalogue.Packs.SelectMany(p => new[] { p.nombreTraduccion, p.nivelDesbloqueoTraduccion })
                    )
                    .Concat(
                        StickerCatalogue.Packs.SelectMany(p =>
                            new[] { p.nombreTraduccion, p.nivelDesbloqueoTraduccion }
                        )
                    );
        Assert.All(needed, key => Assert.Contains(key, keys));
    }

    /// <summary>Splits one line of the text tables; a quoted field may hold commas.</summary>
    private static string[] ParseRow(string line)
    {
        // A row must fit on one line, since the caller reads the table line by line. For example,
        // a,"b,""c""" gives the two fields a and b,"c".
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Inside quotes a doubled quote stands for one literal quote. It must be tested before
            // the single quote below, which would otherwise close the field, and the extra step of
            // i skips the second of the pair.
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                field.Append('"');
                i++;
            }
            else if (c == '"')
                quoted = !quoted;
            else if (c == ',' && !quoted)
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else
                field.Append(c);
        }
        // The last field has no comma after it, so it is added here.
        fields.Add(field.ToString());
        return [.. fields];
    }

    private static string RepoRoot()
    {
        // Tests run from a build output folder, so the search climbs until a folder holds the
        // solution file. Parent is null above the drive root, which ends the loop and leads to the
        // exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Lorvanes.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("No repository above the tests.");
    }
}
