namespace Engine.Physics.World;

/// <summary>Told about each collider along a ray; the walk stops past <see cref="Reach"/>, the nearest hit so far.</summary>
internal interface IRayVisitor : IGridVisitor
{
    float Reach { get; }
}
