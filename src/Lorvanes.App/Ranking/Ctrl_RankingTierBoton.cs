/*
 * Draws one selectable league and reports presses on it through the callback given to the
 * constructor. IniciarTier has to run first, since it supplies the name that Click passes on;
 * until then that name is empty. A press plays the click sound and calls back but does not select
 * the button: the owner does that through SetSelected, and marks the player's league separately
 * through SetTierProio.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Ranking;

/// <summary>A league button of the strip: the emblem over its level range, larger while selected, with a mark on
/// the player's own league.</summary>
public sealed class Ctrl_RankingTierBoton : Node
{
    /// <summary>
    /// Buttons 84 wide set this far apart leave a gap of 8. At SelectedScale a button grows to
    /// about 118, so its box overlaps each neighbour's by about 9.
    /// </summary>
    public const float Spacing = 92;
    public const float SelectedScale = 1.4f;
    private const float EmblemSize = 60;
    private const float SelectSeconds = 0.35f;

    private readonly Action<string> click;
    private readonly LeagueEmblem imgTier;
    private readonly Label txtNiveles;
    private readonly Node goTierPropio;
    private bool hovered;

    public Ctrl_RankingTierBoton(Action<string> click)
    {
        this.click = click;
        Size = new Vector2(84, 96);
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
        imgTier = new LeagueEmblem(0, EmblemSize) { Position = new Vector2(0, 12) };
        txtNiveles = new Label("", Styles.Caption.WithColor(Palette.Ink))
        {
            Position = new Vector2(0, -34),
            Size = new Vector2(80, 24),
            Wrap = false,
        };
        goTierPropio = new OwnMark { Position = new Vector2(24, 36), Size = new Vector2(26, 26) };
        goTierPropio.Add(new Icon("ranking/seat", 16, Palette.Paper));
        goTierPropio.Hide();
        Add(imgTier);
        Add(txtNiveles);
        Add(goTierPropio);
    }

    public string sTier { get; private set; } = "";

    public int iTier { get; private set; }

    public bool Selected { get; private set; }

    public bool IsOwnLeague => goTierPropio.Active;

    /// <summary>
    /// Can be called again to show another league; the selection and the own-league mark are left
    /// as they were.
    /// </summary>
    public void IniciarTier(string nombreTier, int iPosTier)
    {
        sTier = nombreTier;
        iTier = iPosTier;
        imgTier.League = iPosTier;
        txtNiveles.Text = LeagueLooks.Niveles(iPosTier);
        Name = "tier " + nombreTier;
    }

    /// <summary>A selected button takes no presses and stands larger.</summary>
    public void SetSelected(bool v)
    {
        Selected = v;
        // Only pointer input is cut off by the null hit area; a direct call to Click still reaches
        // the callback.
        Hit = v ? null : HitArea.BoxOf();
        this.ScaleTo(v ? SelectedScale : 1, SelectSeconds, Ease.OutBack);
    }

    public void SetTierProio(bool v) => goTierPropio.SetActive(v);

    public void Click() => click(sTier);

    protected override void OnClick(Pointer pointer)
    {
        Shell.GlobalAudioLibrary.Instance.OnButtonClickSFX();
        Click();
    }

    protected override void OnHover(bool over) => hovered = over;

    protected override void Draw(Canvas canvas)
    {
        // Selected is tested too because hovered may still be true when a press leads to
        // selection. The centre repeats imgTier's position, so move both together; the radius is
        // 30 + 6 = 36.
        if (hovered && !Selected)
            canvas.Circle(new Vector2(0, 12), EmblemSize / 2 + 6, Palette.Paper.WithAlpha(0.45f));
    }

    /// <summary>The violet disc that marks the player's own league.</summary>
    private sealed class OwnMark : Node
    {
        protected override void Draw(Canvas canvas)
        {
            // Drawn first and 2 lower, so the edge colour shows as a thin rim beneath the main
            // disc.
            canvas.Circle(new Vector2(0, -2), Size.X / 2, Palette.VioletEdge);
            canvas.Circle(Vector2.Zero, Size.X / 2, Palette.Violet);
        }
    }
}
