using Lorvanes.Engine;

namespace Lorvanes.App.Frame;

/// <summary>The older daily result panel. The daily flow never opens it; the app pause only asks whether it shows.</summary>
public sealed class Ctrl_DailyEnd : Node
{
    public Ctrl_DailyEnd()
    {
        Name = "daily end";
        Active = false;
    }
}
