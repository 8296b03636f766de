using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A prop that is knocked over (a crate in the lot): it stands without a rigid body until the player car hits it
/// (<see cref="Delocate"/>), then tumbles; a minute later, once no camera looks its way, it is put back where it
/// stood and 1 s later loses its rigid body again. States: standing → knocked (<see cref="delocated"/>) → standing.
/// </summary>
public sealed class Probs : Behaviour
{
    public const float ResetAfter = 60f;
    public const int ParkingSceneIndexWithoutTrees = 6;

    /// <summary>Start position (x, y, z) and rotation (Euler-free: the start rotation is kept as given).</summary>
    public float[] obj = new float[3];
    public bool delocated;
    public MeshRenderer? mesh;

    private Quaternion _startRotation;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            Runtime.Destroy(body);
        }
        if (GameObject.Name.Contains("Tree", StringComparison.Ordinal) && Runtime.Scenes.ActiveScene.BuildIndex == ParkingSceneIndexWithoutTrees)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        var p = Transform.Position;
        obj = [p.X, p.Y, p.Z];
        _startRotation = Transform.Rotation;
        mesh = GetComponent<MeshRenderer>() ?? GameObject.GetComponentInChildren<MeshRenderer>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.Collider.AttachedRigidbody?.GameObject ?? collision.Collider.GameObject;
        if (body.CompareTag(RuleZone.PlayerTag) || body.CompareTag(ParkingTrigger.PlayerTag))
        {
            Delocate();
        }
    }

    public void Delocate()
    {
        if (delocated)
        {
            return;
        }
        delocated = true;
        GameObject.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 20f;
            r.AngularDrag = 2f;
        });
        StartCoroutine(ResetWhenUnseen());
    }

    /// <summary>True when some active camera has the prop in front of it within its view.</summary>
    public bool Seen()
    {
        foreach (var camera in Runtime.FindObjectsOfType<Camera>())
        {
            var to = Transform.Position - camera.Transform.Position;
            var distance = to.Length();
            if (distance < 1e-3f || (distance < camera.FarClip && Vector3.Dot(to / distance, camera.Transform.Forward) > MathF.Cos(camera.FieldOfView * MathF.PI / 180f)))
            {
                return true;
            }
        }
        return false;
    }

    private IEnumerator ResetWhenUnseen()
    {
        yield return new WaitForSeconds(ResetAfter);
        while (Seen())
        {
            yield return new WaitForSeconds(1f);
        }
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = new Vector3(obj[0], obj[1], obj[2]);
        Transform.Rotation = _startRotation;
        delocated = false;
        yield return new WaitForSeconds(1f);
        if (!delocated && GetComponent<Rigidbody>() is { } settled)
        {
            Runtime.Destroy(settled);
        }
    }
}
