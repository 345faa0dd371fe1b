/// <summary>
/// Has no fields, like the requests that post an empty form.
/// </summary>
public sealed class EmptyReq
{
}
