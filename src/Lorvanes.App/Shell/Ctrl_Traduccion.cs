using System.Globalization;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Shell;

/// <summary>A label that shows the translation of its text id, and translates itself again when the language changes.</summary>
public class Ctrl_Traduccion : Label
{
    private string code;
    private object? argument;

    /// <param name="arg0">When given, replaces "{0}" in the translation.</param>
    public Ctrl_Traduccion(string sCodigo, TextStyle style, object? arg0 = null)
        : base("", style)
    {
        code = sCodigo;
        argument = arg0;
    }

    /// <summary>The text id; a new one shows at once once the label has started.</summary>
    public string sCodigo
    {
        get => code;
        set
        {
            code = value;
            if (IsStarted)
                Traducir();
        }
    }

    /// <summary>What replaces "{0}" in the translation; numbers in the invariant culture.</summary>
    public object? arg0
    {
        get => argument;
        set
        {
            argument = value;
            if (IsStarted)
                Traducir();
        }
    }

    /// <summary>Shows the translation of <see cref="sCodigo"/> in the current language, with <see cref="arg0"/> in it.</summary>
    public void Traducir()
    {
        // A label made before its text is known waits blank for its id.
        if (code.Length == 0)
        {
            Text = "";
            return;
        }
        if (Runtime.Current?.Find<GestorTraducciones>() is not { } table)
            return;
        var text = table.ObtTraduccion(code);
        // A plain replacement: a stray brace in a translation must not break the label.
        Text = argument is null
            ? text
            : text.Replace("{0}", Convert.ToString(argument, CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override void Start()
    {
        base.Start();
        Traducir();
        Runtime.Current?.Find<GestorTraducciones>()?.Register(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Current?.Find<GestorTraducciones>()?.Unregister(this);
        base.OnDestroy();
    }
}
