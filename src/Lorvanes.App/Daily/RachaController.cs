/*
 * Shows the streak count from Stats on a button and builds its popup once, inactive, under a node
 * the caller supplies. A tap runs AbrirPopUp, which opens the popup with a fresh count and bar;
 * the popup's own button closes it through the owner. Both counts fall back to 1 when there is no
 * Stats instance.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>The days-in-a-row badge: a flame with the count; a tap opens the popup with the way to the next
/// streak prize.</summary>
public sealed class RachaController : Button
{
    public const float Width = 84;
    public const float Height = 44;

    public RachaController(Node popupParent)
        : base(new Vector2(Width, Height), new ButtonLook(Palette.Paper, Palette.CloudEdge, Height / 2, 4))
    {
        Name = "streak badge";
        // With Width 84, x is -42 + 22 = -20; the label beside it is 84 - 44 = 40 wide.
        Add(new Icon("daily/fire", 28) { Position = new Vector2(-Width / 2 + 22, 1) });
        rachaNumber = new Label("1", Styles.Heading.WithSize(22))
        {
            Position = new Vector2(12, 0),
            Size = new Vector2(Width - 44, 30),
            Wrap = false,
        };
        Add(rachaNumber);
        popUp = new StreakPopup(this) { Active = false };
        popupParent.Add(popUp);
        Clicked = AbrirPopUp;
    }

    public Label rachaNumber { get; }

    public StreakPopup popUp { get; }

    /// <summary>
    /// Read once at start, replacing the constructor's "1"; the popup reads the count again on each
    /// opening.
    /// </summary>
    protected override void Start() =>
        rachaNumber.Text = (Stats.Instance?.m_ConsecutiveDays ?? 1).ToString(CultureInfo.InvariantCulture);

    public void AbrirPopUp() => popUp.Open();

    public void CerrarPopup() => _ = popUp.Close();

    /// <summary>The popup: days in a row, the bar to the current prize's day and a close button.</summary>
    public sealed class StreakPopup : Dialog
    {
        /// <summary>
        /// Runs before the owner's popUp is assigned, so only the CerrarPopup delegate is handed on
        /// here; it reads popUp when called.
        /// </summary>
        public StreakPopup(RachaController owner)
            : base("streak_popup_title", 460)
        {
            Name = "streak popup";
            Days = new Ctrl_Traduccion("streak_days", Styles.Body, 1) { Size = new Vector2(380, 40) };
            Add(Days);
            Bar = new SliderPopUp();
            Add(Bar);
            Add(Buttons.Primary("streak_ok", owner.CerrarPopup, 220));
        }

        public Ctrl_Traduccion Days { get; }

        public SliderPopUp Bar { get; }

        public override void Open()
        {
            // The count is set before the dialog opens; the bar is refreshed after base.Open
            // returns.
            Days.arg0 = Stats.Instance?.m_ConsecutiveDays ?? 1;
            base.Open();
            Bar.Refresh();
        }
    }
}
