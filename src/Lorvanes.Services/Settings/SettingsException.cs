namespace Lorvanes.Services.Settings;

/// <summary>A setting has a value the product cannot use; the message names it and says what is expected.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);
