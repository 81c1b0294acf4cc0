using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using SkiaSharp;

namespace Lorvanes.Games.Spikes;

/// <summary>One spike in world units: a soft coral cone that slides out of its wall, or back in.</summary>
public sealed class Ctrl_Spike : Node
{
    public const float Depth = 0.42f;
    public const float Base = 0.6f;
    public const float SlideTime = 1f;

    private float outAmount;

    /// <summary>Which edge a spike grows from.</summary>
    public enum eTipoSpike
    {
        top = 0,
        bot = 1,
        left = 2,
        right = 3,
    }

    public Ctrl_Spike(eTipoSpike tipoSpike, bool fixedOut = false)
    {
        this.tipoSpike = tipoSpike;
        Name = "spike " + tipoSpike;
        Size = new Vector2(Base, Depth);
        Pivot = new Vector2(0.5f, 0);
        Rotation = tipoSpike switch
        {
            eTipoSpike.top => 180,
            eTipoSpike.bot => 0,
            eTipoSpike.left => -90,
            _ => 90,
        };
        outAmount = fixedOut ? 1 : 0;
    }

    public eTipoSpike tipoSpike { get; }

    /// <summary>How far out the spike stands, from 0 (in the wall) to 1.</summary>
    public float Out => outAmount;

    /// <summary>A spike that hurts stands at least half out.</summary>
    public bool Sharp => outAmount > 0.5f;

    public bool Target { get; private set; }

    public void Activar(bool on)
    {
        Target = on;
        this.KillTweens();
        var from = outAmount;
        var to = on ? 1f : 0f;
        this.Tween(SlideTime, t => outAmount = from + (to - from) * t);
    }

    private static readonly Color Body = Color.Hex("#E8456A");
    private static readonly Color Light = Color.Hex("#FF8FA6");

    // The cone fully out; a spike partly out is the same cone squashed towards its wall, so nothing is built per frame.
    private readonly SKPath cone = Cone();
    private readonly SKPath gleam = Gleam();

    private static SKPath Cone()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-Base / 2, 0);
        b.QuadTo(-Base * 0.12f, Depth * 0.55f, 0, Depth);
        b.QuadTo(Base * 0.12f, Depth * 0.55f, Base / 2, 0);
        b.Close();
        return b.Detach();
    }

    private static SKPath Gleam()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-Base * 0.3f, 0);
        b.QuadTo(-Base * 0.1f, Depth * 0.45f, 0, Depth * 0.92f);
        b.LineTo(-Base * 0.02f, 0);
        b.Close();
        return b.Detach();
    }

    protected override void Draw(Canvas canvas)
    {
        if (outAmount <= 0.01f)
            return;
        canvas.Target.Save();
        canvas.Target.Scale(1, outAmount);
        canvas.Path(cone, Body);
        canvas.Path(gleam, Light);
        canvas.Target.Restore();
    }

    protected override void OnDestroy()
    {
        cone.Dispose();
        gleam.Dispose();
    }
}
