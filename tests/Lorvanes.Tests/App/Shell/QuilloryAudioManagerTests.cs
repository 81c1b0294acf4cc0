/*
 * Tests the audio player together with its two sound tables, the app-wide GlobalAudioLibrary and
 * the per-scene QuilloryAudioLibrary. xUnit builds the class anew for each test, and the
 * constructor registers the app-wide table and then the player with the runtime. The player asks
 * musicOn and soundsOn through delegates, so a test switches music or effects by setting a field.
 * What was played is read from the history of a recording sound device, and delayed effects need
 * the app to run before they show up there.
 */
using Lorvanes.App.Shell;
using Lorvanes.Engine.Sound;
using Lorvanes.Testing;
using Sound = Lorvanes.App.Shell.GlobalAudioLibrary.Sound;

namespace Lorvanes.Tests.App.Shell;

public sealed class QuilloryAudioManagerTests : IDisposable
{
    private readonly ShellApp app = new();
    /// <summary>
    /// Shared by two players in the test of stored volumes, where the second reads what the first
    /// saved.
    /// </summary>
    private readonly MemoryStore preferences = new();
    private readonly Dictionary<string, SoundClip> clips = [];
    private readonly GlobalAudioLibrary global;
    private readonly QuilloryAudioManager audio;
    private bool musicOn = true;
    private bool soundsOn = true;

    public QuilloryAudioManagerTests()
    {
        // The volumes differ so that a test can tell whose was used; Global_Pop gives none and
        // plays at 0.5. HomeMusic must stay first, as GetSound answers an unknown name with the
        // first record.
        global = new GlobalAudioLibrary(
            [
                new Sound("HomeMusic", "global/HomeMusic", 0.4f, Streamed: true),
                new Sound("DailyMusic", "global/DailyMusic", 0.3f, Streamed: true),
                new Sound("buttonClick", "global/buttonClick", 0.8f),
                new Sound("Global_Pop", "global/Global_Pop"),
            ],
            Load
        );
        app.Runtime.Set(global);
        audio = new QuilloryAudioManager(app.Runtime, preferences, () => musicOn, () => soundsOn);
        app.Runtime.Set(audio);
        // With empty preferences both volumes start at 0.5.
        audio.LoadAudioSettings();
    }

    /// <summary>
    /// Holds plays that have ended or been stopped too, so its count is the number of starts.
    /// </summary>
    private IReadOnlyList<RecordingSoundDevice.Played> Played => app.Host.Sound.History;

    [Fact]
    public void Home_music_goes_on_across_home_scenes_stops_in_a_normal_game_and_restarts_for_each_daily_game()
    {
        audio.ChooseMusic("Games", GameManagerDailyLorvanes.eGameMode.normal);
        // The clip is already playing, so this second choice starts nothing and the history keeps
        // one entry.
        audio.ChooseMusic("Ranking", GameManagerDailyLorvanes.eGameMode.normal);
        Assert.Single(Played);
        Assert.Equal("global/HomeMusic", audio.GetMusicName());
        Assert.Equal(0.4f, audio.MusicVolume);

        audio.ChooseMusic("g2048", GameManagerDailyLorvanes.eGameMode.normal);
        Assert.False(app.Runtime.Audio.MusicPlaying);
        Assert.Equal("", audio.GetMusicName());

        audio.ChooseMusic("g2048", GameManagerDailyLorvanes.eGameMode.daily_challenge);
        audio.ChooseMusic("g2048", GameManagerDailyLorvanes.eGameMode.daily_challenge);
        // One start for the home music and two for the daily music: choosing it again restarts it
        // even though the clip is the same.
        Assert.Equal(3, Played.Count);
        Assert.Equal("global/DailyMusic", app.Runtime.Audio.CurrentMusic?.Name);
        Assert.Equal(0.3f, preferences.GetFloat(QuilloryAudioManager.MusicVolumeKey));
    }

    [Fact]
    public void With_music_off_a_scene_still_chooses_its_clip_so_switching_music_on_plays_it()
    {
        musicOn = false;
        audio.ChooseMusic("Daily", GameManagerDailyLorvanes.eGameMode.normal);
        Assert.Empty(Played);
        Assert.Equal(0.4f, audio.MusicVolume);

        musicOn = true;
        audio.SetMusicVolume(0.5f);
        // No clip is named here: the one chosen while music was off has been kept.
        audio.PlayActualMusic();

        Assert.Equal("global/HomeMusic", app.Runtime.Audio.CurrentMusic?.Name);
        Assert.True(app.Runtime.Audio.MusicPlaying);
    }

    public static TheoryData<string> SilencedPlays => ["once", "pitched", "loop", "delayed", "delayed loop"];

    [Theory]
    [MemberData(nameof(SilencedPlays))]
    public void With_sounds_off_no_kind_of_effect_plays(string kind)
    {
        soundsOn = false;
        Play(kind, Load(global.GetSound("Global_Pop")));
        // One second is longer than the 0.3 second delay used by Play, so a delayed effect would
        // have been heard by now.
        app.Run(1);
        Assert.Empty(Played);
    }

    [Theory]
    [InlineData("delayed")]
    [InlineData("delayed loop")]
    public void A_delayed_effect_stays_silent_when_sounds_are_switched_off_before_it_starts(string kind)
    {
        Play(kind, Load(global.GetSound("Global_Pop")));
        // Stops partway through the 0.3 second delay, so the effect has been accepted but has not
        // started. The switch must therefore still count when the delay ends.
        app.Run(0.1f);
        soundsOn = false;
        audio.SetSFXVolume(0);
        app.Run(1);
        Assert.Empty(Played);
    }

    [Fact]
    public void A_delayed_effect_starts_after_its_delay_in_wall_time()
    {
        // With the time scale at 0, a delay counted in game time would never end. The effect is
        // silent at 0.4 seconds and has started by 0.6, around its delay of 0.5.
        app.Runtime.Time.Scale = 0;
        audio.PlaySFXDelayed(Load(global.GetSound("Global_Pop")), 0.5f);
        app.Run(0.4f);
        Assert.Empty(Played);
        app.Run(0.2f);
        Assert.Single(Played);
    }

    [Fact]
    public void Switching_sounds_off_stops_the_looping_effect_and_stopping_effects_leaves_it_going()
    {
        audio.PlaySFXLoop(Load(global.GetSound("Global_Pop")));
        audio.PlaySFX(Load(global.GetSound("buttonClick")), true);
        audio.PlaySFXDelayed(Load(global.GetSound("buttonClick")), 0.2f);

        audio.StopSFX();
        app.Run(0.5f);
        // The loop is entry 0 and the click entry 1. The delayed click never becomes a third,
        // because StopSFX also cancels effects still waiting.
        Assert.Equal(2, Played.Count);
        Assert.True(audio.IsLooping);
        Assert.False(Played[1].Voice.Playing);

        // Volume 0 is what ends the loop, which StopSFX left running.
        audio.SetSFXVolume(0);
        Assert.False(audio.IsLooping);
    }

    [Fact]
    public void An_effect_plays_at_its_own_table_volume_and_that_volume_is_kept()
    {
        // The flag true looks the volume up in the app-wide table, and false in the scene's table.
        audio.PlaySFX(Load(global.GetSound("buttonClick")), true);
        Assert.Equal(0.8f, Played[^1].Volume);
        Assert.Equal(0.8f, preferences.GetFloat(QuilloryAudioManager.SfxVolumeKey));

        // A clip that the table does not list plays at 0.5, not at the 0.8 used just before.
        audio.PlaySFX(ShellApp.Clip("global/not_listed"), true);
        Assert.Equal(0.5f, Played[^1].Volume);
    }

    [Fact]
    public void Without_a_scene_table_a_scene_effect_keeps_the_last_volume()
    {
        audio.PlaySFX(Load(global.GetSound("buttonClick")), true);
        // There is no scene table yet to give a volume, so the 0.8 of the click is used again.
        audio.PlaySFX(ShellApp.Clip("g2048/MergeNumbersSFX"), false);
        Assert.Equal(0.8f, Played[^1].Volume);

        var table = new QuilloryAudioLibrary([new Sound("MergeNumbersSFX", "g2048/MergeNumbersSFX", 0.7f)], Load);
        // Adding the table to the scene makes it the one the player asks, so the same clip now
        // plays at 0.7.
        app.Scene.Add(table);
        audio.PlaySFX(table.GetAudioClip("MergeNumbersSFX"), false);
        Assert.Equal(0.7f, Played[^1].Volume);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void Pitched_effects_always_sound_at_their_own_pitch(int note)
    {
        // The note does not change the result: 0, 7 and -3 all give a pitch of 1.
        var pitch = audio.GetPitchScaleValue(note);
        audio.PlaySFXPitchModified(Load(global.GetSound("Global_Pop")), pitch, true);

        Assert.Equal(1f, pitch);
        Assert.Equal(1f, Played[^1].Pitch);
        Assert.Equal(0.5f, Played[^1].Volume);
    }

    [Fact]
    public void A_scene_table_keeps_the_first_of_a_repeated_name_and_answers_an_unknown_one_with_its_first_clip()
    {
        var table = new QuilloryAudioLibrary(
            [
                new Sound("TapSFX", "FruitFusion/TapSFX"),
                new Sound("SplashSFX", "FruitFusion/SplashSFX"),
                new Sound("SplashSFX", "FruitFusion/SplashOther"),
            ],
            Load
        );
        app.Scene.Add(table);

        // The second SplashSFX record is skipped with one warning, so the name keeps its first
        // clip. An unknown name also warns once, but is answered with TapSFX, the first record.
        Assert.Equal("FruitFusion/SplashSFX", table.GetAudioClip("SplashSFX")?.Name);
        Assert.Equal(1, app.Warnings("Sound 'SplashSFX' already exists"));
        Assert.Equal("FruitFusion/TapSFX", table.GetAudioClip("JuicerSFX")?.Name);
        Assert.Equal(1, app.Warnings("Sound: JuicerSFX was not found"));
    }

    [Fact]
    public void A_second_scene_table_gives_way_and_the_next_scene_brings_its_own()
    {
        var first = new QuilloryAudioLibrary([new Sound("a", "x/a")], Load);
        var second = new QuilloryAudioLibrary([new Sound("b", "x/b")], Load);
        app.Scene.Add(first);
        app.Scene.Add(second);
        Assert.Same(first, QuilloryAudioLibrary.GetInstance());
        // The later table is the one removed, so the scene keeps the table it had first.
        Assert.True(second.IsGone);

        app.LoadScene("g2048");
        // The old table goes with its scene, so there is none until the new scene adds its own.
        Assert.Null(QuilloryAudioLibrary.GetInstance());
        var next = new QuilloryAudioLibrary([new Sound("c", "x/c")], Load);
        app.Scene.Add(next);
        Assert.Same(next, QuilloryAudioLibrary.GetInstance());
    }

    [Fact]
    public void The_app_wide_table_answers_by_name_and_falls_back_as_its_callers_expect()
    {
        // The two lookups treat an unknown name differently: GetAudioClip gives null, GetSound the
        // first record.
        Assert.Null(global.GetAudioClip("nothing"));
        Assert.Equal("HomeMusic", global.GetSound("nothing").m_Name);
        Assert.Equal(0.8f, global.GetSFXVolume("global/buttonClick"));
        // Volumes are found by clip path, not by record name, so "buttonClick" alone gets the
        // default 0.5.
        Assert.Equal(0.5f, global.GetSFXVolume("buttonClick"));

        global.OnButtonClickSFX();
        // The indexer throws if the click never loaded its clip, so this also proves that it did.
        Assert.Equal("global/buttonClick", clips["global/buttonClick"].Name);
        Assert.Equal(0.8f, Played[^1].Volume);
    }

    [Fact]
    public void Volumes_come_back_from_the_preferences_at_start()
    {
        Assert.Equal(0.5f, audio.MusicVolume);
        Assert.Equal(0.5f, audio.SFXVolume);
        // A saved 0 must come back as 0 and not be taken for a missing value, which would give
        // 0.5.
        audio.SetMusicVolume(0);
        audio.SetSFXVolume(0.25f);

        var again = new QuilloryAudioManager(app.Runtime, preferences, () => true, () => true);
        again.LoadAudioSettings();

        Assert.Equal(0, again.MusicVolume);
        Assert.Equal(0.25f, again.SFXVolume);
    }

    [Fact]
    public void Once_the_app_closes_the_player_is_not_handed_out()
    {
        app.Runtime.Quit();
        // Callers have to expect null here, as a closing app hands out no player.
        Assert.Null(QuilloryAudioManager.GetInstance());
        Assert.Equal(1, app.Warnings("Trying to use the Audio Manager when deleting the scene"));
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// An unknown kind plays nothing, which would make a silence test pass for no reason, so the
    /// names here must match those in the test data.
    /// </summary>
    private void Play(string kind, SoundClip? clip)
    {
        switch (kind)
        {
            case "once":
                audio.PlaySFX(clip, true);
                break;
            case "pitched":
                audio.PlaySFXPitchModified(clip, 1, true);
                break;
            case "loop":
                audio.PlaySFXLoop(clip);
                break;
            case "delayed":
                audio.PlaySFXDelayed(clip, 0.3f);
                break;
            case "delayed loop":
                audio.PlaySFXDelayedInLoop(clip, 0.3f);
                break;
        }
    }

    /// <summary>
    /// Returns one clip object per path, so the tables, the player and the tests all work with the
    /// same instance.
    /// </summary>
    private SoundClip Load(Sound sound)
    {
        if (!clips.TryGetValue(sound.m_Clip, out var clip))
        {
            clip = ShellApp.Clip(sound.m_Clip);
            clips[sound.m_Clip] = clip;
        }
        return clip;
    }
}
