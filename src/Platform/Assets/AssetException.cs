namespace Platform.Assets;

/// <summary>A broken asset file; the message names the file and the place inside it.</summary>
public sealed class AssetException(string message) : Exception(message);
