/*
 * Checks when AnimationManager sets a trigger on an animator: at once, on a condition, after a
 * delay, or for a while with a return. It also covers the component that triggers from inside a
 * scene. Each test starts a ShellApp, through which the manager is reached by GetInstance, and
 * moves time with app.Run. The fake animators record triggers in Set, in order, and do not change
 * clip by themselves, so a test sets the playing clip where it matters.
 */
using Lorvanes.App.Shell;

namespace Lorvanes.Tests.App.Shell;

public sealed class AnimationManagerTests
{
    /// <summary>
    /// The clip is compared when the delay ends. No known clip or an empty expectation lets the
    /// trigger through; otherwise the clip name has to match the expected word, as Fruit_happy does
    /// for happy and Fruit_scared does not.
    /// </summary>
    [Theory]
    [InlineData(null, "idle", true)]
    [InlineData("Fruit_happy", "", true)]
    [InlineData("Fruit_happy", "happy", true)]
    [InlineData("Fruit_scared", "happy", false)]
    public void A_delayed_trigger_fires_only_while_the_expected_clip_plays(string? playing, string previous, bool fires)
    {
        using var app = new ShellApp();
        var animator = new FakeAnimator { CurrentClipName = playing };

        AnimationManager.GetInstance()!.TriggerAnimationWithDelay(animator, "idle", 0.5f, previous);
        // The delay is 0.5: nothing may be set at 0.4, and by 0.6 the decision has been made.
        app.Run(0.4f);
        Assert.Empty(animator.Set);
        app.Run(0.2f);

        Assert.Equal(fires ? ["idle"] : [], animator.Set);
    }

    [Fact]
    public void A_delayed_trigger_waits_on_game_time_and_outlives_the_scene_that_asked()
    {
        using var app = new ShellApp();
        var animator = new FakeAnimator();
        AnimationManager.GetInstance()!.TriggerAnimationWithDelay(animator, "aparece", 1, "");

        // Two seconds at scale 0 use up none of the one-second delay. The scale is not set back
        // here, yet the trigger arrives after the scene load and 1.1 more seconds.
        app.Runtime.Time.Scale = 0;
        app.Run(2);
        Assert.Empty(animator.Set);

        app.LoadScene("g2048");
        app.Run(1.1f);
        Assert.Equal(["aparece"], animator.Set);
    }

    [Fact]
    public void A_destroyed_animator_gets_no_trigger_now_or_later()
    {
        using var app = new ShellApp();
        var animator = new FakeAnimator { IsAlive = false };
        var manager = AnimationManager.GetInstance()!;

        manager.TriggerAnimation(animator, "rie");
        manager.TriggerAnimationFor(animator, "rie", "idle", 0.2f);
        manager.TriggerAnimation(null, "rie");
        // Runs past the 0.2 delay, so the return trigger would have shown up by now as well.
        app.Run(0.5f);

        Assert.Empty(animator.Set);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_conditional_trigger_fires_on_its_condition(bool condition)
    {
        using var app = new ShellApp();
        var animator = new FakeAnimator();

        AnimationManager.GetInstance()!.TriggerAnimationIf(animator, "llora", condition);

        Assert.Equal(condition ? ["llora"] : [], animator.Set);
    }

    /// <summary>
    /// The first trigger doubles as the expected clip: "happy" is set at once, and "idle" follows
    /// after a second only if a happy clip is playing then. This keeps the return from cutting off
    /// an animation that took over meanwhile.
    /// </summary>
    [Theory]
    [InlineData("Fruit_happy", true)]
    [InlineData("Fruit_scared", false)]
    public void A_trigger_for_a_while_returns_only_from_its_own_clip(string playingAfter, bool returns)
    {
        using var app = new ShellApp();
        var animator = new FakeAnimator();

        AnimationManager.GetInstance()!.TriggerAnimationFor(animator, "happy", "idle", 1);
        Assert.Equal(["happy"], animator.Set);
        animator.CurrentClipName = playingAfter;
        app.Run(1.1f);

        Assert.Equal(returns ? ["happy", "idle"] : ["happy"], animator.Set);
    }

    /// <summary>
    /// With playOnEnable the first showing counts twice, once for the start and once for the
    /// enable, and showing the holder again adds a third. Without it the start fires once and later
    /// showings add nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "aparece" }, new[] { "aparece" })]
    [InlineData(true, new[] { "aparece", "aparece" }, new[] { "aparece", "aparece", "aparece" })]
    public void A_trigger_component_fires_on_start_and_on_every_enable_when_asked(
        bool playOnEnable,
        string[] afterFirstShow,
        string[] afterShownAgain
    )
    {
        using var app = new ShellApp();
        var animator = new AnimatorNode();
        // The animator and the component are siblings under the holder, and hiding or showing the
        // holder is what disables and enables the component.
        var holder = new Lorvanes.Engine.Node { animator, new TriggerAnimation("aparece", playOnEnable) };

        app.Scene.Add(holder);
        app.Run(0.1f);
        Assert.Equal(afterFirstShow, animator.Set);

        holder.Hide();
        app.Run(0.1f);
        holder.Show();
        app.Run(0.1f);
        Assert.Equal(afterShownAgain, animator.Set);
    }

    /// <summary>An animator that is a node of the scene, found by the trigger component among its holder's children.</summary>
    private sealed class AnimatorNode : Lorvanes.Engine.Node, IAnimator
    {
        public List<string> Set { get; } = [];

        /// <summary>
        /// Life follows the node itself, so an animator removed from the scene stops counting as
        /// alive without the test setting a flag.
        /// </summary>
        public bool IsAlive => !IsGone;

        public string? CurrentClipName => null;

        public void SetTrigger(string trigger) => Set.Add(trigger);
    }

    private sealed class FakeAnimator : IAnimator
    {
        public List<string> Set { get; } = [];

        public bool IsAlive { get; set; } = true;

        public string? CurrentClipName { get; set; }

        public void SetTrigger(string trigger) => Set.Add(trigger);
    }
}
