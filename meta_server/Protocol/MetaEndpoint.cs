using MetaServer.Model;

namespace MetaServer.Protocol;

/// <summary>One request path below "/v1/": whether it needs the caller's player, and what it does.</summary>
internal sealed record MetaEndpoint(string Path, bool NeedsPlayer, Func<RequestContext, BaseResponse> Handle);
