using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Game.Content.Creatures.Rigs;

/// <summary>
/// The bones of one creature's body plan: names, parents and rest positions in model space. Bone 0 is the root;
/// every bone rests unrotated, so clip keys read as turns away from the rest pose.
/// </summary>
internal sealed class CreatureSkeleton
{
    private readonly List<string> names = new();
    private readonly List<int> parents = new();
    private readonly List<Vector3> rest = new();

    public CreatureSkeleton(Vector3 rootRest) => Add("Root", -1, rootRest);

    public int Count => names.Count;

    public int Add(string name, int parent, Vector3 modelRest)
    {
        if (parent >= Count) throw new ArgumentOutOfRangeException(nameof(parent), parent,
            "A bone's parent must come before it.");
        names.Add(name);
        parents.Add(parent);
        rest.Add(modelRest);
        return Count - 1;
    }

    public string NameOf(int bone) => names[bone];
    public Vector3 Rest(int bone) => rest[bone];
    public Vector3 LocalRest(int bone) => parents[bone] < 0 ? rest[bone] : rest[bone] - rest[parents[bone]];

    /// <summary>Path of a bone below the model object, as clips address it.</summary>
    public string PathOf(int bone)
    {
        string path = names[bone];
        for (int b = parents[bone]; b >= 0; b = parents[b]) path = names[b] + "/" + path;
        return path;
    }

    public Transform[] BuildBones(Scene scene, Transform model)
    {
        var bones = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            Transform parent = parents[i] < 0 ? model : bones[parents[i]];
            bones[i] = scene.CreateObject(names[i], parent).Transform;
            bones[i].LocalPosition = LocalRest(i);
        }
        return bones;
    }
}
