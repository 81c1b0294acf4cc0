namespace Lorvanes.Engine.Physics;

/// <summary>
/// An overlap area: tells when other areas and rigid bodies come into it, stay and leave. It works in stage units,
/// so it serves nodes moved by hand, interface nodes and bodies alike, and it sweeps between frames so that a fast
/// mover is not skipped. Hiding or destroying either side ends the overlap.
/// </summary>
public class Area : Node
{
    private readonly BodyShape[] shapes;
    private readonly HashSet<Node> inside = [];
    private bool registered;

    public Area(params BodyShape[] shapes)
    {
        if (shapes.Length == 0)
            throw new ArgumentException("An area needs a shape.");
        this.shapes = shapes;
    }

    /// <summary>Another area or a rigid body came in.</summary>
    public Signal<Node> Entered { get; } = new();

    /// <summary>Raised each frame for each thing still inside.</summary>
    public Signal<Node> Stayed { get; } = new();

    /// <summary>Something left, was hidden or was destroyed.</summary>
    public Signal<Node> Exited { get; } = new();

    /// <summary>What is inside now: areas and rigid bodies.</summary>
    public IReadOnlyCollection<Node> Inside => inside;

    public IReadOnlyList<BodyShape> Shapes => shapes;

    /// <summary>Off: sees nothing and is seen by nothing, as if hidden.</summary>
    public bool Monitoring { get; set; } = true;

    internal HashSet<Node> InsideSet => inside;

    protected override void Awake()
    {
        if (registered)
            return;
        registered = true;
        AreaSystem.Of(App).AddArea(this);
    }

    internal bool Live => !IsGone && Monitoring && ActiveInHierarchy;

    /// <summary>The outline in stage units, written over the pieces of the last frame.</summary>
    internal void StagePieces(List<ConvexPiece> into) => BodyShape.PiecesOf(shapes, WorldMatrix, into);

    internal float Thickness => BodyShape.ThinnestOf(shapes) * BodyShape.ScaleOf(WorldMatrix);
}
