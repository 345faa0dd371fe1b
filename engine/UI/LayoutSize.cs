namespace Engine.UI;

/// <summary>
/// What a widget asks of a layout along one axis: at least <see cref="Min"/>, ideally
/// <see cref="Preferred"/>, and a share <see cref="Flexible"/> of any room left over.
/// </summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSize None = new(0, 0, 0);
}
