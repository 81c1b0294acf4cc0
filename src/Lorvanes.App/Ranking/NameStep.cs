using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Leaderboard;

namespace Lorvanes.App.Ranking;

/// <summary>The name step before joining: the name other players will see, typed and saved.</summary>
public sealed class NameStep : Dialog
{
    private static readonly TextFieldLook FieldLook = new(
        Palette.Mist,
        Styles.Heading,
        Palette.SoftInkText,
        Palette.Violet,
        Palette.Violet.WithAlpha(0.25f),
        Metrics.TileRadius,
        18
    );

    private readonly Action saved;

    public NameStep(Action saved)
        : base("ranking_name_title")
    {
        this.saved = saved;
        Name = "name step";
        Field = new TextField(new Vector2(360, 68), FieldLook, maxLength: PlayerNames.MaxCharacters)
        {
            Name = "name field",
            EditEnded = _ => { },
        };
        Add(
            new Ctrl_Traduccion("ranking_name_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(380, 56),
            }
        );
        Add(Field);
        Add(Buttons.Primary("ranking_name_ok", Save));
        Hide();
    }

    public TextField Field { get; }

    public void Abrir(string current)
    {
        Field.Text = current;
        Open();
        Field.BeginEdit();
        Field.SelectAll();
    }

    /// <summary>Stores the name without its spaces, as the profile's name field does, and as the leaderboard keeps
    /// it; an empty name is refused.</summary>
    public void Save()
    {
        var name = PlayerNames.Fit(Field.Text.Replace(" ", "", StringComparison.Ordinal));
        if (name.Length == 0)
        {
            Field.BeginEdit();
            return;
        }
        Field.EndEdit();
        var store = GameManagerDailyLorvanes.Instance.Store;
        store.SetInt(Ctrl_RankingDisabled.KeyNameChanged, 1);
        store.SetString(GameManagerDailyLorvanes.KeyPlayerName, name);
        store.Save();
        saved();
    }
}
