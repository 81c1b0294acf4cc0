using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Shell;

/// <summary>
/// Sets animator triggers at once, on a condition, after a delay, or for a while before returning to another state.
/// Delayed triggers run on a node kept for the run, so they outlive the scene that asked for them.
/// </summary>
/// <remarks>Needs only the app; made by the hub with the event bus, or on first use.</remarks>
public sealed class AnimationManager
{
    private const string QuittingWarning = "Trying to use the Animation Manager when deleting the scene";

    private readonly Node holder;

    public AnimationManager(Runtime runtime)
    {
        holder = new Node { Name = nameof(AnimationManager) + " (Singleton)" };
        runtime.KeepForRun(holder);
    }

    /// <summary>The manager of the app being stepped; none, with a warning, once the app is closing.</summary>
    public static AnimationManager? GetInstance()
    {
        if (Runtime.Current is not { } app)
            return null;
        if (app.IsQuitting)
        {
            app.Host.Log.Warn(QuittingWarning);
            return null;
        }
        if (app.Find<AnimationManager>() is { } live)
            return live;
        var made = new AnimationManager(app);
        app.Set(made);
        return made;
    }

    public void TriggerAnimation(IAnimator? animator, string animationTrigger)
    {
        if (animator is { IsAlive: true })
            animator.SetTrigger(animationTrigger);
    }

    public void TriggerAnimationIf(IAnimator? animator, string animationTrigger, bool condition)
    {
        if (condition)
            TriggerAnimation(animator, animationTrigger);
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds of game time, sets the trigger when the animator plays no clip, when
    /// <paramref name="prevAnimation"/> is empty, or when the clip it plays carries <paramref name="prevAnimation"/>.
    /// </summary>
    public void TriggerAnimationWithDelay(
        IAnimator? animator,
        string animationTrigger,
        float delay,
        string prevAnimation
    )
    {
        if (animator is null)
            return;
        holder.After(
            delay,
            () =>
            {
                if (!animator.IsAlive)
                    return;
                var clip = animator.CurrentClipName;
                if (clip is null || prevAnimation.Length == 0 || clip.Contains(prevAnimation, StringComparison.Ordinal))
                    animator.SetTrigger(animationTrigger);
            },
            Clock.Game
        );
    }

    /// <summary>
    /// Sets <paramref name="animationTrigger"/> now and, after <paramref name="duration"/>, sends the animator to
    /// <paramref name="finalAnimation"/> only if it still plays the first trigger's clip.
    /// </summary>
    public void TriggerAnimationFor(IAnimator? animator, string animationTrigger, string finalAnimation, float duration)
    {
        TriggerAnimation(animator, animationTrigger);
        TriggerAnimationWithDelay(animator, finalAnimation, duration, animationTrigger);
    }
}
