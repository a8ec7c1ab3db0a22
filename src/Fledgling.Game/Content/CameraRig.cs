using System.Numerics;
using Fledgling.Engine.Audio;
using Fledgling.Engine.Core;
using Fledgling.Engine.Effects;
using Fledgling.Engine.Motion;
using Fledgling.Engine.Rendering;
using Fledgling.Game.CameraControls;
using Fledgling.Game.Content.Sounds;
using Fledgling.Game.Content.World;
using Fledgling.Game.Content.World.Meshes;
using Fledgling.Game.Player;
using Fledgling.Game.Session;

namespace Fledgling.Game.Content;

/// <summary>
/// The main camera of a game scene: the view itself, the follow camera, a plain smooth follow kept switched
/// off for the fall death, the tap probe, and the underwater objects the follow camera switches (ocean backdrop,
/// light shafts, bubbles, entry burst and caustic light).
/// </summary>
public static class CameraRig
{
    private const float BackdropSize = 120f;
    /// <summary>Far enough to see the whole island from well out at sea and the mountains from the meadow; the fog
    /// meets the sky's horizon here, so nothing is cut off against it.</summary>
    private const float ViewReach = 460f;
    /// <summary>The air is clear this far; beyond it the land takes on the sky's colour, so the island reads from
    /// out at sea.</summary>
    private const float FogStart = 160f;
    /// <summary>
    /// A fresh start looks out level enough to show the horizon and the world the bird will explore; the first
    /// flight brings back the higher look that shows the wings.
    /// </summary>
    private const float StartPitch = 11f;
    private static readonly Color DeepWater = new(0.04f, 0.2f, 0.3f);

    public static MobileAerilonCamera Build(Scene scene, PlayerController player, SimManager session)
    {
        GameObject rig = scene.CreateObject("Main Camera");
        var view = rig.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.FarClip = ViewReach;
        scene.Render.FogStart = FogStart;
        scene.Render.FogEnd = ViewReach;
        view.IsMain = true;
        rig.AddComponent<AudioListener>();

        var follow = rig.AddComponent<MobileAerilonCamera>();
        follow.target = player.Transform;
        follow.myPlayer = player;
        follow.collisionLayers = WorldLayers.collisionLayers;
        follow.minDistance = player.camMinDistance;
        follow.maxDistance = player.camMaxDistance;
        follow.SetYOffset(player.camHeight);
        follow.originRotation = new Vector2(player.Transform.EulerAngles.Y, StartPitch);
        follow.input_rotation = follow.originRotation;
        follow.stayBehindTarget = true;
        // Spreading two fingers (or two mouse buttons) brings the camera closer, as on any map.
        follow.zoomInvert = true;
        // A mouse covers far fewer pixels per degree of intent than a finger on a dense phone screen.
        follow.orbitSensitivity = 0.3f;
        follow.clickAudio = rig.AddComponent<AudioSource>();
        follow.clickAudio.SpatialBlend = 0f;
        SoundLibrary sounds = SoundLibrary.Shared(scene.Runtime.Log);
        follow.volumeUpSoundClip = sounds.Get(SoundNames.VolumeUp);
        follow.volumeDownSoundClip = sounds.Get(SoundNames.VolumeDown);
        follow.lookJoystick = session.hud?.lookJoystick;
        follow.fadeObjects = true;
        follow.fadeDistance = 0.4f;

        // Watches the prey through a pounce, turning at normal speed while the world crawls.
        var pounceLook = rig.AddComponent<SmoothLookAt>();
        pounceLook.IgnoreTimeScale = true;
        pounceLook.Enabled = false;
        player.camLookScript = pounceLook;

        var fallCamera = rig.AddComponent<SmoothFollow>();
        fallCamera.Target = player.Transform;
        fallCamera.Enabled = false;

        BuildUnderwater(scene, rig.Transform, follow);

        var touch = rig.AddComponent<TouchManager>();
        touch.sManager = session;
        touch.rayLayers = WorldLayers.rayLayers;

        // The style buttons call the bird; the camera keeps its own half of the style in step.
        if (scene.Ui.FindButton(nameof(PlayerController.LockCamera)) is { } locked) locked.Clicked += _ => follow.LockCamera();
        if (scene.Ui.FindButton(nameof(PlayerController.FreeCamera)) is { } free) free.Clicked += _ => follow.FreeCamera();

        player.camTransform = rig.Transform;
        session.cameraScript = follow;
        return follow;
    }

    private static void BuildUnderwater(Scene scene, Transform camera, MobileAerilonCamera follow)
    {
        follow.oceanBGObject = Hidden(scene, "Ocean Backdrop", camera);
        var backdrop = follow.oceanBGObject.AddComponent<MeshRenderer>();
        backdrop.SharedMesh = InwardBox(BackdropSize);
        backdrop.SharedMaterial = new Material("Ocean Backdrop") { Shader = ShaderKind.Unlit, Color = DeepWater, DoubleSided = true };
        backdrop.CastShadows = false;

        follow.underwaterBubbles = Hidden(scene, "Underwater Bubbles", camera);
        follow.underwaterBubbles.Transform.LocalPosition = new Vector3(0f, -1f, 2.5f);
        var bubbles = follow.underwaterBubbles.AddComponent<ParticleEmitter>();
        bubbles.Shape = EmitterShape.Box;
        bubbles.BoxSize = new Vector3(5f, 2f, 4f);
        bubbles.EmissionRate = 14f;
        bubbles.StartLifetime = new FloatRange(1.5f, 3f);
        bubbles.StartSpeed = new FloatRange(0.3f, 0.8f);
        bubbles.StartSize = new FloatRange(0.02f, 0.06f);
        bubbles.GravityModifier = -0.05f;
        bubbles.StartColor = new Color(0.85f, 0.95f, 1f, 0.7f);

        follow.camEnterWaterParticles = Hidden(scene, "Enter Water Burst", camera);
        follow.camEnterWaterParticles.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var burst = follow.camEnterWaterParticles.AddComponent<ParticleEmitter>();
        burst.Loop = false;
        burst.Duration = 0.5f;
        burst.EmissionRate = 0f;
        burst.BurstOnPlay = 60;
        burst.Shape = EmitterShape.Sphere;
        burst.Radius = 0.8f;
        burst.StartLifetime = new FloatRange(0.6f, 1.4f);
        burst.StartSpeed = new FloatRange(0.5f, 2f);
        burst.StartSize = new FloatRange(0.03f, 0.1f);
        burst.GravityModifier = -0.2f;
        burst.StartColor = new Color(0.9f, 0.97f, 1f, 0.85f);

        follow.lightShafts = Hidden(scene, "Light Shafts", null);
        var shafts = follow.lightShafts.AddComponent<MeshRenderer>();
        shafts.SharedMesh = LightShaftModel.Build();
        shafts.SharedMaterial = new Material("Light Shafts")
        {
            Shader = ShaderKind.Unlit, Transparent = true, DoubleSided = true,
        };
        shafts.CastShadows = false;
        WaterLightShafts follower = follow.lightShafts.AddComponent<WaterLightShafts>();
        follower.Eye = camera;
        follower.Period = LightShaftModel.Period;
        follower.SurfaceHeight = WaterBuilder.SurfaceHeight;

        // A soft blue-green light from above stands in for projected caustics.
        follow.causticEffects = Hidden(scene, "Caustics", null);
        follow.causticEffects.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var caustics = follow.causticEffects.AddComponent<Light>();
        caustics.Color = new Color(0.55f, 0.9f, 0.85f);
        caustics.Intensity = 0.35f;
        caustics.Shadows = ShadowMode.None;
        follow.SetCaustics(scene.Runtime.Store.GetInt(SaveKeys.Caustics) == 1);
    }

    private static GameObject Hidden(Scene scene, string name, Transform? parent)
    {
        GameObject part = scene.CreateObject(name, parent);
        part.SetActive(false);
        return part;
    }

    /// <summary>A box seen from inside, centred on the camera, so the water all round reads as deep blue.</summary>
    private static Mesh InwardBox(float size)
    {
        float h = size / 2f;
        Vector3[] corners =
        [
            new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h),
            new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h),
        ];
        int[] triangles =
        [
            0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
            3, 6, 2, 3, 7, 6, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
        ];
        var mesh = new Mesh("Ocean Backdrop");
        mesh.Set(corners, triangles);
        return mesh;
    }
}
