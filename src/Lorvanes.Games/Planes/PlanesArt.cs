using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Planes;

/// <summary>How each kind of aircraft looks: its picture and colour, which its runway shares.</summary>
public static class PlanesArt
{
    /// <summary>Width of an aircraft's picture in world units.</summary>
    public const float Size = 0.8f;

    public static Color ColourOf(Ctrl_Avion.eTipoAvion tipo) =>
        tipo switch
        {
            Ctrl_Avion.eTipoAvion.avion => Color.Hex("#F0435E"),
            Ctrl_Avion.eTipoAvion.avioneta => Color.Hex("#FFB627"),
            _ => Color.Hex("#3C7BF0"),
        };

    public static string PictureOf(Ctrl_Avion.eTipoAvion tipo) =>
        tipo switch
        {
            Ctrl_Avion.eTipoAvion.avion => "Planes/plane",
            Ctrl_Avion.eTipoAvion.avioneta => "Planes/lightplane",
            _ => "Planes/helicopter",
        };

    /// <summary>The helicopter's spinning blades over its picture.</summary>
    public static void DrawRotor(Canvas canvas, float angle)
    {
        var blade = new Color(0.17f, 0.15f, 0.34f, 0.55f);
        for (var i = 0; i < 2; i++)
        {
            var a = (angle + i * 90) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size * 0.5f;
            canvas.Line(-d + new Vector2(0, 0.04f), d + new Vector2(0, 0.04f), 0.045f, blade);
        }
        canvas.Circle(new Vector2(0, 0.04f), 0.05f, new Color(0.17f, 0.15f, 0.34f));
    }
}
