/*
 * Fans one physics event out to component callbacks. The trigger methods send the event twice with
 * the roles swapped, so each side hears about the other, while the collision methods serve one
 * side per call because the Collision value is already written from that side's view. Both routes
 * go first to the collider's own object and then to its rigid body's object if that is a different
 * one.
 */
namespace Clutchora.Engine;

/// <summary>
/// Delivers trigger and collision callbacks to the enabled components of the objects involved:
/// the collider's object and, when the collider sits on a child, the rigid body's object.
/// A callback that throws is logged; the others still run.
/// </summary>
internal static class PhysicsCallbacks
{
    public static void TriggerEnter(Collider a, Collider b)
    {
        Send(a, b, Hook.Enter);
        Send(b, a, Hook.Enter);
    }

    public static void TriggerStay(Collider a, Collider b)
    {
        Send(a, b, Hook.Stay);
        Send(b, a, Hook.Stay);
    }

    public static void TriggerExit(Collider a, Collider b)
    {
        Send(a, b, Hook.Exit);
        Send(b, a, Hook.Exit);
    }

    public static void CollisionEnter(Collider self, in Collision collision) => SendCollision(self, collision, enter: true);

    public static void CollisionExit(Collider self, in Collision collision) => SendCollision(self, collision, enter: false);

    private static void Send(Collider self, Collider other, Hook hook)
    {
        // Tested for each side just before its delivery, so if callbacks on the first side
        // destroyed the second collider, the second side is skipped.
        if (self.IsDestroyed)
        {
            return;
        }
        var owner = self.GameObject;
        SendTo(owner, other, hook);
        // Read after the first delivery, since those callbacks may have detached or destroyed the
        // body.
        var body = self.AttachedRigidbody;
        // The comparison with owner keeps a collider on the body's own object from being told
        // twice.
        if (body is not null && !body.IsDestroyed && body.GameObject != owner)
        {
            SendTo(body.GameObject, other, hook);
        }
    }

    private static void SendTo(GameObject target, Collider other, Hook hook)
    {
        var components = target.Components;
        // Indexing with Count read on each pass keeps no enumerator open while callbacks run, as
        // they may change the component list.
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            // Checked per component at its turn, so one disabled by an earlier callback is already
            // left out.
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            // The try block sits inside the loop, so an exception ends only this component's
            // callback.
            try
            {
                switch (hook)
                {
                    case Hook.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case Hook.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{b}: trigger callback threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }

    /// <summary>
    /// Follows the same path as Send, with the same rules for destroyed colliders and for a body on
    /// another object.
    /// </summary>
    private static void SendCollision(Collider self, in Collision collision, bool enter)
    {
        if (self.IsDestroyed)
        {
            return;
        }
        var owner = self.GameObject;
        SendCollisionTo(owner, collision, enter);
        var body = self.AttachedRigidbody;
        if (body is not null && !body.IsDestroyed && body.GameObject != owner)
        {
            SendCollisionTo(body.GameObject, collision, enter);
        }
    }

    private static void SendCollisionTo(GameObject target, in Collision collision, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    b.OnCollisionEnter(collision);
                }
                else
                {
                    b.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{b}: collision callback threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }

    private enum Hook
    {
        Enter,
        Stay,
        Exit,
    }
}
