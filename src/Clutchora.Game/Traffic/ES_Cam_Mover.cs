using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Flies a camera along a path: every physics step it moves a share (<see cref="CamSpeed"/> ×
/// step time) of the way to the node it is heading for, goes on to the next node once within
/// 5 m (after the last, node 0 again), and looks at <see cref="CenterPivot"/>. A path without
/// nodes, or no camera, leaves it still. States: flying to node <see cref="currentnode"/>.
/// </summary>
public sealed class ES_Cam_Mover : Behaviour
{
    public const float ReachDistance = 5f;

    public ES_Traffic_Node_Placer? path;
    public List<GameObject> nodes = [];
    public GameObject? MyCamera_;
    public GameObject? CenterPivot;
    public int currentnode;
    public float CamSpeed = 1f;

    protected override void Start()
    {
        nodes = path is null ? [] : [.. path.nodes];
    }

    protected override void FixedUpdate()
    {
        if (MyCamera_ is null || nodes.Count == 0)
        {
            return;
        }
        currentnode = Math.Clamp(currentnode, 0, nodes.Count - 1);
        var camera = MyCamera_.Transform;
        var target = nodes[currentnode].Transform.Position;
        camera.Position = System.Numerics.Vector3.Lerp(camera.Position, target, Math.Clamp(CamSpeed * Time.FixedDeltaTime, 0f, 1f));
        if (System.Numerics.Vector3.Distance(camera.Position, target) < ReachDistance)
        {
            currentnode = (currentnode + 1) % nodes.Count;
        }
        if (CenterPivot is not null)
        {
            camera.LookAt(CenterPivot.Transform.Position);
        }
    }
}
