/*
 * Shows one cell of the card and holds the player's mark on it. A press is handed to the
 * controller with the cell itself; the mark flips in UpdateStar, which swaps number and star
 * through tweens. m_StarActive changes at once while the pictures follow, so rules should read the
 * flag and not what is visible. A mark may sit on a number not yet drawn: BingoPrizes tests marks
 * and drawn numbers separately.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Bingo;

/// <summary>One cell of the card: a raised tile with its number, and the star that marks it.</summary>
public sealed class BingoNode : Node
{
    /// <summary>Distance between two cells, and a cell's width.</summary>
    public const float Pitch = 80;
    /// <summary>
    /// Against a pitch of 80 this leaves a gap of 6 between neighbouring tiles.
    /// </summary>
    public const float Side = 74;

    /// <summary>Time of the mark's pop, which also times the unmarking.</summary>
    public const float MarkDuration = 0.25f;

    private const float StarSize = 60;

    private readonly PlayerControllerBingo controller;
    private readonly Label m_NumberText;
    private readonly Node m_Star;
    private readonly Vector2 m_DefaultStarSize = Vector2.One;
    private readonly Vector2 labelScale = Vector2.One;
    private Color color = BingoColors.OffCard;

    public BingoNode(PlayerControllerBingo controller, int column, int row)
    {
        this.controller = controller;
        Column = column;
        Row = row;
        Name = $"cell {column},{row}";
        // Centres the grid on the parent's origin: column 0 gives (0 - 2) * 80 = -160 and column 4
        // gives 160. Row 0 gets the lowest y and shows at the bottom.
        Position = new Vector2(column - BingoCard.Centre, row - BingoCard.Centre) * Pitch;
        Size = new Vector2(Side);
        Hit = HitArea.BoxOf(3);
        m_NumberText = new Label("", Styles.Title)
        {
            Size = new Vector2(Side - 8, Side - 16),
            Wrap = false,
            Position = new Vector2(0, 3),
        };
        m_Star = new StarMark { Active = false };
        Add(m_NumberText);
        Add(m_Star);
    }

    public int Column { get; }

    public int Row { get; }

    public int m_NumberValue { get; private set; }

    public bool m_StarActive { get; private set; }

    public bool IsMarked() => m_StarActive;

    public int GetNodeNumber() => m_NumberValue;

    /// <summary>
    /// Leaves the mark alone, so a marked cell given a new number keeps its star until RemoveStar
    /// runs.
    /// </summary>
    public void SetBingoNode(int number, Color columnColor)
    {
        m_NumberValue = number;
        color = columnColor;
        m_NumberText.Text = number.ToString(CultureInfo.InvariantCulture);
        m_NumberText.Style = Styles.Title.WithColor(Palette.Readable(columnColor, Palette.Paper)).WithSize(36);
    }

    /// <summary>Toggles the mark.</summary>
    public void UpdateStar(GameManagerBingo manager)
    {
        if (m_StarActive)
        {
            RemoveStar();
            return;
        }
        // Only marking gets this far, so unmarking plays no sound and leaves the tutorial and its
        // flag untouched.
        manager.OcultarTuto();
        manager.alreadyShowHelpHand = true;
        m_StarActive = true;
        // Marking again cancels a pending hide of the star.
        m_Star.KillTweens();
        // The number may still be growing back from a recent unmarking, so its tween is stopped
        // too before it is hidden.
        m_NumberText.KillTweens();
        m_Star.Show();
        m_Star.Scale = m_DefaultStarSize * 0.2f;
        m_Star.Rotation = -25;
        m_Star.ScaleTo(m_DefaultStarSize, MarkDuration, Ease.OutBack);
        m_Star.RotateTo(0, MarkDuration, RotateMode.Unwrapped, Ease.OutBack);
        m_NumberText.Hide();
        manager.PlaySound("bingo_NumeroTachar");
    }

    public void RemoveStar()
    {
        // Cleared before the tweens start, so IsMarked is false while the star is still shrinking
        // and the completion callback sees the new state.
        m_StarActive = false;
        m_Star.KillTweens();
        m_NumberText.KillTweens();
        m_NumberText.Show();
        m_NumberText.Scale = Vector2.Zero;
        m_NumberText.ScaleTo(labelScale, MarkDuration, Ease.OutBack);
        m_Star
            .ScaleTo(0f, MarkDuration, Ease.InBack)
            .OnComplete(() =>
            {
                // Hides the star only if the cell is still unmarked when the shrink ends.
                if (!m_StarActive)
                    m_Star.Hide();
            });
    }

    protected override void OnPress(Pointer pointer) => controller.SetNodeStarAtPosition(this);

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Raised(box, Palette.Paper, color.Shade(0.62f), Metrics.TileRadius, 5);
    }

    /// <summary>The daub: a soft disc of the column's colour under a star.</summary>
    private sealed class StarMark : Node
    {
        public StarMark() => Position = new Vector2(0, 2.5f);

        protected override void Draw(Canvas canvas)
        {
            // The cast relies on the star being a direct child of its cell, as the constructor
            // adds it. Reading the colour here lets a later SetBingoNode recolour the star as
            // well.
            var cell = (BingoNode)Parent!;
            var r = StarSize * 0.52f;
            canvas.Circle(Vector2.Zero, r, cell.color);
            canvas.Radial(
                new Vector2(-r * 0.3f, r * 0.35f),
                r * 0.7f,
                cell.color.Shade(0.45f),
                cell.color.Shade(0.45f).WithAlpha(0)
            );
            canvas.PictureFit(App.Assets.Picture("kit/star"), new Vector2(0, 3), new Vector2(StarSize * 0.72f));
        }
    }
}
