/*
 * Shows the achievement catalogue as a grid of tiles in a dialog. The constructor builds one tile
 * per catalogue entry and keeps it in a list; Open then asks the platform about each tile's id and
 * sets Unlocked, which restyles the tile. The state is therefore as fresh as the last opening and
 * does not change by itself while the dialog stays open.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>The platform's achievements screen, in the window: the nine achievements with their pictures, the
/// unlocked ones in colour and the others greyed with a lock.</summary>
public sealed class Ctrl_LogrosPanel : Dialog
{
    private static readonly Vector2 TileSize = new(136, 150);

    private readonly List<Tile> tiles = [];

    public Ctrl_LogrosPanel()
        : base("logros_title", 480)
    {
        Name = "platform achievements";
        var grid = new Grid(3, TileSize, new Vector2(8, 8));
        foreach (var (id, picture, title) in Ctrl_LogrosStores.Catalogue)
        {
            var tile = new Tile(id, picture, title);
            tiles.Add(tile);
            grid.Add(tile);
        }
        Add(grid);
        Add(Buttons.Primary("close", () => Close()));
    }

    public IReadOnlyList<Tile> Tiles => tiles;

    public override void Open()
    {
        base.Open();
        var platform = Ctrl_GameServices.Instance?.Platform;
        // Without a platform each tile counts as locked, so the dialog still opens with the full
        // grid.
        foreach (var tile in tiles)
            tile.Unlocked = platform?.IsUnlocked(tile.Id) ?? false;
        AnalyticsEventsManager.Instance.ScreenView("Achievements");
    }

    /// <summary>One achievement: its picture, its name and whether it is unlocked.</summary>
    public sealed class Tile : Node
    {
        private readonly Icon picture;
        private readonly Ctrl_Traduccion state;
        private bool unlocked;

        public Tile(string id, string pictureName, string titleKey)
        {
            Id = id;
            Name = id;
            Size = TileSize;
            // Positions are centres measured from the tile's middle. In a tile 150 high the
            // picture spans 4 to 68, the title -44 to 0 and the state line -69 to -47, so the
            // three do not overlap.
            picture = new Icon(pictureName, 64) { Position = new Vector2(0, 36) };
            Add(picture);
            Add(
                new Ctrl_Traduccion(titleKey, Styles.Caption.WithColor(Palette.Ink))
                {
                    Position = new Vector2(0, -22),
                    Size = new Vector2(TileSize.X - 12, 44),
                }
            );
            state = new Ctrl_Traduccion("logros_locked", Styles.Caption)
            {
                Position = new Vector2(0, -58),
                Size = new Vector2(TileSize.X - 12, 22),
                Wrap = false,
            };
            Add(state);
        }

        public string Id { get; }

        public bool Unlocked
        {
            get => unlocked;
            set
            {
                // Restyles even when the value is unchanged. The constructor sets only the locked
                // caption, so the first assignment of false is what greys and fades the picture.
                unlocked = value;
                picture.Greyscale = !value;
                picture.Opacity = value ? 1 : 0.55f;
                state.sCodigo = value ? "logros_unlocked" : "logros_locked";
                state.Style = state.Style.WithColor(value ? Palette.GoEdge : Palette.Spent);
            }
        }

        protected override void Draw(Canvas canvas)
        {
            // The background follows the same flag as the picture: a raised card when unlocked, a
            // sunken one when locked.
            if (unlocked)
                canvas.Card(Box, Palette.Paper, Metrics.TileRadius, 8);
            else
                canvas.Sunk(Box, Palette.Mist, Metrics.TileRadius, 4);
        }
    }
}
