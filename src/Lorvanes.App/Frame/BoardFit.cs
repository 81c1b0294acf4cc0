using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>Points a camera so that a board of world units fills a region of the stage, as large as it fits.</summary>
public static class BoardFit
{
    public static void Fit(Camera camera, Rect world, Rect stage)
    {
        var k = Math.Min(stage.Width / world.Width, stage.Height / world.Height);
        camera.HalfHeight = Runtime.StageSize.Y / 2 / k;
        camera.Center = world.Center - stage.Center / k;
    }
}
