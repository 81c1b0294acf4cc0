/*
 * Drives an Animator on a node of a small engine app and reads back which clip is playing or what
 * pose the node has. Face builds that set-up; a test then wires transitions, sets triggers or
 * parameters, and lets time pass with Seconds or Step before it looks. The first clip handed to an
 * animator is the one that plays at the start, so the order of the clips in a set-up matters.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Animation;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The pose callback does nothing, as the tests that use it need only the clip's name, length
    /// and looping.
    /// </summary>
    private static AnimationClip Still(string name, float length = 1, bool loop = true) =>
        new(name, length, loop, _ => { });

    private static (EngineApp App, Node Face, Animator Animator) Face(params AnimationClip[] clips)
    {
        var app = new EngineApp();
        var face = app.Add(new Node());
        var animator = new Animator(clips);
        face.Add(animator);
        return (app, face, animator);
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_that_uses_it_and_can_be_reset()
    {
        var (app, _, animator) = Face(Still("Intro", 0.5f, loop: false), Still("Idle"), Still("Happy", 0.3f, false));
        using var _ = app;
        // Only the transition from Idle uses the trigger, so it must stay set while Intro plays.
        // At 0.2 s nothing has changed; at 0.6 s Intro (0.5 s) has ended, Idle was entered and
        // left again, and the trigger is spent.
        animator.WhenEnded("Intro", "Idle").WhenEnded("Happy", "Idle").AddTransition("Idle", "Happy", trigger: "Happy");
        animator.SetTrigger("Happy");
        app.Seconds(0.2);
        Assert.Equal("Intro", animator.CurrentClip);
        Assert.True(animator.IsTriggerSet("Happy"));

        app.Seconds(0.4);
        Assert.Equal("Happy", animator.CurrentClip);
        Assert.False(animator.IsTriggerSet("Happy"));
        // Happy lasts 0.3 s and began soon after 0.5 s, so at 1.0 s it has ended and led back to
        // Idle.
        app.Seconds(0.4);
        Assert.Equal("Idle", animator.CurrentClip);

        animator.SetTrigger("Happy");
        animator.ResetTrigger("Happy");
        app.Seconds(0.2);
        Assert.Equal("Idle", animator.CurrentClip);
    }

    [Fact]
    public void A_clip_that_ends_goes_to_its_own_next_clip_or_else_to_the_default()
    {
        var (app, _, animator) = Face(
            Still("Idle"),
            Still("Wink", 0.2f, false),
            Still("Love", 0.2f, false),
            Still("Hearts")
        );
        using var _ = app;
        // WhenAnyEnded is the fallback; the rule for Love is more exact and wins over it.
        animator.WhenAnyEnded("Idle").WhenEnded("Love", "Hearts");
        animator.Play("Wink");
        app.Seconds(0.3);
        Assert.Equal("Idle", animator.CurrentClip);
        animator.Play("Love");
        app.Seconds(0.3);
        Assert.Equal("Hearts", animator.CurrentClip);
    }

    /// <summary>
    /// For int, 2 and 3 bracket the limit of the condition, which 3 itself already meets. The bool
    /// cases carry 0 or 1, turned into a flag below.
    /// </summary>
    [Theory]
    [InlineData("float", 0.5, false)]
    [InlineData("float", 2.0, true)]
    [InlineData("int", 2, false)]
    [InlineData("int", 3, true)]
    [InlineData("bool", 0, false)]
    [InlineData("bool", 1, true)]
    public void A_condition_on_a_parameter_moves_to_its_clip(string kind, double value, bool moves)
    {
        var (app, _, animator) = Face(Still("Walk"), Still("Run"));
        using var _ = app;
        animator.AddTransition(
            "Walk",
            "Run",
            when: a =>
                kind switch
                {
                    "float" => a.GetFloat("speed") > 1,
                    "int" => a.GetInt("steps") >= 3,
                    _ => a.GetBool("hurry"),
                }
        );
        switch (kind)
        {
            case "float":
                animator.SetFloat("speed", (float)value);
                break;
            case "int":
                animator.SetInt("steps", (int)value);
                break;
            default:
                animator.SetBool("hurry", value != 0);
                break;
        }
        app.Step(2);
        Assert.Equal(moves ? "Run" : "Walk", animator.CurrentClip);
    }

    [Fact]
    public void A_keyed_clip_moves_the_node_through_its_poses_at_the_animator_speed()
    {
        var app = new EngineApp();
        using var _ = app;
        var face = app.Add(new Node());
        var pulse = AnimationClip.Keyed(
            "Pulse",
            loop: true,
            face,
            new PoseKey(0) { Scale = Vector2.One, Tint = Color.White },
            new PoseKey(0.5f) { Scale = new Vector2(2, 2) },
            new PoseKey(1) { Scale = Vector2.One, Tint = new Color(1, 0, 0) }
        );
        var animator = new Animator(pulse);
        face.Add(animator);
        Assert.Equal(1f, animator.LengthOf("Pulse"));

        // Five steps of 0.05 s make 0.25 s, halfway to the key at 0.5 s, so the scale is halfway
        // from 1 to 2.
        app.Step(5, 0.05);
        Assert.Equal(1.5f, face.Scale.X, 3);
        // The tint has keys only at the ends, so at a quarter it is a quarter of the way.
        Assert.Equal(0.75f, face.Tint.G, 3);

        // Two steps of 0.0625 s at double speed add 0.25 s of clip time and land on the middle key
        // at 0.5 s.
        animator.Speed = 2;
        app.Step(2, 0.0625);
        Assert.Equal(2f, face.Scale.X, 3);

        // 1.25 s into a looping clip of one second is a quarter of the way again.
        animator.Speed = 1;
        app.Step(15, 0.05);
        Assert.Equal(1.5f, face.Scale.X, 3);
        Assert.Equal("Pulse", animator.CurrentClip);
    }

    [Fact]
    public void An_animator_stands_still_while_its_node_is_hidden_and_ends_with_it()
    {
        // The clip's callback records each call, so an unchanged count means that no pose was
        // applied.
        var calls = new List<float>();
        var (app, face, animator) = Face(new AnimationClip("Blink", 1, true, calls.Add));
        using var _ = app;
        app.Step(3);
        var seen = calls.Count;
        face.Hide();
        app.Step(5);
        Assert.Equal(seen, calls.Count);
        face.Show();
        app.Step(2);
        Assert.True(calls.Count > seen);
        using (app.Runtime.Enter())
            face.Destroy();
        var before = calls.Count;
        app.Step(3);
        Assert.Equal(before, calls.Count);
        Assert.True(animator.IsGone);
    }

    [Fact]
    public void Unknown_clips_and_endless_ends_are_refused()
    {
        var animator = new Animator(Still("Idle"), Still("Wink", 0.2f, false));
        Assert.Throws<ArgumentException>(() => animator.AddTransition("Idle", "Nope", "x"));
        // Idle loops and so has no end to wait for.
        Assert.Throws<ArgumentException>(() => animator.WhenEnded("Idle", "Wink"));
        Assert.Throws<ArgumentException>(() => animator.LengthOf("Nope"));
        // Transitions and LengthOf find clips by name, so two clips with one name are refused.
        Assert.Throws<ArgumentException>(() => new Animator(Still("A"), Still("A")));
    }
}
