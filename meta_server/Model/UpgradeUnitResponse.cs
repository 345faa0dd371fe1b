/*
 * Replies with one unit's record; a null result is left out.
 */
namespace MetaServer.Model;

public sealed class UpgradeUnitResponse : BaseResponse
{
    public OwnedUnitInfo? result;
}
