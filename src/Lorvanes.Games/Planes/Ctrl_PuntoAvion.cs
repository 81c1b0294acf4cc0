/*
 * Turns presses and drags on a path's end into new path points: InitDrag raises the aircraft's
 * draging flag, OnDrag hands the pointer to the aircraft only while that flag is set, and
 * OnRelease clears it.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;

namespace Lorvanes.Games.Planes;

/// <summary>The end of an aircraft's open path: a ring that can be pulled on to make the path longer.</summary>
public sealed class Ctrl_PuntoAvion : Node
{
    public const float PressRadius = 0.3f;

    private readonly Game_Planes manager;

    public Ctrl_PuntoAvion(Ctrl_Avion avion, Game_Planes manager)
    {
        this.avion = avion;
        this.manager = manager;
        Name = "path end";
        Hit = HitArea.Circle(PressRadius);
        Active = false;
    }

    public Ctrl_Avion avion { get; }

    protected override void OnPress(Pointer pointer) => InitDrag();

    protected override void OnDrag(Pointer pointer)
    {
        App.Host.Log.Info(">>Drag ");
        if (avion.draging)
            avion.AddPuntoLinea(pointer);
    }

    protected override void OnRelease(Pointer pointer) => avion.draging = false;

    public void InitDrag()
    {
        // A refused press leaves draging as it was, so while the flag is down the drag events that
        // follow add no points to the path.
        if (!avion.Flying || !manager.BoardOpen)
            return;
        App.Host.Log.Info(">>InitDrag ");
        avion.draging = true;
        manager.PlaySound("seleccionado");
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Circle(Vector2.Zero, 0.13f, Palette.Paper.WithAlpha(0.85f));
        canvas.Ring(Vector2.Zero, 0.13f, 0.04f, avion.Colour);
    }
}
