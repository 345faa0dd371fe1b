namespace MetaServer.Storage;

/// <summary>The server's persistent state; every request runs as one transaction that commits as a whole or not at all.</summary>
internal interface IMetaStore : IDisposable
{
    /// <summary>Runs work in one transaction; it commits when work returns and rolls back when it throws.</summary>
    Task<T> RunAsync<T>(Func<IMetaSession, T> work);
}
