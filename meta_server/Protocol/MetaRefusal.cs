namespace MetaServer.Protocol;

/// <summary>A refused action: its message becomes the reply's <c>error</c> and the transaction is rolled back.</summary>
internal sealed class MetaRefusal(string message) : Exception(message);
