/*
 * Turns a species' shape into the sizes and speeds the player uses at each age. Adult and juvenile
 * scale the species' own body, while the nestling measures the shared chick shape. Height and
 * radius are worked out once per age, and the collider, camera zoom, pivot height and swim offsets
 * all follow from them, so a change to a BirdShape reaches well beyond the model's looks.
 */
using System.Numerics;
using Fledgling.Engine.Rendering;
using Fledgling.Game.Player;

namespace Fledgling.Game.Content.Birds;

/// <summary>The three age stages of a species: adult, juvenile and nestling, sized from the species' own build.</summary>
internal static class BirdAges
{
    /// <summary>
    /// These tables are indexed by age: 0 adult, 1 juvenile, 2 nestling, the same order as
    /// AgeLook.ForAge. Make works the nestling's scale out from body length instead of reading it
    /// here.
    /// </summary>
    private static readonly float[] Scales = [1f, 0.78f, 1f];
    private static readonly float[] Speeds = [1f, 0.9f, 0.7f];
    private static readonly float[] Pitches = [1f, 1.1f, 1.25f];

    /// <summary>
    /// Needs at least three meshes in age order, or the indexing throws. A nestling's scale grows
    /// with the adult's body length: 0.95 gives 0.5 + 0.6 * 0.95 = 1.07. The clamp to 0.7 and 1.1
    /// takes hold for lengths below about 0.33 or above 1.
    /// </summary>
    public static List<PlayerController.AgeLevel> Make(BirdSpecies species, Mesh[] meshes)
    {
        BirdShape shape = species.Shape;
        var levels = new List<PlayerController.AgeLevel>(3);
        for (int age = 0; age < 3; age++)
        {
            // The nestling is the shared chick model, sized by how big the grown bird gets.
            float scale = age == 2 ? Math.Clamp(0.5f + 0.6f * shape.BodyLength, 0.7f, 1.1f) : Scales[age];
            BirdShape body = age == 2 ? BirdModelFactory.ChickShape : shape;
            // Height after scaling sets the camera's range and pivot: a height of 0.5 gives zoom
            // from 1.3 to 5 and a pivot at 0.4.
            float height = body.Height * scale;
            // The wider of the two body measures plus a tenth. The collider's length is kept to at
            // least twice this, so a low, broad bird never gets a collider shorter than its own
            // diameter.
            float radius = MathF.Max(body.BodyWidth, body.BodyHeight) * 1.1f * scale;
            levels.Add(new PlayerController.AgeLevel
            {
                ageMesh = meshes[age],
                maleScale = scale,
                femaleScale = scale * species.FemaleScale,
                camZoomMinMax = new Vector2(0.8f + height, 3f + 4f * height),
                walkAnimationSpeed = 2f,
                runAnimationSpeed = 1.5f,
                runSpeed = species.RunSpeed * Speeds[age],
                cameraOffsetY = height * 0.8f,
                swimColliderOffsetY = (body.LegLength + body.BodyHeight) * scale,
                submergedColliderOffsetY = (height - body.HeadRadius * scale) * 0.9f,
                meshPosition = Vector3.Zero,
                colliderLength = MathF.Max(height, radius * 2f),
                colliderRadius = radius,
                pawPrintSize = 0.01f * scale,
                audioPitch = species.VoicePitch * Pitches[age],
            });
        }
        return levels;
    }
}
