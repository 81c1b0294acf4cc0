using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>The saved progress of the event last read: its id, goal and points, and whether the player started it
/// and collected its prize. Loaded when made.</summary>
public sealed class EventoGuardado
{
    public const string IdKey = "IdEventoActualActivo";
    public const string GoalKey = "ObjetivoEvento";
    public const string PointsKey = "PuntosActuales";
    public const string StartedKey = "EventoIniciado";
    public const string CollectedKey = "EventoCompletado";

    private readonly IKeyValueStore store;

    public EventoGuardado(IKeyValueStore store)
    {
        this.store = store;
        CargarDatos();
    }

    public int IdEvento { get; private set; }

    public int Objetivo { get; private set; }

    public int PuntosActuales { get; private set; }

    public bool Iniciado { get; private set; }

    public bool Completado { get; private set; }

    public void CargarDatos()
    {
        // -1 stands for "none" in each of the three; anything below it is spoilt and reads as none too.
        IdEvento = store.GetIntIn(IdKey, -1, int.MaxValue, -1);
        Objetivo = store.GetIntIn(GoalKey, -1, int.MaxValue, -1);
        PuntosActuales = store.GetIntIn(PointsKey, -1, int.MaxValue, -1);
        Iniciado = store.GetInt(StartedKey) == 1;
        Completado = store.GetInt(CollectedKey) == 1;
    }

    public void GuardarDatos(int nuevoIdEvento, int nuevoObjetivo, int puntosActuales, bool iniciado, bool completado)
    {
        Runtime.Current?.Host.Log.Info(">>GUARDAR DATOS");
        IdEvento = nuevoIdEvento;
        Objetivo = nuevoObjetivo;
        PuntosActuales = puntosActuales;
        Iniciado = iniciado;
        Completado = completado;
        store.SetInt(IdKey, nuevoIdEvento);
        store.SetInt(GoalKey, nuevoObjetivo);
        store.SetInt(PointsKey, puntosActuales);
        store.SetInt(StartedKey, iniciado ? 1 : 0);
        store.SetInt(CollectedKey, completado ? 1 : 0);
        store.Save();
    }
}
