/// <summary>
/// SetUnitToParty posts under these names, with Idx written as invariant decimal text.
/// </summary>
public sealed class PartyChangeReq
{
    public int Idx;
    public string? UnitId;
}
