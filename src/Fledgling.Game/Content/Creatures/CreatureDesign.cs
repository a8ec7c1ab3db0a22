using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// How to make one creature's model: a builder that puts the model under a parent, the clips it plays, its
/// colour variants and its size (width, height, length in model units) for colliders and anchors.
/// </summary>
internal sealed record CreatureDesign(
    Func<Scene, Transform, Material, CreatureModel> Build, CreatureClipSet Clips, Material[] Materials, Vector3 Size)
{
    /// <summary>Body meshes by gender; empty when both look alike.</summary>
    public Mesh[] GenderMeshes { get; init; } = [];
    /// <summary>Swims at the surface or below rather than walking.</summary>
    public bool IsAquatic { get; init; }
}
