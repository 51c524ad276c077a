using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Moves a <see cref="HorseModel"/>: standing (head and tail idling), walking and a gallop in which the
/// legs strike one after another and the body rocks. The rider and the controller read <see cref="phase"/>
/// to bounce in time.
/// </summary>
public sealed class HorseAnimator : Component
{
    /// <summary>Ground speed in units per second.</summary>
    public float speed;
    public bool dead;
    public float phase { get; private set; }

    private HorseModel? model;
    private float clock, gallopBlend, fall;

    // Offsets of each leg in the stride: a rotary gallop, front left leading.
    private static readonly float[] gallopOffset = { 0.0f, 0.12f, 0.55f, 0.65f };
    private static readonly float[] walkOffset = { 0.0f, 0.5f, 0.75f, 0.25f };

    protected override void Awake() => model = GetComponent<HorseModel>();

    protected override void LateUpdate()
    {
        if (model == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        clock += dt;
        float moving = MathUtil.Clamp01(speed / 1.5f);
        gallopBlend = MathUtil.MoveTowards(gallopBlend, speed > 5f ? 1f : 0f, dt * 3f);
        float cyclesPerSecond = speed < 0.05f ? 0f : MathUtil.Lerp(0.55f + speed * 0.25f, 1.6f + speed * 0.05f, gallopBlend);
        phase = (phase + dt * cyclesPerSecond) % 1f;
        fall = MathUtil.MoveTowards(fall, dead ? 1f : 0f, dt * 1.5f);

        for (int i = 0; i < 4; i++)
        {
            float off = MathUtil.Lerp(walkOffset[i], gallopOffset[i], gallopBlend);
            float p = (phase + off) * MathF.Tau;
            float amp = moving * MathUtil.Lerp(22f, 48f, gallopBlend);
            float swing = MathF.Sin(p) * amp;
            // The shin folds while the leg swings forward (the hoof lifts), stays straight while it pushes.
            float fold = MathF.Max(0f, MathF.Cos(p)) * moving * MathUtil.Lerp(35f, 85f, gallopBlend);
            bool front = i < 2;
            model.legs[i].localRotation = MathUtil.Euler(swing + fall * (front ? 60f : -50f), 0, 0);
            model.shins[i].localRotation = MathUtil.Euler(front ? -fold : fold * 0.8f, 0, 0);
        }

        float rock = MathF.Sin(phase * MathF.Tau) * (2f + 5f * gallopBlend) * moving;
        float bob = MathF.Abs(MathF.Cos(phase * MathF.Tau)) * (0.03f + 0.07f * gallopBlend) * moving;
        model.body.localPosition = new Vector3(0, HorseModel.BodyY + bob - fall * 0.75f, 0);
        model.body.localRotation = MathUtil.Euler(rock, 0, fall * 80f);
        float idleNod = (1f - moving) * MathF.Sin(clock * 0.9f) * 6f;
        model.neck.localRotation = MathUtil.Euler(-rock * 1.5f + idleNod - 8f * gallopBlend, 0, 0);
        model.head.localRotation = MathUtil.Euler(10f * gallopBlend, 0, 0);
        model.tail.localRotation = MathUtil.Euler(-15f - 40f * gallopBlend, MathF.Sin(clock * 1.7f) * 12f, 0);
    }
}
