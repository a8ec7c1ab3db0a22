/*
 * Plain settings that the controller looks up by age index in a species' ageLevels, where index 2
 * is the chick.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>One age stage of a species: its mesh, size, gait speeds, camera and body shape.</summary>
    public sealed class AgeLevel
    {
        public Mesh ageMesh = null!;
        public float maleScale = 1f;
        public float femaleScale = 1f;
        public Vector2 camZoomMinMax = new(1f, 4f);
        /// <summary>
        /// Playback speeds of the walk and run clips; runSpeed is separate and becomes dogSpeed.
        /// </summary>
        public float walkAnimationSpeed = 2f;
        public float runAnimationSpeed = 1.5f;
        public float runSpeed = 1f;
        public float cameraOffsetY = 0.6f;
        public float swimColliderOffsetY;
        public float submergedColliderOffsetY = 1f;
        public Vector3 meshPosition;
        public float colliderLength = 0.5f;
        public float colliderRadius = 0.5f;
        public float pawPrintSize = 0.01f;
        /// <summary>
        /// Base that SetPitch shifts: 1.2 with a chosen 0.9 gives 1.1.
        /// </summary>
        public float audioPitch = 1f;
    }

}
