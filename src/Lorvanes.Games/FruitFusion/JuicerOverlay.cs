/*
 * Pops a shaking juicer icon in and out: the node starts inactive, Arm shows it, and Disarm
 * shrinks and fades it before hiding it.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>The juicer over the crate while it waits for a fruit, shaking; its hint is on the frame's banner.</summary>
public sealed class JuicerOverlay : Node
{
    private readonly Icon juicer;

    public JuicerOverlay()
    {
        Name = "juicer";
        juicer = new Icon("FruitFusion/juicer", 170) { Position = new Vector2(0, 250) };
        Add(juicer);
        Active = false;
    }

    public void Arm()
    {
        // A fade left running by Disarm would otherwise finish later and hide the juicer that was
        // just armed again.
        App.Tweens.KillTree(this);
        Show();
        Opacity = 1;
        juicer.Scale = new Vector2(0.3f);
        juicer.ScaleTo(1f, 0.4f, Ease.OutBack);
        juicer
            .Sequence()
            .Append(juicer.RotateTo(8, 0.12f, RotateMode.Unwrapped, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .RestWhenIdle();
    }

    public void Disarm()
    {
        // Ends the endless shake, and any unfinished pop-in that would compete with the shrink for
        // the scale.
        App.Tweens.KillTree(this);
        juicer.ScaleTo(0.3f, 0.5f, Ease.InBack);
        this.FadeTo(0, 0.5f).OnComplete(Hide);
    }
}
