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
}
