using System.Runtime.CompilerServices;
using Lorvanes.Engine;
using Lorvanes.Engine.Content;
using Lorvanes.Engine.Drawing;
using Lorvanes.Testing;
using Lorvanes.Tests.Engine.Scenes;

namespace Lorvanes.Tests.Engine.Content;

public sealed class AssetsTests
{
    private const string Shared = "frame/star";
    private const string OldOnly = "FruitFusion/watermelon";
    private const string Held = "FruitFusion/cherry";

    [Fact]
    public void A_scene_change_lets_go_of_what_only_the_old_scene_asked_for_and_keeps_what_the_new_one_asks_for()
    {
        using var app = new TwoScenes();
        app.Show("fruits");
        var shared = app.Runtime.Assets.Picture(Shared);
        var gone = AskedFor(app.Runtime, OldOnly);
        var held = app.Runtime.Assets.Picture(Held);
        app.Runtime.KeepForRun(new Holder(held));
        var effect = WeakSound(app.Runtime, "global/Global_Pop");

        app.Show("plain");
        SignalTests.Collect();

        Assert.False(gone.IsAlive);
        Assert.False(effect.IsAlive);
        Assert.Same(shared, app.Runtime.Assets.Picture(Shared));
        // A picture that a node still holds comes back as itself, not as a second copy.
        Assert.Same(held, app.Runtime.Assets.Picture(Held));
        Assert.DoesNotContain(OldOnly, app.Runtime.Assets.KeptNames);
        Assert.DoesNotContain("global/Global_Pop", app.Runtime.Assets.KeptNames);

        // What was let go loads again when a later scene asks.
        app.Show("fruits");
        Assert.Equal(875, app.Runtime.Assets.Picture(OldOnly).PixelWidth);
        Assert.Empty(app.Runtime.Failures);
    }

    [Fact]
    public void On_a_screen_smaller_than_the_bake_pictures_are_decoded_at_the_size_its_largest_window_needs()
    {
        using var app = new TwoScenes();
        app.Show("fruits");
        var full = app.Runtime.Assets.Picture(OldOnly);

        app.Runtime.Assets.LargestPixelsPerUnit = Assets.BakedPixelsPerUnit / 2;
        var half = app.Runtime.Assets.Picture(OldOnly);

        Assert.Equal(875, full.PixelWidth);
        Assert.InRange(half.PixelWidth, 437, 438);
        Assert.Equal(full.Aspect, half.Aspect, 0.01f);
        Assert.Empty(app.Runtime.Failures);
    }

    /// <summary>Decoding an effect takes some 15 ms and 2 MB a second of sound: the frame that first asks for one
    /// reads no more than its length from the file's pages.</summary>
    [Theory]
    [InlineData("global/Global_GoodJob", 0.99)]
    [InlineData("global/Global_celebraFin", 1.85)]
    public void An_effect_asked_for_is_decoded_aside_from_the_frame_that_asks(string name, double seconds)
    {
        using var app = new TwoScenes();
        app.Show("plain");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clip = app.Runtime.Assets.Sound(name)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 64 * 1024);
        Assert.Equal(seconds, clip.Length, 0.01);
        Assert.Empty(app.Runtime.Failures);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AskedFor(Runtime runtime, string name) => new(runtime.Assets.Picture(name));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakSound(Runtime runtime, string name) => new(runtime.Assets.Sound(name));

    /// <summary>A run-long node that holds a picture it asked for once.</summary>
    private sealed class Holder(Picture picture) : Node
    {
        public Picture Picture { get; } = picture;
    }

    /// <summary>An app whose scenes are built afresh at each visit; "plain" asks only for the shared picture.</summary>
    private sealed class TwoScenes : IDisposable
    {
        public TwoScenes()
        {
            Runtime = new Runtime(new HeadlessHost(1));
            Runtime.RegisterScene("fruits", () => new Scene());
            Runtime.RegisterScene("plain", () => new AsksFor(Shared));
        }

        public Runtime Runtime { get; }

        public void Show(string scene)
        {
            Runtime.LoadScene(scene);
            Runtime.Step();
        }

        public void Dispose() => Runtime.Dispose();
    }

    private sealed class AsksFor : Scene
    {
        public AsksFor(string picture) => _ = App.Assets.Picture(picture);
    }
}
