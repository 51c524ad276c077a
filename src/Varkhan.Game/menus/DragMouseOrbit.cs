using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The preview camera of the menus: dragging turns it around its target, the wheel zooms, and the turn
/// carries on and slows down after the pointer lets go. On the desktop the pointer axes count only while
/// the player drags on the preview (or on empty screen), so moving the mouse over buttons does not spin it.
/// </summary>
public sealed class DragMouseOrbit : Component
{
    public Transform? targetToLook;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;

    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;

    private bool dragging;

    public void SetTarget(Transform t) => targetToLook = t;

    protected override void Start()
    {
        var e = transform.eulerAngles;
        rotationYAxis = e.Y;
        rotationXAxis = -e.X;
        Time.timeScale = 1f;
    }

    protected override void LateUpdate()
    {
        if (targetToLook == null || targetToLook.gameObject.IsDestroyed) return;
        bool onPreview = PointerOnPreview();
        if (Input.GetMouseButtonDown(0)) dragging = onPreview;
        if (!Input.GetMouseButton(0)) dragging = false;

        float ax = dragging ? Input.GetAxis("Mouse X") : 0f;
        float ay = dragging ? Input.GetAxis("Mouse Y") : 0f;
        velocityX += xSpeed * ax * distance * 0.02f;
        velocityY += ySpeed * ay * 0.02f;

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        // Pitch counts positive looking down from above the target; the engine's positive pitch looks up.
        var rotation = MathUtil.Euler(-rotationXAxis, rotationYAxis, 0f);
        transform.rotation = rotation;

        float scroll = onPreview ? Input.GetAxis("Mouse ScrollWheel") : 0f;
        distance = MathUtil.Clamp(distance - scroll * 5f, distanceMin, distanceMax);
        var target = targetToLook.position;
        var back = Vector3.Transform(new Vector3(0f, 0f, 1f), rotation);
        if (World.Physics.Raycast(target, back, out var hit, distance) && hit.distance > 0f)
            distance -= hit.distance;

        transform.position = target + Vector3.Transform(new Vector3(0f, 0f, distance), rotation);

        float k = MathUtil.Clamp01(Time.deltaTime * smoothTime);
        velocityX += (0f - velocityX) * k;
        velocityY += (0f - velocityY) * k;
    }

    /// <summary>True when the pointer is over the view that shows this camera, or over no UI at all.</summary>
    private bool PointerOnPreview()
    {
        var top = World.Ui.CurrentTarget;
        if (top == null) return true;
        return top is RenderView rv && rv.camera?.gameObject == gameObject;
    }

    /// <summary>Brings an angle into −360…360, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathUtil.Clamp(angle, min, max);
    }
}
