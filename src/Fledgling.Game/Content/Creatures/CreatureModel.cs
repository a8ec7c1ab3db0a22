using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.Creatures;

/// <summary>
/// A built creature model: its object with bones, renderer and clips, and the body points a template hangs
/// anchors on (head, body, mouth, the limbs that go limp, the places a pounce can strike).
/// </summary>
internal sealed record CreatureModel(
    GameObject Root, SkinnedMeshRenderer Renderer, AnimationPlayer Animation,
    Transform Head, Transform Body, Transform Mouth, Transform[] Limbs, Transform[] PouncePoints);
