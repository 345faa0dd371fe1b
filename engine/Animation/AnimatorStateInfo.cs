namespace Engine.Animation;

/// <summary>
/// Where an animator stands in its state: <see cref="NormalizedTime"/> counts whole passes plus the fraction
/// of the current one (2.3 is 30 % into the third pass).
/// </summary>
public readonly record struct AnimatorStateInfo(int StateId, string StateName, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => StateId == AnimatorIds.Of(name);
}
