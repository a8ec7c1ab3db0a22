using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World.Meshes;

/// <summary>
/// One shared tree shape: bark and leaf meshes (no leaves on a dead snag), the crown a perching bird settles in
/// and the branch spots it may land on, all in the tree's own space with its foot at the origin.
/// </summary>
public sealed record TreeModel(
    TreeKind Kind,
    Mesh Bark,
    Mesh? Leaves,
    float TrunkRadius,
    float TrunkHeight,
    Vector3 CrownCenter,
    float CrownRadius,
    IReadOnlyList<Vector3> PerchSpots);
