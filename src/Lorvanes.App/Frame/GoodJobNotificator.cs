using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>The praise of a good move: a burst of stars and one of ten cheers, popping in and fading out in the strip
/// under the header, clear of the board.</summary>
public sealed class GoodJobNotificator : Node
{
    private const float ShowSeconds = 1.2f;
    private const int Cheers = 10;

    private readonly CheerBanner m_Parent;
    private readonly Ctrl_Traduccion m_AnimationText;
    private readonly Particles m_ParticleSystem;

    /// <param name="frame">The frame whose strip under the header the cheer takes while it is up.</param>
    public GoodJobNotificator(GameFrame frame)
    {
        Name = "good job";
        m_AnimationText = new Ctrl_Traduccion(
            "good_job_1",
            Styles.Title.WithColor(Palette.Paper).Outlined(Palette.VioletEdge, 4)
        )
        {
            Size = new Vector2(480, 80),
            Wrap = false,
        };
        m_ParticleSystem = new Particles("frame/star", [Color.White])
        {
            Position = GameFrame.InfoSlot.Center,
            Gravity = 500,
            SpeedRange = new Vector2(220, 520),
            AngleRange = new Vector2(20, 160),
            SizeRange = new Vector2(22, 40),
            Lifetime = 1.1f,
            Spread = new Vector2(120, 10),
        };
        m_Parent = new CheerBanner(frame, m_ParticleSystem);
        m_Parent.Add(m_AnimationText);
        Add(m_ParticleSystem);
        Add(m_Parent);
    }

    /// <summary>The translation key of one of the ten cheers, drawn from <paramref name="random"/>.</summary>
    public static string RandomCheer(RandomSource random) =>
        "good_job_" + random.Range(1, Cheers + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The cheer can be seen, if only as it fades.</summary>
    public bool Showing => m_Parent.ActiveInHierarchy && m_Parent.Opacity > 0;

    /// <summary>The cheer now shown, as its translation key.</summary>
    public string Message => m_AnimationText.sCodigo;

    public void ShowAnimation()
    {
        m_ParticleSystem.Burst(18);
        m_Parent.Hide();
        m_AnimationText.sCodigo = RandomCheer(App.Random);
        m_AnimationText.Traducir();
        m_Parent.Pop();
    }

    /// <summary>The cheer itself: it pops in with a turn and a second burst of stars, holds and fades.</summary>
    private sealed class CheerBanner(GameFrame frame, Particles stars) : StripBanner(frame, "banner", ShowSeconds)
    {
        public void Pop() => PopIn();

        protected override void OnPopIn()
        {
            Rotation = -6;
            this.RotateTo(0, 0.4f, RotateMode.Shortest, Ease.OutBack);
        }

        protected override void OnPoppedIn() => stars.Burst(10);
    }
}
