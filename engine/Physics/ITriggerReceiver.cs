namespace Engine.Physics;

/// <summary>
/// Told about trigger overlaps of the colliders on its object (and of the colliders of its body): enter once, stay
/// every physics step, exit once, also when either side is disabled or destroyed.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other);
}
