namespace Platform.Preferences;

/// <summary>
/// The preference store cannot be opened or written: the message says what is wrong and where, in
/// one line for the player. What is already on disk is left as it was.
/// </summary>
public sealed class PreferenceStoreException(string message, Exception? inner = null) : IOException(message, inner);
