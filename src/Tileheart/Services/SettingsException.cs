namespace Tileheart;

/// <summary>A setting is missing or malformed. The message names the key, where the value came from and what is expected.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);
