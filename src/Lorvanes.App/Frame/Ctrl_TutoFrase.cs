namespace Lorvanes.App.Frame;

/// <summary>The tutorial phrase of a first play: a note on the frame's hint banner, from the start until the first
/// move.</summary>
public sealed class Ctrl_TutoFrase
{
    /// <summary>The picture beside the phrase.</summary>
    public const string Icon = "frame/hand";

    private readonly HintBanner banner;
    private HintBanner.Note? note;

    public Ctrl_TutoFrase(HintBanner banner) => this.banner = banner;

    /// <summary>The key of the phrase shown last.</summary>
    public string txtTuto { get; private set; } = "";

    /// <summary>The phrase is on the banner, or waiting there under a newer note.</summary>
    public bool mostradoNow => note is { Live: true };

    public void SetExplicacion(string sCodigo)
    {
        txtTuto = sCodigo;
        if (note is not { Live: true })
            return;
        note.Withdraw();
        note = banner.Show(sCodigo, icon: Icon);
    }

    public void Mostrar(string sFrase)
    {
        note?.Withdraw();
        txtTuto = sFrase;
        note = banner.Show(sFrase, icon: Icon);
    }

    public void Ocultar()
    {
        note?.Withdraw();
        note = null;
    }
}
