using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Birds;

/// <summary>A built bird model: its object, bones and the parts the catalogue points at.</summary>
internal sealed record BirdModel(
    GameObject Root, Transform[] Bones, SkinnedMeshRenderer Renderer, AnimationPlayer Animation,
    Transform Mouth, Transform Talons, Transform Eye)
{
    public Transform this[BirdBone bone] => Bones[(int)bone];
}
