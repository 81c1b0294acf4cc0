using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>A card of praise in the strip under the header, clear of the board: it pops in, holds, and fades. Shown
/// again while it stands, it pops in afresh and holds its full time from then.</summary>
public abstract class StripBanner : Node
{
    private const float InScale = 0.6f;
    private const float FadeInSeconds = 0.2f;
    private const float PopSeconds = 0.35f;
    private const float FadeOutSeconds = 0.3f;

    private readonly float holdSeconds;
    private int ticket;

    /// <param name="holdSeconds">How long the card stands once it has popped in.</param>
    protected StripBanner(string name, float holdSeconds)
    {
        this.holdSeconds = holdSeconds;
        Name = name;
        Size = GameFrame.InfoSlot.Size;
        Position = GameFrame.InfoSlot.Center;
        Active = false;
    }

    /// <summary>Pops the card in with what it shows now.</summary>
    protected void PopIn() => _ = Play(++ticket);

    /// <summary>Called as the card begins to pop in.</summary>
    protected virtual void OnPopIn() { }

    private async Routine Play(int mine)
    {
        App.Tweens.KillTree(this);
        Show();
        Opacity = 0;
        Scale = new Vector2(InScale);
        OnPopIn();
        this.FadeTo(1, FadeInSeconds);
        await this.ScaleTo(1, PopSeconds, Ease.OutBack);
        await Seconds(holdSeconds);
        if (mine != ticket)
            return;
        await this.FadeTo(0, FadeOutSeconds);
        if (mine == ticket)
            Hide();
    }
}
