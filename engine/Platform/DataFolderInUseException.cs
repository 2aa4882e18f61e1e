namespace Engine;

/// <summary>Another copy of the game is running with the same data folder.</summary>
public sealed class DataFolderInUseException(string message) : IOException(message);
