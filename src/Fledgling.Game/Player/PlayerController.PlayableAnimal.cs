using System.Numerics;
using Fledgling.Engine.Animation;
using Fledgling.Engine.Core;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>One playable species: its model parts, its flags and its three age stages.</summary>
    public sealed class PlayableAnimal
    {
        public string name = "";
        /// <summary>Live: the chick model's player stands in while the age index is 2.</summary>
        public AnimationPlayer animationBody = null!;
        public AnimalSoundsScript animalsSounds = null!;
        public Transform middleBodyTransform = null!;
        public Transform upperBodyTransform = null!;
        public Vector3 bodyBendVectors;
        public Vector3 neckBendVectors;
        public Transform neckTransform = null!;
        public Transform mouthTreatPosition = null!;
        public Transform legTreatPosition = null!;
        public SkinnedMeshRenderer dogRenderer = null!;
        public Material dogMaterial = null!;
        public Transform povTransform = null!;
        public float healthModifier = 1f;
        public float attackModifier = 1f;
        public bool canWalk = true;
        /// <summary>Live: rewritten by every SetDog.</summary>
        public bool canFly = true;
        public bool canSwim = true;
        public bool canSwimUnderwater = true;
        public bool canJump = true;
        public bool isCarnivore = true;
        public bool isNectarDrinker;
        public bool isFruitEater;
        public bool isFishEater;
        public int treatIndex;
        public bool doesLayEggs;
        public bool keepGrounded = true;
        public bool knockbackPounce;
        public float rigidbodyMass = 1f;
        public float rigidbodyDrag;
        public float previewScale = 0.02f;
        public Vector3 previewOffset;
        public float nestSize = 1f;
        /// <summary>Adult, juvenile and chick, by age index.</summary>
        public List<AgeLevel> ageLevels = new(3);
    }
}
