namespace Lorvanes.Engine;

/// <summary>A scene being loaded in the background; it activates once allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }

    /// <summary>Climbs to 0.9 when built, and to 1 when it has activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the built scene waits; set it to let the scene take over.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built;
}
