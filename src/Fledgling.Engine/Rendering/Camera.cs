using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Rendering;

/// <summary>A perspective view of the world. The one marked main is what the window shows.</summary>
public sealed class Camera : Component
{
    private bool isMain;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 150f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public bool IsMain
    {
        get => isMain;
        set
        {
            isMain = value;
            if (GameObject != null) Registered();
        }
    }

    internal void Registered()
    {
        if (isMain) Scene.MainCamera = this;
        else if (Scene.MainCamera == this) Scene.MainCamera = null;
    }

    protected internal override void OnDestroy()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }

    /// <summary>Aspect ratio of the screen the runtime lays out against.</summary>
    public float Aspect => Scene.Runtime.ScreenHeight > 0 ? (float)Scene.Runtime.ScreenWidth / Scene.Runtime.ScreenHeight : 16f / 9f;

    /// <summary>A world ray through a screen pixel (origin top-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        float width = Scene.Runtime.ScreenWidth, height = Scene.Runtime.ScreenHeight;
        float ndcX = pixel.X / width * 2f - 1f;
        float ndcY = 1f - pixel.Y / height * 2f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 local = new(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        Vector3 direction = Vector3.Normalize(Transform.TransformDirection(local));
        return (Transform.Position, direction);
    }

    /// <summary>Projects a world point to screen pixels (origin top-left); Z is the depth along the view, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float width = Scene.Runtime.ScreenWidth, height = Scene.Runtime.ScreenHeight;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-5f) return new Vector3(width / 2f, height / 2f, local.Z);
        float ndcX = local.X / (local.Z * tanHalf * Aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, local.Z);
    }
}
