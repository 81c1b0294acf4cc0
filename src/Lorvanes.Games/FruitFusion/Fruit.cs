using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>
/// One fruit: a round body with a face. It claims a touching fruit of its value for a fusion, which the manager
/// carries out once a short delay has run down; it winks now and then, beams when it is picked, loves being born of a
/// fusion and looks scared near the line or when the juicer comes.
/// </summary>
public sealed class Fruit : RigidBody
{
    public const float m_DefaultFusionDelay = 0.07f;
    private const float PictureShare = 0.8f;
    private const float WinkMin = 2.5f;
    private const float WinkMax = 6f;
    private const float WinkSeconds = 0.25f;
    private const float LoveSeconds = 1.2f;
    private const float m_HappyDurationAfterNotScared = 3f;
    private const float m_FruitExplosionTime = 1f;
    private const float ExplodedScale = 0.01f;
    private const float Bounce = 0.05f;
    private const float Grip = 0.35f;

    private readonly GameManagerFruitFusion manager;
    private float winkTimer;
    private float faceTimer;
    private Face face = Face.Idle;

    /// <summary>The faces a fruit can make.</summary>
    public enum Face
    {
        Idle,
        Happy,
        Love,
        Scared,
        Wink,
    }

    public Fruit(GameManagerFruitFusion manager, PhysicsWorld world, int value)
        : base(world, BodyKind.Dynamic, BodyShape.Circle(FruitKinds.Radius(value)))
    {
        this.manager = manager;
        m_FruitValue = value;
        Name = "fruit " + FruitKinds.Name(value);
        Size = new Vector2(2 * FruitKinds.Radius(value));
        Restitution = Bounce;
        Friction = Grip;
        // Faces stay upright: the fruits slide and settle without rolling over.
        FixedRotation = true;
        winkTimer = manager.App.Random.Range(WinkMin, WinkMax);
        ContactBegan.Listen(this, OnContact);
        QuilloryEventSystem.GetInstance()?.Subscribe("FruitsScared", OnFruitsScared);
        QuilloryEventSystem.GetInstance()?.Subscribe("FruitsNOTScared", OnFruitNOTScared);
    }

    public int m_FruitValue { get; }

    public float Radius => FruitKinds.Radius(m_FruitValue);

    /// <summary>Promised to a fusion.</summary>
    public bool m_Fusing { get; set; }

    /// <summary>The partner, kept only by the fruit that claimed the pair.</summary>
    public Fruit? m_FusingFruit { get; set; }

    public float m_FusionDelay { get; set; } = m_DefaultFusionDelay;

    /// <summary>Dropped, born of a fusion or restored: only such fruits wink and react to the juicer.</summary>
    public bool m_Fall { get; set; }

    /// <summary>Scared by the bar under the line.</summary>
    public bool m_OnLimitLine { get; set; }

    /// <summary>Inside the scared bar's area, whether or not the bar scared it.</summary>
    public bool InScaredBar { get; set; }

    /// <summary>Gone from play: deleted by the juicer or fused away.</summary>
    public bool Leaving { get; private set; }

    private bool canTap = true;

    public Face CurrentFace => face;

    /// <summary>The name of the face's animation, as the log reports it.</summary>
    public string CurrentClip => face + "_Face";

    /// <summary>The drawn size against the body's own: small in the queue, full once held. The body itself never
    /// scales, so the simulation always sees the true radius.</summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>Tweens the drawn size.</summary>
    public Tween GrowTo(float to, float seconds, Ease ease)
    {
        var from = DrawScale;
        return this.Tween(seconds, t => DrawScale = from + (to - from) * t).SetEase(ease);
    }

    public bool CanFusion() => !m_Fusing && !Leaving && FruitKinds.CanFuse(m_FruitValue);

    private void OnContact(BodyContact contact)
    {
        if (Leaving)
            return;
        if (contact.Other is Fruit other && other.m_FruitValue == m_FruitValue)
        {
            if (!CanFusion() || !other.CanFusion() || !m_Fall || !other.m_Fall)
                return;
            m_FusingFruit = other;
            m_Fusing = true;
            other.m_Fusing = true;
            return;
        }
        if (canTap)
        {
            canTap = false;
            manager.PlaySound("TapSFX");
        }
    }

    /// <summary>Lets a partner go whose claimer left play.</summary>
    public void ReleaseClaim()
    {
        m_Fusing = false;
        m_FusingFruit = null;
    }

    protected override void Update(float dt)
    {
        if (Leaving)
            return;
        if (m_Fusing && m_FusingFruit is { } partner)
        {
            m_FusionDelay -= dt;
            if (m_FusionDelay <= 0)
                manager.FusionFruits(this, partner);
        }
        else if (!m_Fusing && m_FusionDelay > m_DefaultFusionDelay)
            m_FusionDelay = Math.Max(m_DefaultFusionDelay, m_FusionDelay - dt);
        UpdateFace(dt);
    }

    private void UpdateFace(float dt)
    {
        if (faceTimer > 0)
        {
            faceTimer -= dt;
            if (faceTimer <= 0 && face != Face.Scared)
            {
                face = Face.Idle;
                Redraw();
            }
        }
        if (!m_Fall || m_OnLimitLine || face == Face.Scared || manager.m_JuicerIsOn)
            return;
        winkTimer -= dt;
        if (winkTimer > 0)
            return;
        winkTimer = manager.App.Random.Range(WinkMin, WinkMax);
        if (face == Face.Idle)
            SetFace(Face.Wink, WinkSeconds);
    }

    /// <summary>Shows a face, for a while or until the next change.</summary>
    public void SetFace(Face f, float seconds = 0)
    {
        face = f;
        faceTimer = seconds;
    }

    public void OnFruitsScared()
    {
        if (m_Fall && !Leaving)
            SetFace(Face.Scared);
    }

    public void OnFruitNOTScared()
    {
        if (m_Fall && !Leaving)
            SetFace(Face.Happy, m_HappyDurationAfterNotScared);
    }

    public void PlayHearts() => SetFace(Face.Love, LoveSeconds);

    /// <summary>The lost look, or back to the fruit's own colours.</summary>
    public void SetGrey(bool on) => Greyscale = on;

    /// <summary>The juicer squeezes this fruit: it leaves play and gives way to its burst at once; the object goes
    /// when the burst is over.</summary>
    public void DeleteScaredFruit()
    {
        Leaving = true;
        CollisionEnabled = false;
        Simulated = false;
        if (m_FusingFruit is { } partner)
            partner.ReleaseClaim();
        ReleaseClaim();
        manager.Splash(this);
        DrawScale = 0;
        GrowTo(ExplodedScale, m_FruitExplosionTime, Ease.Linear).OnComplete(Destroy);
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    public void UnsubscribeEvents()
    {
        QuilloryEventSystem.GetInstance()?.UnSubscribe("FruitsScared", OnFruitsScared);
        QuilloryEventSystem.GetInstance()?.UnSubscribe("FruitsNOTScared", OnFruitNOTScared);
    }

    /// <summary>Fused away: leaves play at once.</summary>
    public void Vanish()
    {
        Leaving = true;
        CollisionEnabled = false;
        Destroy();
    }

    protected override void Draw(Canvas canvas)
    {
        var side = 2 * Radius / PictureShare * DrawScale;
        if (side < 0.01f)
            return;
        canvas.PictureFit(App.Assets.Picture(FruitKinds.Picture(m_FruitValue)), Vector2.Zero, new Vector2(side));
        var faceName = face switch
        {
            Face.Happy => "FruitFusion/face_happy",
            Face.Love => "FruitFusion/face_love",
            Face.Scared => "FruitFusion/face_scared",
            Face.Wink => "FruitFusion/face_wink",
            _ => "FruitFusion/face_idle",
        };
        canvas.PictureFit(App.Assets.Picture(faceName), Vector2.Zero, new Vector2(side));
    }
}
