/*
 * Puts static shortcuts over the physics world of the active scene and holds one layer matrix that
 * the worlds share. The query methods look up World on each call and forward their arguments, so
 * results, filtering and pending rebuilds are handled by PhysicsWorld. ScreenRaycast takes the
 * world from the camera's runtime instead and cuts the ray off at the far clip distance. The
 * matrix is an array of bit masks, one per layer: IgnoreLayerCollision edits it, and
 * GetIgnoreLayerCollision answers from it, for example when PhysicsWorld checks a trigger pair.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Physics queries against the active scene of the runtime current on this thread, and the
/// layer collision matrix shared by every world. Queries never allocate.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Bit b of entry a is set while layers a and b may touch. The relation is kept symmetric, so
    /// either layer's entry gives the same answer.
    /// </summary>
    private static readonly int[] Collides = new int[LayerMask.LayerCount];

    static Physics()
    {
        ResetMatrix();
        // Also registers the reset with StaticRegistry, since the matrix is static and outlives
        // any single world.
        StaticRegistry.Register(nameof(Physics), ResetMatrix);
    }

    /// <summary>The world of the current runtime's active scene.</summary>
    public static PhysicsWorld World => PhysicsWorld.Of(Runtime.Current);

    /// <summary>Stops (or restores) contacts and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Checked before any shift, because C# masks the shift count of an int: 1 << 33 would
        // quietly change layer 1's bit.
        if (layer1 is < 0 or >= LayerMask.LayerCount || layer2 is < 0 or >= LayerMask.LayerCount)
        {
            Log.Warn($"Physics: layer pair ({layer1}, {layer2}) is outside 0..{LayerMask.LayerCount - 1}.");
            return;
        }
        if (ignore)
        {
            // Both entries change together. Ignoring layers 3 and 5 clears bit 5 (value 32) in
            // entry 3 and bit 3 (value 8) in entry 5.
            Collides[layer1] &= ~(1 << layer2);
            Collides[layer2] &= ~(1 << layer1);
        }
        else
        {
            Collides[layer1] |= 1 << layer2;
            Collides[layer2] |= 1 << layer1;
        }
    }

    /// <summary>
    /// A layer outside the range yields false, meaning "not ignored", and the range tests run first
    /// so the array is not indexed with it.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < LayerMask.LayerCount && layer2 is >= 0 and < LayerMask.LayerCount
        && (Collides[layer1] & (1 << layer2)) == 0;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.Linecast(start, end, out hit, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers) =>
        World.Linecast(start, end, out _, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);

    /// <summary>Casts the ray from a camera through a window pixel (origin top left).</summary>
    public static bool ScreenRaycast(Camera camera, Vector2 screenPoint, int screenWidth, int screenHeight, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        PhysicsWorld.Of(camera.Runtime).Raycast(camera.ScreenPointToRay(screenPoint, screenWidth, screenHeight), out hit,
            MathF.Min(maxDistance, camera.FarClip), layerMask);

    /// <summary>
    /// -1 has all 32 bits set, so after a reset every pair of layers collides.
    /// </summary>
    private static void ResetMatrix() => Array.Fill(Collides, -1);
}
