namespace MetaServer.Protocol;

/// <summary>Thrown by a handler whose answer depends on another request still on its way; the request is tried again shortly.</summary>
internal sealed class NotReadyYet(string message) : Exception(message);
