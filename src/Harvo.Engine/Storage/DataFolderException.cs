namespace Harvo.Engine.Storage;

/// <summary>The data folder cannot be chosen or used; the message says which folder and why, in one line.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
