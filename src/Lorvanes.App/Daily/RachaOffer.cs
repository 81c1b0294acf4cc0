/*
 * Builds a row of prize buttons once and refills it at each Open from the offer held by
 * RachaManager. Each slot stacks an avatar and one icon, and Open turns that icon into either the
 * cover mark or a gift. A tap runs Pick, which locks the row, asks the manager to unlock the prize
 * and plays the reveal, then closes the dialog and calls onClosed after a wait. The slots and
 * avatars lists run in parallel, so one index means the same prize in both and in the manager's
 * offer.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The streak prize offer: up to three covered avatars; the one the player taps is revealed in its own
/// colours and joins the collection, and the offer closes.</summary>
public sealed class RachaOffer : Dialog
{
    public const float SlotSize = 124;
    private const float GiftSize = 84;
    private static readonly Color colorAvataresOcultos = Color.Hex("#3B3470");
    private const float RevealWait = 3.5f;

    /// <summary>
    /// Each wait counts from the sound before it, so the sounds start about 1.1, 2.1 and 3.4
    /// seconds after the dialog opens.
    /// </summary>
    private static readonly (int WaitMs, string Sound)[] OfferFanfare =
    [
        (1100, "Profile_AvatarAparece"),
        (1000, "Global_Tap"),
        (1300, "Global_Purchase"),
    ];

    private readonly List<Button> slots = [];
    private readonly List<Ctrl_Avatar> avatars = [];
    private readonly Action onClosed;
    private readonly Ctrl_Traduccion hint;

    public RachaOffer(Action onClosed)
        : base("streak_title", 500)
    {
        Name = "streak offer";
        this.onClosed = onClosed;
        hint = new Ctrl_Traduccion("streak_text", Styles.Body) { Size = new Vector2(420, 56) };
        Add(hint);
        var row = new Row(16);
        for (var i = 0; i < RachaManager.OfferSize; i++)
        {
            // The lambda needs its own copy: the captured loop variable would already stand at
            // OfferSize when the player taps.
            var index = i;
            var slot = new Button(
                new Vector2(SlotSize, SlotSize + 16),
                new ButtonLook(Palette.Mist, Palette.CloudEdge, Metrics.CardRadius, 6),
                () => Pick(index)
            )
            {
                Name = "prize " + i,
            };
            var avatar = new Ctrl_Avatar(user: false, showLevel: false, SlotSize - 20) { Position = new Vector2(0, 4) };
            slot.Add(avatar);
            slot.Add(new Icon("kit/help", 40, Palette.Paper) { Name = "cover mark", Position = new Vector2(0, 4) });
            slots.Add(slot);
            avatars.Add(avatar);
            row.Add(slot);
        }
        Add(row);
    }

    public IReadOnlyList<Button> Slots => slots;

    public override void Open()
    {
        var manager = RachaManager.Instance;
        // Without a manager or an offer the list is empty, and all slots take the gift branch
        // below.
        var offer = manager?.avataresRegalo ?? [];
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].Interactable = true;
            if (i < offer.Count)
            {
                avatars[i].Active = true;
                avatars[i].SetAvatar(offer[i]);
                avatars[i].Tint = colorAvataresOcultos;
                // Open and Pick find this icon by its type, so it has to stay the first Icon child
                // of the slot.
                var mark = slots[i].Children.OfType<Icon>().First();
                mark.PictureName = "kit/help";
                mark.Color = Palette.Paper;
                mark.Size = new Vector2(40);
            }
            else
            {
                avatars[i].Active = false;
                var gift = slots[i].Children.OfType<Icon>().First();
                gift.PictureName = "daily/gift";
                gift.Color = null;
                gift.Size = new Vector2(GiftSize);
            }
        }
        hint.sCodigo = "streak_text";
        base.Open();
        _ = OfferSounds();
    }

    /// <summary>The covered avatars come up to a rising little fanfare.</summary>
    private async Routine OfferSounds()
    {
        foreach (var (waitMs, sound) in OfferFanfare)
        {
            await RealMs(waitMs);
            DailySfx.Play(sound);
        }
    }

    private void Pick(int index)
    {
        if (RachaManager.Instance is not { OfferOpen: true } manager)
            return;
        // The whole row locks before the prize is unlocked, so a second tap during the reveal
        // cannot claim another one.
        foreach (var slot in slots)
            slot.Interactable = false;
        var won = manager.DesbloquearPremioRacha(index);
        // With no prize there is nothing to reveal: the dialog closes at once, and onClosed still
        // runs so that the caller can go on.
        if (won is null)
        {
            _ = Close();
            onClosed();
            return;
        }
        var avatar = avatars[index];
        avatar.Tint = Color.White;
        slots[index].Children.OfType<Icon>().First().Active = false;
        avatar.Scale = new Vector2(0.6f);
        avatar.ScaleTo(1.15f, 0.5f, Ease.OutBack);
        hint.sCodigo = "streak_won";
        DailySfx.Play("Global_celebraFin");
        // Closing waits on the real clock, so a slowed or stopped game clock does not hold the
        // dialog open.
        After(
            RevealWait,
            () =>
            {
                _ = Close();
                onClosed();
            },
            Engine.Time.Clock.Real
        );
    }
}
