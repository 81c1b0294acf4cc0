using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games;

/// <summary>Starts the game in a runtime: registers its scenes and loads the first.</summary>
public static class GameApp
{
    public static void Start(Runtime runtime, BootOptions options)
    {
        runtime.RegisterScene("Splash", () => new Splash());
        runtime.LoadScene("Splash");
    }

    /// <summary>The opening screen: a soft gradient with the title in the middle. A press anywhere moves the
    /// backdrop on to its next colour and makes the title bounce.</summary>
    private sealed class Splash : Scene
    {
        private static readonly (Color Top, Color Bottom)[] Palette =
        [
            (Color.Hex("#9D8CFF"), Color.Hex("#5B4BD8")),
            (Color.Hex("#FFB37A"), Color.Hex("#F0627A")),
            (Color.Hex("#7FE0C2"), Color.Hex("#2E9CB8")),
        ];

        private readonly Title title = new("Daily Lorvanes") { Size = new(480, 180) };
        private int shade;

        public Splash()
        {
            Hit = HitArea.Everywhere;
            Add(title);
        }

        protected override void DrawBleed(Canvas canvas, Rect visible)
        {
            var (top, bottom) = Palette[shade];
            canvas.Gradient(visible, top, bottom);
            canvas.Radial(new Vector2(0, 120), 420, Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0));
        }

        protected override void OnPress(Pointer pointer)
        {
            shade = (shade + 1) % Palette.Length;
            title.Bounce();
            App.RequestDraw();
        }
    }

    /// <summary>The centred title in the heavy interface type with a soft outline.</summary>
    private sealed class Title(string text) : Node
    {
        private static readonly TextStyle Style = new TextStyle(FontWeight.Black, 72, Color.White).Outlined(
            Color.Hex("#3A2C9E").WithAlpha(0.55f),
            6
        );

        private readonly TextLayout layout = new();
        private bool built;

        protected override void Awake()
        {
            try
            {
                layout.Build(App.Fonts, text, Style, Size.X, Size.Y, wrap: true);
                built = true;
            }
            catch (FileNotFoundException ex)
            {
                App.ReportMissing("font", ex.FileName ?? "Nunito");
            }
        }

        public void Bounce()
        {
            App.Tweens.Kill(this);
            Scale = new Vector2(0.86f);
            this.ScaleTo(1f, 0.45f, Ease.OutBack);
        }

        protected override void Draw(Canvas canvas)
        {
            if (built)
                layout.Draw(canvas, Style, -Size.X / 2, layout.Height / 2, Size.X, TextAlign.Center);
        }

        protected override void OnDestroy() => layout.Dispose();
    }
}
