using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The short full-screen flash of a health kit: it hides itself again after <see cref="seconds"/>.</summary>
public sealed class FadeFlash : Component
{
    public float seconds = 0.35f;
    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= seconds) gameObject.SetActive(false);
    }
}
