namespace Varkhan.Engine;

/// <summary>
/// A view into the scene. The main camera (tag "MainCamera") fills the screen behind the UI;
/// a camera with <see cref="rendersToView"/> set is drawn only inside a <see cref="RenderView"/> widget.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.2f, 0.25f, 0.3f);
    public bool clearToSky = true;
    public int depth;
    public bool rendersToView;

    /// <summary>The main camera of the running world, if there is one.</summary>
    public static Camera? main
    {
        get
        {
            // The world keeps its enabled cameras, so the renderer, the minimap and the settings can ask
            // every frame without walking the scene. With two main cameras on at once the first in the
            // scene's order wins, as it always has.
            var world = World.Current;
            Camera? found = null;
            foreach (var c in world.Cameras)
            {
                if (c.gameObject.tag != "MainCamera" || !c.isActiveAndEnabled) continue;
                if (found != null) return FirstInSceneOrder(world);
                found = c;
            }
            return found;
        }
    }

    private static Camera? FirstInSceneOrder(World world)
    {
        foreach (var go in world.FindObjectsWithTag("MainCamera"))
        {
            var c = go.GetComponent<Camera>();
            if (c != null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    protected internal override void OnEnable() => World.cameras.Add(this);
    protected internal override void OnDisable() => World.cameras.Remove(this);

    /// <summary>Projects a world point to screen pixels (origin top-left); z &lt; 0 means behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        var s = World.Screen;
        Matrix4x4.Invert(transform.localToWorldMatrix, out var view);
        var v = Vector3.Transform(p, view);
        float depthAlong = -v.Z;
        float f = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = s.width / (float)Math.Max(1, s.height);
        float ndcX = v.X * f / aspect / MathF.Max(depthAlong, 1e-4f);
        float ndcY = v.Y * f / MathF.Max(depthAlong, 1e-4f);
        return new Vector3((ndcX * 0.5f + 0.5f) * s.width, (0.5f - ndcY * 0.5f) * s.height, depthAlong);
    }
}
