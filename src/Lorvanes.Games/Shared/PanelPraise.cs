/*
 * Brings one reusable card in and out of view: Mostrar swaps the phrase's translation key and
 * starts the entrance, and Ocultar fades the card and then deactivates it.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Shared;

/// <summary>The white praise card shown after each finished panel, with a freshly drawn "good job" text.</summary>
public sealed class PanelPraise : Node
{
    private readonly Ctrl_Traduccion txtGoodJob;

    public PanelPraise()
    {
        Name = "praise";
        Size = new Vector2(360, 86);
        txtGoodJob = new Ctrl_Traduccion("good_job_1", Styles.Heading.WithSize(34)) { Size = new Vector2(330, 70) };
        Add(txtGoodJob);
        Active = false;
    }

    public string TextId => txtGoodJob.sCodigo;

    public void Mostrar(string textId)
    {
        txtGoodJob.sCodigo = textId;
        Show();
        // Start values for the two tweens below, which run together; the fade ends first, at 0.2
        // of the 0.35 seconds.
        Scale = new Vector2(0.4f);
        Opacity = 0;
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
        this.FadeTo(1f, 0.2f);
    }

    public void Ocultar()
    {
        if (!Active)
            return;
        // Hide waits for the fade to finish; called straight away it would remove the card before
        // the fade was seen.
        this.FadeTo(0f, 0.2f).OnComplete(Hide);
    }

    protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 12);
}
