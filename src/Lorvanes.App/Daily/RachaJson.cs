using System.Text.Json.Serialization;

namespace Lorvanes.App.Daily;

/// <summary>The stored form of the won streak avatars: one key, an array of ids, no white space.</summary>
[JsonSerializable(typeof(RachaManager.AvataresDesbloqueados))]
internal sealed partial class RachaJson : JsonSerializerContext;
