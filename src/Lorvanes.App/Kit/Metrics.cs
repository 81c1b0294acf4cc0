namespace Lorvanes.App.Kit;

/// <summary>Radii, spacing and sizes of the interface, in stage units.</summary>
public static class Metrics
{
    public const float DialogRadius = 36;
    public const float CardRadius = 24;
    public const float ButtonRadius = 20;
    public const float TileRadius = 16;
    public const float Margin = 20;
    public const float Gap = 16;

    /// <summary>Anything that is clicked is at least this wide.</summary>
    public const float MinTouch = 44;

    public const float ButtonHeight = 72;
    public const float ButtonWidth = 300;
    public const float IconButton = 72;
    public const float Edge = 6;
}
