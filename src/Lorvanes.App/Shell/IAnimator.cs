namespace Lorvanes.App.Shell;

/// <summary>What the animation manager needs of an animator: whether it still exists, its triggers and the clip it plays.</summary>
public interface IAnimator
{
    /// <summary>False once the animator's node is destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>The name of the first clip playing on the first layer, or null when it plays none.</summary>
    string? CurrentClipName { get; }

    void SetTrigger(string trigger);
}
