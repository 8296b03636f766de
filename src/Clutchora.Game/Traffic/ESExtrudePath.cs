using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On every path node: its branch list, the other paths a vehicle may switch to at this node.
/// The town lists the ways out of a junction approach in the order straight, right, left.
/// </summary>
public sealed class ESExtrudePath : Behaviour
{
    /// <summary>Branch paths (their roots).</summary>
    public List<ES_Traffic_Node_Placer> Extrudedpath = [];

    /// <summary>This node has been registered with the spawner as a spawn node.</summary>
    public bool Added;

    /// <summary>
    /// Node upkeep, run when the path is built or changed: a spawn node's <see cref="ES_Assign_Path.Path"/>
    /// is pointed at the path this node now belongs to.
    /// </summary>
    public void Upkeep()
    {
        Extrudedpath.RemoveAll(p => p is null || p.IsDestroyed);
        if (GetComponent<ES_Assign_Path>() is { } assign)
        {
            assign.Path = Transform.Parent?.GameObject.GetComponent<ES_Traffic_Node_Placer>();
        }
    }
}
