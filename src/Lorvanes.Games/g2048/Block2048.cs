/*
 * Draws one numbered tile and holds its side of a two-way link with a Node2048, which SetBlock
 * makes and MergeBlock breaks. Merging is only recorded here, through m_MergingBlock on the tile
 * that moves and m_Merging on the one that receives it. The "Hammer" and "HammerEnd" events switch
 * the hit area on and off, and a press in between is passed to the callback given at construction.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.g2048;

/// <summary>A numbered tile: a raised rounded square in its value's colours. It takes taps only while the hammer is
/// armed.</summary>
public sealed class Block2048 : Node
{
    /// <summary>The tile's side in world units (a cell is 1).</summary>
    public const float Side = 0.88f;

    /// <summary>
    /// The label is laid out in units a hundred times smaller than the world's, so size 52 text
    /// comes out 0.52 of a cell high.
    /// </summary>
    private const float LabelScale = 1 / 100f;

    private readonly Label m_Text;
    private readonly Action<Block2048> tapped;
    private Color top;
    private Color bottom;
    private float fusion;

    public Block2048(int value, Action<Block2048> tapped)
    {
        this.tapped = tapped;
        Name = "tile " + value;
        Size = new Vector2(Side);
        m_Text = new Label("", Styles.Title)
        {
            Scale = new Vector2(LabelScale),
            Size = new Vector2(Side * 88, Side * 70),
            Wrap = false,
            Position = new Vector2(0, 0.03f),
        };
        Add(m_Text);
        Initialize(BlockType.Of(value));
        QuilloryEventSystem.GetInstance()?.Subscribe("Hammer", EnableCollider);
        QuilloryEventSystem.GetInstance()?.Subscribe("HammerEnd", DisableCollider);
    }

    public int m_Value { get; private set; }

    public Color m_Color { get; private set; }

    public Node2048? m_Node { get; private set; }

    public Block2048? m_MergingBlock { get; set; }

    public bool m_Merging { get; set; }

    public void Initialize(BlockType type)
    {
        // A type whose value is 0 changes only the look and keeps the current number.
        m_Value = type.m_Value == 0 ? m_Value : type.m_Value;
        m_Color = type.m_ColorTop;
        top = type.m_ColorTop;
        bottom = type.m_ColorBot;
        m_Text.Text = m_Value.ToString(CultureInfo.InvariantCulture);
        // Four digits need smaller text to fit: 512 is drawn at 52, 1024 at 40.
        m_Text.Style = Styles
            .Title.WithColor(type.DarkText ? Palette.Ink : Palette.Paper)
            .WithSize(m_Value >= 1000 ? 40 : 52);
    }

    private void EnableCollider() => Hit = IsGone ? null : HitArea.BoxOf(0.04f);

    private void DisableCollider() => Hit = null;

    public void UnsubscribeEvents()
    {
        // Method groups on the same tile compare equal, so these match the delegates subscribed in
        // the constructor.
        QuilloryEventSystem.GetInstance()?.UnSubscribe("Hammer", EnableCollider);
        QuilloryEventSystem.GetInstance()?.UnSubscribe("HammerEnd", DisableCollider);
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    public void SetBlock(Node2048 node)
    {
        // The old cell is cleared only if it still points here, since another tile may already
        // have taken it.
        if (m_Node is not null && m_Node.m_NodeBlock == this)
            m_Node.m_NodeBlock = null;
        m_Node = node;
        node.m_NodeBlock = this;
    }

    /// <summary>Marks this tile to merge into <paramref name="other"/>; its cell is free at once.</summary>
    public void MergeBlock(Block2048 other)
    {
        m_MergingBlock = other;
        if (m_Node is not null && m_Node.m_NodeBlock == this)
            m_Node.m_NodeBlock = null;
        m_Node = null;
        other.m_Merging = true;
    }

    /// <summary>
    /// Stops a tile from merging twice: once one 2 has merged into another, a third 2 is refused by
    /// both.
    /// </summary>
    public bool CanMerge(int value) => value == m_Value && !m_Merging && m_MergingBlock is null;

    /// <summary>Tweens both colours to a look in 0.5 s.</summary>
    public void SetBlockColors(BlockType type)
    {
        // The starting colours are captured once; blending from the live fields would compound at
        // each step.
        var fromTop = top;
        var fromBottom = bottom;
        this.Tween(
            0.5f,
            t =>
            {
                top = Color.Lerp(fromTop, type.m_ColorTop, t);
                bottom = Color.Lerp(fromBottom, type.m_ColorBot, t);
            }
        );
    }

    /// <summary>The glow and pop of a tile born of a merge.</summary>
    public void PlayBlockFusionEffect()
    {
        Scale = new Vector2(0.6f);
        this.ScaleTo(1f, 0.22f, Ease.OutBack);
        // The glow fades from 1 to 0 and outlasts the pop; at 0 Draw skips it.
        this.Tween(0.45f, t => fusion = 1 - t);
    }

    /// <summary>The hammered tile bursts in its own colour, on a layer of the stage that outlives it.</summary>
    public void DestroyBlockAnimation(Node layer, Vector2 stage) => layer.Add(new HammerBurst(stage, m_Color));

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        // Drawn before the tile so that only its rim shows; at half strength it reaches 0.04
        // beyond the box with alpha 0.25.
        if (fusion > 0)
            canvas.Rect(box.Inflate(0.08f * fusion), top.WithAlpha(0.5f * fusion), 0.2f);
        canvas.Raised(box, top, bottom, 0.17f, 0.07f);
    }

    protected override void OnClick(Pointer pointer) { }

    protected override void OnPress(Pointer pointer)
    {
        if (Hit is not null)
            tapped(this);
    }
}
