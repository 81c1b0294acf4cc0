using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>The game list: the cards in three columns, ordered by the remote setting "orden_juegos".</summary>
public sealed class Ctrl_ListaBotonesOrdenados : Node
{
    private const float Gap = 16;
    private const int Columns = 3;
    private readonly List<Ctrl_BotonOrdenado> lBotones;
    private readonly ScrollView scroll;
    private Node? foot;

    public Ctrl_ListaBotonesOrdenados(IEnumerable<GameDefinition> games, Vector2 size, string sListaOrdenada)
    {
        this.sListaOrdenada = sListaOrdenada;
        Name = "game list";
        scroll = new ScrollView(size);
        Add(scroll);
        lBotones = games.Select(g => new Ctrl_BotonOrdenado(g, newGame: false)).ToList();
        foreach (var b in lBotones)
            scroll.Content.Add(b);
    }

    public string sListaOrdenada { get; private set; }

    /// <summary>Shown under the last card, if set.</summary>
    public Node? Foot
    {
        get => foot;
        set
        {
            foot?.Destroy();
            foot = value;
            if (value is not null)
                scroll.Content.Add(value);
            Layout();
        }
    }

    /// <summary>Slides the list's top edge up by <paramref name="extra"/> units, taking over room that something
    /// above it gave up; the cards keep their place in the list.</summary>
    public Tween GrowUp(float extra, float duration)
    {
        var grown = 0f;
        return this.Tween(
            duration,
            t =>
            {
                // By steps, so that a change of the window's height meanwhile keeps its own share.
                var now = extra * Easing.Apply(Ease.OutQuad, t);
                scroll.Size = new Vector2(scroll.Size.X, scroll.Size.Y + now - grown);
                Position = new Vector2(Position.X, Position.Y + (now - grown) / 2);
                scroll.Offset = scroll.Offset;
                grown = now;
            }
        );
    }

    /// <summary>Moves the list's bottom edge down by <paramref name="by"/> units, its top staying.</summary>
    public void StretchDown(float by) => HomeScene.Lengthen(scroll, by);

    /// <summary>The cards in their current order.</summary>
    public IReadOnlyList<Ctrl_BotonOrdenado> Ordered => scroll.Content.Children.OfType<Ctrl_BotonOrdenado>().ToList();

    protected override void Start()
    {
        var analytics = AnalyticsEventsManager.Instance;
        if (analytics.iniciado && analytics.GetRemoteValue("orden_juegos") is { } remote)
            sListaOrdenada = remote;
        var parts = sListaOrdenada.Split(',');
        var group = parts[0];
        var numbers = new List<int>();
        var readable = true;
        foreach (var p in parts.Skip(1))
        {
            if (int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                numbers.Add(n);
            else
                readable = false;
        }
        if (readable)
        {
            OrdenarBotones(numbers);
            analytics.JoinGroup(group);
            analytics.AddParameter("orden_juegos", group);
        }
        Layout();
    }

    public void OrdenarBotones(List<int> lIdJuegos)
    {
        var content = scroll.Content;
        for (var i = lIdJuegos.Count - 1; i >= 0; i--)
        {
            var button = content.Children.OfType<Ctrl_BotonOrdenado>().FirstOrDefault(b => (int)b.game == lIdJuegos[i]);
            button?.SendToBack();
        }
        foreach (var b in lBotones.Where(b => b.newGame))
            content.Insert(3, b);
        Layout();
    }

    private void Layout()
    {
        var cards = Ordered;
        // The scroll view's content starts at its top edge.
        var top = -Ctrl_BotonOrdenado.Height / 2 - 10;
        for (var i = 0; i < cards.Count; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            cards[i].Position = new Vector2(
                (col - (Columns - 1) / 2f) * (Ctrl_BotonOrdenado.Width + Gap),
                top - row * (Ctrl_BotonOrdenado.Height + Gap)
            );
        }
        var rows = (cards.Count + Columns - 1) / Columns;
        var length = rows * (Ctrl_BotonOrdenado.Height + Gap) + 30;
        if (foot is not null)
        {
            var footHeight = foot.LayoutSize.Y;
            foot.Position = new Vector2(
                0,
                top + Ctrl_BotonOrdenado.Height / 2 - rows * (Ctrl_BotonOrdenado.Height + Gap) - footHeight / 2
            );
            length += footHeight + Gap;
        }
        scroll.FixedContentLength = length;
    }
}
