/// <summary>
/// Rename posts the wanted name under this field's name.
/// </summary>
public sealed class RenameReq
{
    public string? newName;
}
