/*
 * Replies with unit names; an empty list is still written as an array.
 */
namespace MetaServer.Model;

public sealed class PossibleUnitsResponse : BaseResponse
{
    public List<string> units = [];
}
