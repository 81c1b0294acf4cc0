using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;

namespace Lorvanes.App.Kit;

/// <summary>An invisible spot that runs an action when clicked, with the hand cursor.</summary>
public sealed class Tappable : Node
{
    private readonly Action click;

    public Tappable(Vector2 size, Action click)
    {
        this.click = click;
        Size = size;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = Engine.Hosting.CursorKind.Hand;
    }

    protected override void OnClick(Pointer pointer) => click();
}
