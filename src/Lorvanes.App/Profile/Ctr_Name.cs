using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;
using Lorvanes.Services.Leaderboard;

namespace Lorvanes.App.Profile;

/// <summary>The player's name field: shows the stored name and stores what the player types, without spaces and
/// as the leaderboard keeps it.</summary>
public sealed class Ctr_Name : Node
{
    private readonly TextField nameField;

    public Ctr_Name(Vector2 size)
    {
        Name = "name field";
        Size = size;
        nameField = new TextField(size, FieldLooks.NameField, multiline: false, PlayerNames.MaxCharacters)
        {
            EditEnded = UpdatePlayerName,
        };
        Add(nameField);
        Add(new Icon("kit/edit", 26, Palette.SoftInk) { Position = new Vector2(size.X / 2 - 24, 0) });
    }

    public TextField Field => nameField;

    protected override void Start()
    {
        SetPlayerName();
        QuilloryEventSystem.GetInstance()?.Subscribe("NameChange", SetPlayerName, this);
    }

    /// <summary>Shows the stored name, without storing anything.</summary>
    public void SetPlayerName() =>
        nameField.Text = GameManagerDailyLorvanes.Instance.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName);

    /// <summary>Stores the name the player confirmed, the default one included: from then on it greets them.</summary>
    public void UpdatePlayerName(string text)
    {
        var store = GameManagerDailyLorvanes.Instance.Store;
        store.SetInt(Home.Ctrl_MensajeInicioSesion.KeyNameChanged, 1);
        store.Save();
        var name = PlayerNames.Fit(text.Replace(" ", "", StringComparison.Ordinal));
        HeaderManager.Instance?.ChangeName(name);
        nameField.Text = name;
    }
}
