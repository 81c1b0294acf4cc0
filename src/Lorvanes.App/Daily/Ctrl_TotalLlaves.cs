/*
 * Reads the key count from LlavesManager on each update and writes it to the label, with 0 while
 * there is no manager.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The number of keys held, beside a key.</summary>
public sealed class Ctrl_TotalLlaves : Node
{
    public Ctrl_TotalLlaves()
    {
        Name = "key count";
        Size = new Vector2(96, 44);
        Add(new Icon("kit/unlock", 30, Palette.SunEdge) { Position = new Vector2(-26, 0) });
        txtTotalLlaves = new Label("0", Styles.Heading) { Position = new Vector2(18, 0), Size = new(56, 34) };
        Add(txtTotalLlaves);
    }

    public Label txtTotalLlaves { get; }

    /// <summary>
    /// Shows the real count from the start instead of the constructor's "0"; Update doesn't use dt,
    /// so 0 will do.
    /// </summary>
    protected override void Start() => Update(0);

    protected override void Update(float dt) =>
        txtTotalLlaves.Text = (LlavesManager.Instance?.ObtNumLlaves() ?? 0).ToString(CultureInfo.InvariantCulture);
}
