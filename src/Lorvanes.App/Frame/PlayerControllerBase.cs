using Lorvanes.Engine;

namespace Lorvanes.App.Frame;

/// <summary>The base of a game's input controller: each frame it reads the player's touches while the game lets it.</summary>
public abstract class PlayerControllerBase : Node
{
    /// <summary>Whether the game takes input now; none by default.</summary>
    public virtual bool CanGetInput() => false;

    /// <summary>A keyboard stand-in for touches while developing; nothing calls it.</summary>
    public virtual void HandleDebugComputerInput() { }

    /// <summary>Reads the touches of this frame.</summary>
    public virtual void HandleTouchInput() { }

    protected override void Update(float dt)
    {
        if (CanGetInput())
            HandleTouchInput();
    }
}
