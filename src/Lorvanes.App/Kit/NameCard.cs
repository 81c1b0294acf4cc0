using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Kit;

/// <summary>A card that holds one name and grows with it between a least and a most width; the game draws its face.</summary>
public abstract class NameCard : Node
{
    private const float LeastWidth = 160;

    /// <summary>Room around the name, left and right together.</summary>
    private const float Room = 56;

    private readonly Label label;
    private readonly float mostWidth;
    private readonly float inset;
    private readonly float labelHeight;
    private readonly float height;

    /// <param name="label">The label that shows the name.</param>
    /// <param name="mostWidth">The widest the card grows.</param>
    /// <param name="inset">How much narrower than the card the label is.</param>
    /// <param name="labelHeight">The label's height.</param>
    /// <param name="height">The card's height.</param>
    protected NameCard(Label label, float mostWidth, float inset, float labelHeight, float height)
    {
        this.label = label;
        this.mostWidth = mostWidth;
        this.inset = inset;
        this.labelHeight = labelHeight;
        this.height = height;
        Add(label);
    }

    /// <summary>Shows the name, the card growing with it.</summary>
    public void Set(string text)
    {
        label.Text = text;
        label.Size = Vector2.Zero;
        var width = Math.Clamp(label.Measured.X + Room, LeastWidth, mostWidth);
        label.Size = new Vector2(width - inset, labelHeight);
        Size = new Vector2(width, height);
    }
}
