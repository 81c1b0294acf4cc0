using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>A card of praise in the strip under the header, clear of the board: it pops in, holds, and fades, and
/// the frame's notes wait while it is up. Shown again while it stands, it pops in afresh and holds its full time
/// from then; it may also stand until it is sent away.</summary>
public abstract class StripBanner : Node
{
    private const float InScale = 0.6f;
    private const float FadeInSeconds = 0.2f;
    private const float PopSeconds = 0.35f;
    private const float FadeOutSeconds = 0.3f;

    /// <summary>The time of a pop-in and a fade together, around the hold.</summary>
    protected const float ComingAndGoingSeconds = PopSeconds + FadeOutSeconds;

    private readonly float holdSeconds;
    private int ticket;

    /// <param name="frame">The frame whose strip the card takes while it is up.</param>
    /// <param name="name">The card's node name.</param>
    /// <param name="holdSeconds">How long the card stands once it has popped in.</param>
    protected StripBanner(GameFrame frame, string name, float holdSeconds)
    {
        this.holdSeconds = holdSeconds;
        Name = name;
        Size = GameFrame.InfoSlot.Size;
        Position = GameFrame.InfoSlot.Center;
        Active = false;
        frame.ShareStrip(() => Active);
    }

    /// <summary>Pops the card in with what it shows now, for its own hold.</summary>
    protected void PopIn() => _ = Play(++ticket, holdSeconds);

    /// <summary>Pops the card in, holds it <paramref name="hold"/> seconds (without end: until
    /// <see cref="GoAway"/>) and fades it; done once it is gone.</summary>
    protected Routine PopIn(float hold) => Play(++ticket, hold);

    /// <summary>Fades the card out now, if it is up.</summary>
    protected void GoAway()
    {
        var mine = ++ticket;
        if (Active)
            _ = FadeOut(mine);
    }

    /// <summary>Called as the card begins to pop in.</summary>
    protected virtual void OnPopIn() { }

    /// <summary>Called once the card has popped in, as it begins to hold.</summary>
    protected virtual void OnPoppedIn() { }

    private async Routine Play(int mine, float hold)
    {
        App.Tweens.KillTree(this);
        Show();
        Opacity = 0;
        Scale = new Vector2(InScale);
        OnPopIn();
        this.FadeTo(1, FadeInSeconds);
        await this.ScaleTo(1, PopSeconds, Ease.OutBack);
        if (mine == ticket)
            OnPoppedIn();
        if (float.IsPositiveInfinity(hold))
            return;
        await Seconds(hold);
        if (mine == ticket)
            await FadeOut(mine);
    }

    private async Routine FadeOut(int mine)
    {
        App.Tweens.KillTree(this);
        await this.FadeTo(0, FadeOutSeconds);
        if (mine == ticket)
            Hide();
    }
}
