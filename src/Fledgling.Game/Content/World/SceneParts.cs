using System.Numerics;
using Fledgling.Engine.Core;
using Fledgling.Engine.Physics;
using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Content.World;

/// <summary>Small steps every world builder repeats: static meshes, tagged colliders, plain marker transforms.</summary>
public static class SceneParts
{
    public static GameObject Group(Scene scene, string name, Transform? parent) => scene.CreateObject(name, parent);

    /// <summary>A static mesh that never moves, so the shell may batch it.</summary>
    public static GameObject StaticMesh(Scene scene, string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion rotation, float scale = 1f)
    {
        GameObject gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalRotation = rotation;
        gameObject.Transform.LocalScale = new Vector3(scale);
        MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        return gameObject;
    }

    /// <summary>
    /// An unscaled object at a pose with a tag and layer. Colliders go on unscaled objects with their sizes in world
    /// units, so a collider never depends on how the physics reads scale.
    /// </summary>
    public static GameObject Tagged(Scene scene, string name, Transform parent, string tag, int layer, Vector3 position, Quaternion rotation)
    {
        GameObject gameObject = scene.CreateObject(name, parent);
        gameObject.Tag = tag;
        gameObject.Layer = layer;
        gameObject.Transform.LocalPosition = position;
        gameObject.Transform.LocalRotation = rotation;
        return gameObject;
    }

    public static BoxCollider Box(GameObject gameObject, Vector3 size, Vector3 center, bool trigger, float friction = 0.6f)
    {
        BoxCollider box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        box.Friction = friction;
        return box;
    }

    /// <summary>A volume whose object sits at a surface and which reaches <paramref name="depth"/> below it.</summary>
    public static BoxCollider BoxBelow(GameObject gameObject, float width, float depth, float length, bool trigger, float friction = 0.6f) =>
        Box(gameObject, new Vector3(width, depth, length), new Vector3(0f, -depth / 2f, 0f), trigger, friction);

    public static Transform Marker(Scene scene, string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        GameObject gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.Position = position;
        gameObject.Transform.Rotation = rotation;
        return gameObject.Transform;
    }

    /// <summary>A turn about the vertical axis, yaw clockwise from above.</summary>
    public static Quaternion Yaw(float degrees) => Rotation.Euler(0f, degrees, 0f);

    /// <summary>A rotation whose up axis is <paramref name="up"/>, turned by <paramref name="yaw"/> degrees about it.</summary>
    public static Quaternion AlignUp(Vector3 up, float yaw)
    {
        Quaternion tilt = FromTo(Vector3.UnitY, Vector3.Normalize(up));
        return tilt * Yaw(yaw);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        Vector3 axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
