using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>
/// Sets one animator trigger when it starts and, with <see cref="m_PlayOnEnable"/>, each time it is enabled, on the
/// first animator of the node it sits on: that node itself or one of its descendants. On the first showing with
/// <see cref="m_PlayOnEnable"/> the trigger is therefore set twice, once enabled and once started.
/// </summary>
public sealed class TriggerAnimation(string triggerName, bool playOnEnable = false) : Node
{
    public string m_TriggerName { get; } = triggerName;

    public bool m_PlayOnEnable { get; } = playOnEnable;

    protected override void OnEnable()
    {
        if (m_PlayOnEnable)
            Fire();
    }

    protected override void Start() => Fire();

    private void Fire()
    {
        var holder = Parent ?? this;
        var animator = holder as IAnimator ?? holder.Descendants().OfType<IAnimator>().FirstOrDefault();
        AnimationManager.GetInstance()?.TriggerAnimation(animator, m_TriggerName);
    }
}
