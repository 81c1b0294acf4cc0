using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>An avatar's character: its picture, standing on its own origin, that breathes while idle and plays the
/// named motions ("rie", "llora", "aparece", "desaparece", "mira_abajo") by squashing, hopping and tilting.</summary>
public sealed class AvatarFigure : Node
{
    public const string Laugh = "rie";
    public const string Cry = "llora";
    public const string Appear = "aparece";
    public const string Disappear = "desaparece";
    public const string LookDown = "mira_abajo";

    private const float IdlePeriod = 2.4f;
    private const float IdleBob = 0.025f;
    private const float IdleSquash = 0.03f;
    private const float LaughDuration = 0.9f;
    private const float CryDuration = 1.4f;
    private const float AppearDuration = 0.45f;
    private const float DisappearDuration = 0.35f;
    private const float LookDownDuration = 1.2f;

    private readonly Picture picture;
    private readonly float size;
    private string? motion;
    private float motionTime;
    private float idleTime;
    private bool gone;

    /// <param name="size">Height of the character in local units.</param>
    /// <param name="speed">How fast the idle and the motions play, around 1.</param>
    public AvatarFigure(Picture picture, float size, float speed)
    {
        this.picture = picture;
        this.size = size;
        velocidad = speed;
        Size = new Vector2(size, size);
        Pivot = new Vector2(0.5f, 0f);
    }

    /// <summary>Playback speed of every motion.</summary>
    public float velocidad { get; set; }

    /// <summary>Whether the idle and the motions play; a character that does not stands in its first pose.</summary>
    public bool Animated { get; set; } = true;

    /// <summary>The motion playing, or null while idle.</summary>
    public string? Motion => motion;

    /// <summary>The pose of this frame: lift as a fraction of the height, horizontal and vertical stretch, tilt in degrees.</summary>
    public (float Lift, float StretchX, float StretchY, float Tilt) Pose { get; private set; } = (0, 1, 1, 0);

    /// <summary>Hidden after "desaparece" until "aparece" brings the character back.</summary>
    public bool Gone => gone;

    /// <summary>Starts a motion by name; an unknown name changes nothing.</summary>
    public bool Trigger(string name)
    {
        if (name is not (Laugh or Cry or Appear or Disappear or LookDown))
            return false;
        motion = name;
        motionTime = 0;
        if (name == Appear)
            gone = false;
        return true;
    }

    protected override void Update(float dt)
    {
        if (!Animated)
            return;
        var step = dt * velocidad;
        // Left alone, the bob plays its cycle out and rests in its first pose until the next input.
        if (!App.IsIdle || idleTime > 0)
        {
            var next = idleTime + step;
            idleTime = App.IsIdle && next >= IdlePeriod ? 0 : next % IdlePeriod;
        }
        if (motion is not null)
        {
            motionTime += step;
            if (motionTime >= Duration(motion))
            {
                if (motion == Disappear)
                    gone = true;
                motion = null;
            }
        }
        var pose = motion is null
            ? (gone ? (0, 0, 0, 0) : IdlePose())
            : MotionPose(motion, motionTime / Duration(motion));
        if (pose != Pose)
        {
            Pose = pose;
            Redraw();
        }
    }

    protected override void Draw(Canvas canvas)
    {
        var (lift, sx, sy, tilt) = Pose;
        if (sx <= 0 || sy <= 0)
            return;
        // Drawn about the feet, so a squash keeps the character standing.
        var save = canvas.Target.Save();
        canvas.Target.Translate(0, -lift * size);
        canvas.Target.RotateDegrees(tilt);
        canvas.Target.Scale(sx, sy);
        canvas.PictureFit(picture, new Vector2(0, size / 2), new Vector2(size, size));
        canvas.Target.RestoreToCount(save);
    }

    private (float, float, float, float) IdlePose()
    {
        var wave = MathF.Sin(idleTime / IdlePeriod * MathF.Tau);
        return (IdleBob * Math.Max(0, wave), 1 + IdleSquash * wave * -0.5f, 1 + IdleSquash * wave, 0);
    }

    private static float Duration(string name) =>
        name switch
        {
            Laugh => LaughDuration,
            Cry => CryDuration,
            Appear => AppearDuration,
            Disappear => DisappearDuration,
            _ => LookDownDuration,
        };

    /// <summary>Each motion as a pose over its progress <paramref name="t"/> from 0 to 1.</summary>
    private static (float, float, float, float) MotionPose(string name, float t)
    {
        switch (name)
        {
            case Laugh:
            {
                // Three quick hops, squashing on each landing.
                var hop = MathF.Abs(MathF.Sin(t * 3 * MathF.PI));
                var squash = (1 - hop) * 0.12f * (1 - t);
                return (hop * 0.12f * (1 - t * 0.5f), 1 + squash, 1 - squash, MathF.Sin(t * 6 * MathF.PI) * 4);
            }
            case Cry:
            {
                // Droops, then sobs with a small shiver, and straightens again.
                var droop = MathF.Sin(t * MathF.PI);
                var sob = MathF.Sin(t * 14 * MathF.PI) * 0.03f * droop;
                return (0, 1 + 0.06f * droop + sob, 1 - 0.1f * droop - sob, MathF.Sin(t * 10 * MathF.PI) * 3 * droop);
            }
            case Appear:
            {
                var s = Back(t);
                return (0, s, s, (1 - t) * -12);
            }
            case Disappear:
            {
                var s = 1 - t * t;
                return (0.08f * MathF.Sin(t * MathF.PI), s, s, t * 15);
            }
            default:
            {
                // Leans forward and sinks a little, as if peering at something below.
                var lean = MathF.Sin(t * MathF.PI);
                return (-0.03f * lean, 1 + 0.04f * lean, 1 - 0.08f * lean, -10 * lean);
            }
        }
    }

    /// <summary>Overshoots a little before settling, for a springy entrance.</summary>
    private static float Back(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }
}
