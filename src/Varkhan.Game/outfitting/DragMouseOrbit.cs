using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The preview camera of the outfitting and main-menu previews: orbits a target, turned by dragging
/// with a little glide afterwards, zoomed by the wheel. <see cref="rotationXAxis"/> is the downward
/// tilt (positive looks down on the target), so the limits read as "from a little below to nearly
/// overhead".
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

    /// <summary>
    /// Where drags count: with an area set, the pointer turns the camera only while it drags on that
    /// area (not while it moves over the menu's buttons); without one, every pointer movement counts.
    /// </summary>
    public PreviewDragArea? dragArea;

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
        bool turning = dragArea == null || dragArea.IsDragging;
        float mouseX = turning ? Input.GetAxis("Mouse X") : 0f;
        float mouseY = turning ? Input.GetAxis("Mouse Y") : 0f;
        velocityX += xSpeed * mouseX * distance * 0.02f;
        velocityY += ySpeed * mouseY * 0.02f;

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = MathUtil.Clamp(WrapAngle(rotationXAxis), yMinLimit, yMaxLimit);

        // Our forward is −Z and a positive pitch looks up, hence the signs.
        var rotation = MathUtil.Euler(-rotationXAxis, rotationYAxis, 0f);
        transform.rotation = rotation;

        float scroll = dragArea == null || dragArea.IsHovered ? Input.GetAxis("Mouse ScrollWheel") : 0f;
        distance = MathUtil.Clamp(distance - scroll * 5f, distanceMin, distanceMax);
        var target = targetToLook.position;
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        // Something between the target and the camera: come in to it, so the view is never blocked.
        if (World.Physics.Raycast(target, back, out var hit, distance) && hit.distance < distance)
            distance = MathF.Max(hit.distance, distanceMin);

        transform.position = target + back * distance;

        float k = MathUtil.Clamp01(Time.deltaTime * smoothTime);
        velocityX = MathUtil.Lerp(velocityX, 0f, k);
        velocityY = MathUtil.Lerp(velocityY, 0f, k);
    }

    private static float WrapAngle(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }
}
