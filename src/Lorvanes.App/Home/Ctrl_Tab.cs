/*
 * Draws a tab whose whole look follows one number, on, from 0 (off) to 1 (lit). SetActiva changes
 * the state and moves on through Apply, at once or by a tween, and Draw reads it for the
 * highlight. The notice badge follows a flag in the game's store, read when the node is enabled
 * and cleared when the tab becomes active. A click only calls the delegate given by the owner,
 * which decides whether the tab lights up.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Home;

/// <summary>One tab of the home tab bar: grey when off, coloured and lifted when on, with a notice badge.</summary>
public sealed class Ctrl_Tab : Node
{
    private const float SlideSeconds = 0.4f;
    private readonly Icon imgIcono;
    private readonly Ctrl_Traduccion txtNombre;
    private readonly Node goAviso;
    private readonly Action click;
    private float on;

    public Ctrl_Tab(string icon, string nameKey, string sIdAviso, Action click)
    {
        this.sIdAviso = sIdAviso;
        this.click = click;
        Name = "tab " + nameKey;
        Size = new Vector2(120, 96);
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = Engine.Hosting.CursorKind.Hand;
        imgIcono = new Icon("frame/" + icon, 44, Palette.Spent) { Position = new Vector2(0, 12) };
        txtNombre = new Ctrl_Traduccion(nameKey, Styles.Caption.WithColor(Palette.VioletEdge))
        {
            Position = new Vector2(0, -30),
            Size = new Vector2(116, 24),
            Wrap = false,
            Opacity = 0,
        };
        goAviso = new Badge { Position = new Vector2(28, 34), Active = false };
        Add(imgIcono);
        Add(txtNombre);
        Add(goAviso);
    }

    public string sIdAviso { get; }

    public bool tabActiva { get; private set; }

    public bool BadgeShown => goAviso.Active;

    protected override void OnEnable()
    {
        // An empty sIdAviso means a tab without notices, so the store isn't asked; otherwise only
        // the stored value 1 shows the badge.
        var store = GameManagerDailyLorvanes.Instance.Store;
        goAviso.Active = sIdAviso.Length > 0 && store.GetInt(GameManagerDailyLorvanes.KeyAviso + sIdAviso) == 1;
    }

    public void SetActiva(bool activar, bool insta)
    {
        // A repeated state does nothing. Since tabActiva begins false, a first call with false
        // leaves the constructor's grey look as it is.
        if (activar == tabActiva)
            return;
        tabActiva = activar;
        // Copied before the tween starts, because Apply overwrites on at each step. Switching off
        // from 1, a quarter of the way gives 1 + (0 - 1) * 0.25 = 0.75.
        var from = on;
        var to = activar ? 1f : 0f;
        if (activar)
        {
            goAviso.Hide();
            if (sIdAviso.Length > 0)
            {
                var store = GameManagerDailyLorvanes.Instance.Store;
                // Lighting the tab counts as having seen its news, so the flag is zeroed and
                // saved; otherwise the badge would return at the next enable.
                store.SetInt(GameManagerDailyLorvanes.KeyAviso + sIdAviso, 0);
                store.Save();
            }
        }
        if (insta)
            Apply(to);
        else
            this.Tween(SlideSeconds, t => Apply(from + (to - from) * t)).Unscaled();
    }

    private void Apply(float v)
    {
        // Keeps on in step with the icon and label. At v = 0.5 the icon stands at y 17 with scale
        // 1.1 and the label is half opaque.
        on = v;
        imgIcono.Color = Color.Lerp(Palette.Spent, Palette.Violet, v);
        imgIcono.Position = new Vector2(0, 12 + 10 * v);
        imgIcono.Scale = new Vector2(1 + 0.2f * v);
        txtNombre.Opacity = v;
    }

    protected override void OnClick(Pointer pointer) => click();

    protected override void Draw(Canvas canvas)
    {
        // The highlight widens and darkens with on, and is skipped near zero, where it would be a
        // sliver.
        if (on > 0.01f)
            canvas.Rect(
                Rect.Centered(new Vector2(0, 4), new Vector2(104 * on, 84)),
                Palette.Violet.WithAlpha(0.1f * on),
                22
            );
    }

    /// <summary>The red dot of news.</summary>
    private sealed class Badge : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(Vector2.Zero, 11, Palette.Paper);
            canvas.Circle(Vector2.Zero, 8, Palette.Alert);
        }
    }
}
