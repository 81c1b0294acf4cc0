namespace Lorvanes.App.Frame;

/// <summary>The catalogue record of one game: its id, title key, scene, daily and double-stars pictures, tutorial
/// phrase and internal link.</summary>
public sealed record DatosJuego(
    Game.eGame idGame,
    string sNombreJuego,
    string sEscena,
    string spriteDaily,
    string spriteDoble,
    string sExplicacion,
    string sLink
);
