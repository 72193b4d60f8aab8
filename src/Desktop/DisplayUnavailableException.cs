namespace Brimvale.Desktop;

/// <summary>No window could be opened, typically because there is no display to open it on.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
