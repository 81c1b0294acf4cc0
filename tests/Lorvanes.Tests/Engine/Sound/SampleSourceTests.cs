using Lorvanes.Engine.Sound;
using Lorvanes.Tests.App.Shell;

namespace Lorvanes.Tests.Engine.Sound;

public sealed class SampleSourceTests
{
    public static TheoryData<string, bool> Clips =>
        new()
        {
            { "global/DailyMusic", true },
            { "global/HomeMusic", true },
            { "global/star", false },
        };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_source_tells_the_length_that_reading_it_through_gives(string name, bool streamed)
    {
        var file = Path.Combine(GlobalSoundContentTests.RepositoryRoot(), "content", "sounds", name + ".ogg");
        var clip = streamed ? SoundClip.Stream(name, file) : SoundClip.Decode(name, file);
        using var source = clip.Open();

        var buffer = new float[16384];
        long floats = 0;
        int n;
        while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
            floats += n;

        Assert.Equal(floats / (double)(SoundClip.SampleRate * SoundClip.Channels), source.Seconds, 0.01);
        Assert.True(source.Seconds > 0.05, name + " should not be empty");
    }

    /// <summary>The pages of every sound of the game tell the length that its decoder reads.</summary>
    [Fact]
    public void Every_sound_tells_its_length_from_its_pages()
    {
        var files = Directory.GetFiles(SoundsFolder(), "*.ogg", SearchOption.AllDirectories);
        Assert.True(files.Length > 50);
        foreach (var file in files)
            Assert.True(Math.Abs(SoundClip.Stream("read", file).Length - OggLength.Seconds(file)!.Value) < 0.001, file);
    }

    /// <summary>Decoded on a worker, an effect tells its length at once and, once ready, plays the samples of one
    /// decoded in place; a voice opened before then waits instead of ending.</summary>
    [Fact]
    public void An_effect_decoded_aside_plays_the_samples_decoded_in_place()
    {
        var files = Directory.GetFiles(Path.Combine(SoundsFolder(), "global"), "*.ogg");
        foreach (var file in files.Where(f => new FileInfo(f).Length < 200_000))
        {
            var inPlace = SoundClip.Decode("in place", file);
            var aside = SoundClip.DecodeAside("aside", file);
            // The decoder reads up to 448 samples past the end that the last page marks: 10 ms.
            Assert.True(Math.Abs(inPlace.Length - aside.Length) < 0.011, file);
            using var source = aside.Open();
            if (source.Waiting)
                Assert.Equal(0, source.Read(new float[64], 0, 64));
            Assert.True(SpinWait.SpinUntil(() => !source.Waiting, TimeSpan.FromSeconds(20)), file);
            Assert.Equal(ReadAll(inPlace.Open()), ReadAll(source));
        }
    }

    /// <summary>A file whose first and last pages are sound but whose decoding set-up is spoilt: it plays as
    /// silence, and the failure is told once however often the effect is played.</summary>
    [Fact]
    public void An_effect_that_fails_to_decode_aside_is_silent_and_told_once()
    {
        var good = Directory
            .GetFiles(Path.Combine(SoundsFolder(), "global"), "*.ogg")
            .First(f => new FileInfo(f).Length is > 4_000 and < 200_000);
        var file = Path.Combine(Path.GetTempPath(), "lorvanes-spoilt-" + Guid.NewGuid().ToString("N") + ".ogg");
        var bytes = File.ReadAllBytes(good);
        // Past the first page (the identification header), over the set-up header of the second.
        bytes.AsSpan(120, 480).Fill(0x55);
        File.WriteAllBytes(file, bytes);
        try
        {
            var told = new List<Exception>();
            var clip = SoundClip.DecodeAside("spoilt", file, told.Add);
            Assert.True(clip.Length > 0);
            using var first = clip.Open();
            Assert.True(SpinWait.SpinUntil(() => !first.Waiting, TimeSpan.FromSeconds(20)));
            Assert.Equal(0, first.Read(new float[64], 0, 64));
            using var second = clip.Open();
            Assert.False(second.Waiting);
            Assert.Equal(0, second.Read(new float[64], 0, 64));
            Assert.Single(told);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static string SoundsFolder() => Path.Combine(GlobalSoundContentTests.RepositoryRoot(), "content", "sounds");

    private static float[] ReadAll(ISampleSource source)
    {
        var all = new List<float>();
        var buffer = new float[16384];
        int n;
        while ((n = source.Read(buffer, 0, buffer.Length)) > 0)
            all.AddRange(buffer.AsSpan(0, n));
        return [.. all];
    }
}
