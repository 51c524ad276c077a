using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A mission's opening shot: the camera glides through <see cref="points"/> over <see cref="duration"/>
/// seconds of game time, looking at <see cref="lookAt"/>, and tells the objective screen when it has reached
/// the end (which is when a cut-scene that must be watched offers play).
/// </summary>
public sealed class CutSceneCamera : Component
{
    public List<Vector3> points = new();
    public Vector3 lookAt;
    public float duration = 8f;

    public float elapsed { get; private set; }
    public bool finished { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        finished = false;
        Place(0f);
    }

    protected override void Update()
    {
        if (finished) return;
        elapsed += Time.deltaTime;
        float k = duration <= 0f ? 1f : MathUtil.Clamp01(elapsed / duration);
        Place(k);
        if (k < 1f) return;
        finished = true;
        World.Find<LevelObjectiveMenuManager>()?.CutSceneEnded();
    }

    private void Place(float k)
    {
        if (points.Count == 0) return;
        // Ease in and out, so the shot starts and settles gently.
        float s = k * k * (3f - 2f * k) * (points.Count - 1);
        int i = Math.Min((int)s, points.Count - 2);
        transform.position = points.Count == 1 ? points[0] : Vector3.Lerp(points[i], points[i + 1], s - i);
        transform.LookAt(lookAt);
    }
}
