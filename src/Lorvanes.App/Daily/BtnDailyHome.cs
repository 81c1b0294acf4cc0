using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Daily;

/// <summary>One challenge's slot in a strip: the game's picture while it is open, a green tick once it is won.</summary>
public sealed class BtnDailyHome : Node
{
    public const float Side = 34;

    /// <summary>Space between two slots of a row.</summary>
    public const float Gap = 4;

    /// <summary>Where the slot of <paramref name="index"/> stands in the row of a card <paramref name="width"/>
    /// wide, left to right from a margin of 20.</summary>
    public static Vector2 InRow(int index, float width) => new(-width / 2 + 20 + Side / 2 + index * (Side + Gap), -20);

    public BtnDailyHome()
    {
        Name = "daily slot";
        Size = new Vector2(Side);
        goCompletado = new Icon("kit/check", Side * 0.6f, Palette.Paper) { Name = "won", Active = false };
        imgIcon = new Icon("", Side * 0.8f) { Name = "icon" };
        goIncompleto = new Node { Name = "open" };
        goIncompleto.Add(imgIcon);
        Add(goIncompleto);
        Add(goCompletado);
    }

    public Node goCompletado { get; }

    public Node goIncompleto { get; }

    public Icon imgIcon { get; }

    public void SetDaily(DailyManager.DailyActivo daily)
    {
        var won = daily.estado == DailyManager.eDailyEstado.conseguido;
        goCompletado.Active = won;
        goIncompleto.Active = !won;
        if (!won && GameManagerDailyLorvanes.Instance.GetGameData(daily.daily.game) is { } record)
            imgIcon.PictureName = record.spriteDaily;
        Active = true;
    }

    protected override void Draw(Canvas canvas)
    {
        var r = Rect.Centered(Vector2.Zero, Size);
        if (goCompletado.Active)
            canvas.Raised(r, Palette.Go, Palette.GoEdge, 10, 3);
        else
            canvas.Rect(r, Palette.Mist, 10);
    }
}
