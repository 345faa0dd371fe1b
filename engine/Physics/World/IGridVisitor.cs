namespace Engine.Physics.World;

/// <summary>Told about each collider a grid query passes, once per query.</summary>
internal interface IGridVisitor
{
    void Visit(Collider collider);
}
