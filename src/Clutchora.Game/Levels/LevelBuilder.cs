using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Makes a mode's level roots from its level file in a town: the object "Levels" (with
/// <see cref="LevelSet"/>) holding one inactive root per level named <c>prefix + id</c> ("Level_1"), each
/// with its <see cref="LevelChain"/> and one object per link built by its kind's row of
/// <see cref="CheckpointKinds"/>. Every link arms the next; the first link starts armed, a finish is shown
/// from the start with its zone armed only when the chain reaches it, the others wait inactive. A level
/// whose anchors the town lacks is logged (file, level, field) and built as its fallback.
/// </summary>
public static class LevelBuilder
{
    public const string RootName = "Levels";
    public const string DefaultPrefix = "Level_";

    public static LevelSet Build(Runtime runtime, Town town, LevelFile file, string prefix = DefaultPrefix)
    {
        var levels = new GameObject(runtime, RootName);
        var set = levels.AddComponent<LevelSet>(s =>
        {
            s.Town = town;
            s.File = file;
        });
        foreach (var level in file.Levels)
        {
            var root = new GameObject(runtime, prefix + level.Id);
            root.Transform.SetParent(levels.Transform, worldPositionStays: false);
            if (!TryBuild(town, file.Source, level, root))
            {
                Clear(root);
                var fallback = LevelFileLoader.FallbackLevel(level.Id, null);
                if (!TryBuild(town, file.Source, fallback, root))
                {
                    Clear(root);
                    Log.Error($"{file.Source}: level {level.Id}: even the fallback cannot be built in this town; the level has no checkpoints.");
                    root.AddComponent<LevelChain>();
                }
            }
            root.SetActive(false);
            set.roots.Add(root);
        }
        return set;
    }

    /// <summary>Where a level starts: its spawn anchor or pose in the town, or null when the town has no such anchor.</summary>
    public static AnchorPose? Spawn(Town town, LevelEntry level)
    {
        if (level.SpawnPose is { } pose)
        {
            return new AnchorPose(new Vector3(pose.X, 0f, pose.Z), pose.Heading, AnchorPose.DefaultSize);
        }
        return level.Spawn is { } name ? Anchors.Find(town, name) : null;
    }

    private static bool TryBuild(Town town, string source, LevelEntry level, GameObject root)
    {
        var chain = root.AddComponent<LevelChain>();
        for (var i = 0; i < level.Zones.Count; i++)
        {
            if (BuildOne(town, source, level, root, level.Zones[i], i, "zones") is null)
            {
                return false;
            }
        }
        if (level.Night)
        {
            root.AddComponent<Level7Controller>(n => n.town = town);
        }
        for (var i = 0; i < level.Chain.Count; i++)
        {
            if (BuildOne(town, source, level, root, level.Chain[i], i, "chain") is not { } go)
            {
                return false;
            }
            var kind = CheckpointKinds.Get(level.Chain[i].Kind)!;
            var link = go.GetComponent<LevelLink>() ?? go.AddComponent<LevelLink>();
            link.index = i;
            link.kind = kind.Name;
            chain.links.Add(link);
        }
        for (var i = 0; i < chain.links.Count; i++)
        {
            var next = i + 1 < chain.links.Count ? chain.links[i + 1].GameObject : null;
            foreach (var judge in chain.links[i].GameObject.GetComponentsInChildren<IChainLink>(includeInactive: true))
            {
                judge.LinkNext(next);
            }
            var go = chain.links[i].GameObject;
            if (i == 0)
            {
                continue;
            }
            if (CheckpointKinds.Get(chain.links[i].kind)?.VisibleAhead == true && go.GetComponent<BoxCollider>() is { } zone)
            {
                zone.Enabled = false;
            }
            else
            {
                go.SetActive(false);
            }
        }
        return true;
    }

    /// <summary>Builds one link or zone by its kind's row; null (with a log line naming the field) when it cannot be built.</summary>
    private static GameObject? BuildOne(Town town, string source, LevelEntry level, GameObject root, CheckpointData data, int index, string list)
    {
        var kind = CheckpointKinds.Get(data.Kind);
        if (kind is null)
        {
            Log.Warn($"{source}: level {level.Id}: {list}[{index}].kind: \"{data.Kind}\" is not a checkpoint kind");
            return null;
        }
        AnchorPose? anchor = data.Pose is { } p
            ? new AnchorPose(new Vector3(p.X, 0f, p.Z), p.Heading, AnchorPose.DefaultSize)
            : Anchors.Find(town, data.Anchor ?? "");
        if (anchor is null)
        {
            Log.Warn($"{source}: level {level.Id}: {list}[{index}].anchor: the town has no anchor \"{data.Anchor}\"");
            return null;
        }
        return kind.Build(new CheckpointContext
        {
            Town = town,
            Source = source,
            Level = level,
            Data = data,
            Index = index,
            List = list,
            Pose = CheckpointKinds.Adjust(data, anchor.Value),
            Parent = root.Transform,
            Name = data.Name ?? (list == "chain" ? $"Point{index + 1}_{kind.Name}" : $"Zone{index + 1}_{kind.Name}"),
        });
    }

    private static void Clear(GameObject root)
    {
        foreach (var child in root.Transform.Children.ToList())
        {
            root.Runtime.DestroyImmediate(child.GameObject);
        }
        if (root.GetComponent<LevelChain>() is { } chain)
        {
            root.Runtime.Destroy(chain);
        }
    }
}
