using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On a path root: the path's settings and its nodes. The nodes are the objects below the root in
/// hierarchy order (the root excluded); a vehicle drives node 0, 1, 2 and so on. A path whose
/// <see cref="Merg"/> flag is set is closed: after its last node a vehicle goes on to node 0.
/// <para>
/// <see cref="Upkeep"/> keeps the network consistent: it shows or hides the node markers, gives the
/// first node of an ordinary path its <see cref="ES_Assign_Path"/>, finds (or makes) the one
/// spawner object "SpawnPoint" and registers the spawn node with it once, and refreshes the
/// cached node list. It runs when the network is built and whenever a path is changed, never
/// every frame. The placing and aligning tool of the level editor, and its icons and scratch
/// state, are not part of the game.
/// </para>
/// </summary>
public sealed class ES_Traffic_Node_Placer : Behaviour
{
    public const string SpawnPointName = "SpawnPoint";
    public const string MissingTriggerMessage =
        "Please add a trigger collider to the first node, i recomend a boxcollider. you can check testscene inorder to have better knowledge on how to add collider";

    private ESExtrudePath?[] _branches = [];
    private ES_Path_Type? _type;
    private float[] _remaining = [];
    private Vector3[] _positions = [];

    /// <summary>Colour of the debug lines between nodes.</summary>
    public Color linecolor = Color.Yellow;

    /// <summary>Closed path: the last node leads back to node 0.</summary>
    public bool Merg;

    /// <summary>Node marker radius.</summary>
    public float Raduis = 1f;

    /// <summary>Show the node markers while running.</summary>
    public bool DebugMode;

    /// <summary>A branch path, entered only from another path's branch list; it has no spawn node.</summary>
    public bool ExtrudedPath;

    /// <summary>The scene's spawner object.</summary>
    public GameObject? SpawnPoint;

    /// <summary>Do not register this path's first node with the spawner.</summary>
    public bool NotSpawnPoint;

    /// <summary>The path's nodes in order, as of the last upkeep.</summary>
    public List<GameObject> nodes = [];

    /// <summary>The lane of the town this path was made from, when it was made from one.</summary>
    public LanePath? Lane { get; internal set; }

    /// <summary>The path's overtaking side (its <see cref="ES_Path_Type"/>), read live.</summary>
    public PathType PathType => _type?.m_PathType ?? PathType.NotSpecified;

    /// <summary>
    /// For a lane through a junction: the other lanes of the junction it crosses or merges with.
    /// A car enters this path (passes node 0) only while none of them is in use.
    /// </summary>
    public ES_Traffic_Node_Placer[] Conflicts { get; internal set; } = [];

    /// <summary>
    /// Speed (km/h) at which the path's tightest bend can be driven, or infinity for a path
    /// without tight bends; set from the lane's shape at build.
    /// </summary>
    public float TurnSpeed { get; internal set; } = float.PositiveInfinity;

    /// <summary>Cars that have entered this path and not yet left it (counted for junction lanes).</summary>
    public int Occupants { get; internal set; }

    /// <summary>True while no path in <see cref="Conflicts"/> is in use.</summary>
    public bool IsClear
    {
        get
        {
            foreach (var other in Conflicts)
            {
                if (other.Occupants > 0)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Node positions (world space), as of the last upkeep.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    public int NodeCount => _positions.Length;

    /// <summary>True when a vehicle at the last node has nowhere to go: an open path without branches there.</summary>
    public bool EndsOpen => !Merg && NodeCount > 0 && BranchesAt(NodeCount - 1) is null;

    /// <summary>Length of the path from node <paramref name="index"/> to the last node, metres.</summary>
    public float RemainingFrom(int index) => (uint)index < (uint)_remaining.Length ? _remaining[index] : 0f;

    /// <summary>The branch list of node <paramref name="index"/>, or null when it has none.</summary>
    public List<ES_Traffic_Node_Placer>? BranchesAt(int index) =>
        (uint)index < (uint)_branches.Length && _branches[index] is { Extrudedpath.Count: > 0 } b ? b.Extrudedpath : null;

    /// <summary>Runs the path upkeep (see the class comment).</summary>
    public void Upkeep()
    {
        _type = GetComponent<ES_Path_Type>();
        RebuildNodes();
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GameObject != GameObject)
            {
                renderer.Enabled = DebugMode;
            }
        }
        if (nodes.Count > 0 && !ExtrudedPath && nodes[0].GetComponent<ES_Assign_Path>() is null)
        {
            nodes[0].AddComponent<ES_Assign_Path>();
            Log.Warn(MissingTriggerMessage);
        }
        SpawnPoint ??= Runtime.Find(SpawnPointName);
        if (SpawnPoint is null)
        {
            var spawner = new GameObject(Runtime, SpawnPointName);
            spawner.AddComponent<ES_AI_Speed_regulator>();
            SpawnPoint = spawner;
        }
        var regulator = SpawnPoint.GetComponent<ES_AI_Speed_regulator>();
        if (regulator is not null && nodes.Count > 0 && !NotSpawnPoint && nodes[0].GetComponent<ESExtrudePath>() is { Added: false } first)
        {
            regulator.SpawnPoints.Add(first.GameObject);
            first.Added = true;
        }
        foreach (var node in nodes)
        {
            node.GetComponent<ESExtrudePath>()?.Upkeep();
        }
    }

    private void RebuildNodes()
    {
        nodes.Clear();
        Collect(Transform);
        _positions = new Vector3[nodes.Count];
        _branches = new ESExtrudePath?[nodes.Count];
        _remaining = new float[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            _positions[i] = nodes[i].Transform.Position;
            _branches[i] = nodes[i].GetComponent<ESExtrudePath>();
        }
        for (var i = nodes.Count - 2; i >= 0; i--)
        {
            _remaining[i] = _remaining[i + 1] + Vector3.Distance(_positions[i], _positions[i + 1]);
        }
    }

    private void Collect(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            nodes.Add(child.GameObject);
            Collect(child);
        }
    }
}
