namespace MetaServer.Storage;

/// <summary>The data folder cannot hold the database (not a folder, read-only, full): the server does not start.</summary>
public sealed class DataFolderUnusableException(string folder, Exception cause)
    : Exception($"The meta server can't use its data folder {folder}: {cause.Message}", cause)
{
    public string Folder { get; } = folder;
}
