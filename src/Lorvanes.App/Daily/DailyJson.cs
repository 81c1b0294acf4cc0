using System.Text.Json.Serialization;

namespace Lorvanes.App.Daily;

/// <summary>The stored shape of the day's list: enumerations as numbers, no white space.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(DailyManager.DailySave))]
internal sealed partial class DailyJson : JsonSerializerContext;
