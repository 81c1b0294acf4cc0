/*
 * Builds one tappable game card from a GameDefinition, in coordinates measured from the card's
 * centre with y pointing up. The constructor adds the children and sets Clicked to load the game's
 * scene through SceneLoader; GameTimeUnlockEvent gets a callback to that same action. Start then
 * asks DobleStarsManager whether the badge, built inactive, should show.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>One game's card in the list: its picture and title; a tap starts it. The day's double-stars game wears
/// a badge.</summary>
public sealed class Ctrl_BotonOrdenado : Button
{
    public const float Width = 156;
    public const float Height = 196;

    /// <summary>Height of the white strip with the title, at the bottom of the card.</summary>
    private const float TitleStrip = 50;

    private readonly Node goDobleStars;

    public Ctrl_BotonOrdenado(GameDefinition definition, bool newGame)
        : base(new Vector2(Width, Height), new ButtonLook(Palette.Paper, Palette.CloudEdge, Metrics.CardRadius, 8))
    {
        game = definition.Id;
        this.newGame = newGame;
        Name = "play " + definition.Id;
        // Added first, so that the picture, title and badge are drawn over the gradient.
        Add(new CardTop(definition.Accent));
        Add(new Icon(definition.Record.spriteDaily, 104) { Position = new Vector2(0, TitleStrip / 2 - 2) });
        Add(
            new Ctrl_Traduccion(definition.Record.sNombreJuego, Styles.Small)
            {
                Position = new Vector2(0, -Height / 2 + TitleStrip / 2 + 4),
                Size = new Vector2(Width - 16, 30),
                Wrap = false,
            }
        );
        // On a card of 156 by 196 the badge's centre lands at (48, 72), so its radius of 26 just
        // reaches the top edge at 98.
        goDobleStars = new DoubleBadge { Position = new Vector2(Width / 2 - 30, Height / 2 - 26), Active = false };
        Add(goDobleStars);
        var scene = definition.Record.sEscena;
        Clicked = () => _ = SceneLoader.Instance.LoadGameNormalModeButtonAnimation(this, scene);
        // The lambda reads Clicked when it runs, so a handler assigned after construction is the
        // one invoked.
        Add(new GameTimeUnlockEvent(definition.Id, () => Clicked?.Invoke()));
    }

    public Game.eGame game { get; }

    public bool newGame { get; }

    /// <summary>
    /// The badge stays hidden when there is no manager, when its offer is not active or when the
    /// day's game is another one.
    /// </summary>
    protected override void Start() =>
        goDobleStars.Active = DobleStarsManager.Instance is { activo: true } d && d.gameDoble == game;

    /// <summary>The coloured top of the card, behind the game's picture.</summary>
    private sealed class CardTop(Color accent) : Node
    {
        protected override void Draw(Canvas canvas)
        {
            var face = new Rect(-Width / 2, -Height / 2, Width, Height - 8);
            canvas.BeginClip(face, Metrics.CardRadius);
            // The face runs from y -98 to 90; skipping its lowest 50 starts the gradient at -48
            // and leaves the button's own paper visible as the title strip.
            var top = new Rect(face.X, face.Y + TitleStrip, face.Width, face.Height - TitleStrip);
            canvas.Gradient(top, accent.Shade(0.55f), accent.Shade(0.3f));
            canvas.EndClip();
        }
    }

    /// <summary>The "x2" sun badge.</summary>
    private sealed class DoubleBadge : Node
    {
        public DoubleBadge() =>
            Add(new Label("x2", Styles.Small.WithColor(Palette.Paper)) { Position = new Vector2(0, 1) });

        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(0, -3), 26, Palette.SunEdge);
            canvas.Circle(Vector2.Zero, 26, Palette.Sun);
        }
    }
}
