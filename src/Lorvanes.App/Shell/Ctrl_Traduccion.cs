using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Shell;

/// <summary>A label that shows the translation of its text id, and translates itself again when the language changes.</summary>
public class Ctrl_Traduccion : Label
{
    private string code;
    private string? argument;

    /// <param name="arg0">When given, replaces "{0}" in the translation.</param>
    public Ctrl_Traduccion(string sCodigo, TextStyle style, string? arg0 = null)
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

    public string? arg0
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
        if (GestorTraducciones.Instance is not { } table)
            return;
        var text = table.ObtTraduccion(code);
        // A plain replacement: a stray brace in a translation must not break the label.
        Text = argument is null ? text : text.Replace("{0}", argument, StringComparison.Ordinal);
    }

    protected override void Start()
    {
        base.Start();
        Traducir();
        GestorTraducciones.Instance?.Register(this);
    }

    protected override void OnDestroy()
    {
        GestorTraducciones.Instance?.Unregister(this);
        base.OnDestroy();
    }
}
