namespace NiboNibo.Platform.Physics;

/// <summary>
/// Trigger contacts, for a component on the object of a collider (or of its kinematic body).
/// Raised inside the fixed steps by <see cref="PhysicsSystem"/>; implement only the calls you need.
/// </summary>
public interface ITriggerContacts
{
    /// <summary>The first fixed step in which <paramref name="other"/> overlaps one of this object's colliders.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every later fixed step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The first fixed step without the overlap (also when the other collider was disabled, deactivated or destroyed).</summary>
    void OnTriggerExit(Collider other) { }
}

/// <summary>Contacts between two solid colliders of which one belongs to a <see cref="KinematicBody"/>; as <see cref="ITriggerContacts"/>.</summary>
public interface ICollisionContacts
{
    void OnCollisionEnter(Collider other) { }

    void OnCollisionStay(Collider other) { }

    void OnCollisionExit(Collider other) { }
}
