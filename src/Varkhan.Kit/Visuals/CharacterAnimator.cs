/*
 * Animates a jointed figure without clips, by computing joint angles from a stance, a speed and a
 * few timers. Each LateUpdate advances the timers, has BuildTarget write a full pose into target,
 * eases current toward it and lets Apply write the result to the model's bones. BuildTarget lays
 * down the stance first and then layers block, bow, attack or draw, and hit reaction on top, so
 * their order decides which one wins. Snap takes the same route without the easing. Callers only
 * set fields and start timers; the bones are written in Apply alone.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Poses a <see cref="CharacterModel"/> procedurally. Whoever drives the figure (a controller, an AI, a
/// menu preview) sets <see cref="stance"/> and <see cref="speed"/> and calls <see cref="PlayAttack"/>,
/// <see cref="PlayHit"/>; arms for the bow and the shield follow <see cref="aiming"/> and <see cref="blocking"/>.
/// Every frame a target pose is built from those and the current pose eases toward it, so changes of stance
/// (standing to riding, alive to dead) move rather than snap.
/// </summary>
public sealed class CharacterAnimator : Component
{
    /// <summary>
    /// Must equal the number of CharacterBone members, since the enum values index current, target
    /// and the model's bones.
    /// </summary>
    private const int BoneCount = 17;

    public CharacterStance stance = CharacterStance.Standing;
    /// <summary>Ground speed in units per second; decides between standing, walking and running.</summary>
    public float speed;
    public SwingStyle swingStyle = SwingStyle.Unarmed;
    /// <summary>Bow raised and drawn; <see cref="drawAmount"/> follows it.</summary>
    public bool aiming;
    public bool blocking;
    /// <summary>How quickly poses ease into one another (per second).</summary>
    public float blendRate = 14f;

    /// <summary>
    /// Euler angles per bone, indexed by CharacterBone. What is on screen is current; target is
    /// rebuilt from nothing each frame, so nothing stored there survives.
    /// </summary>
    private readonly Vector3[] current = new Vector3[BoneCount];
    private readonly Vector3[] target = new Vector3[BoneCount];
    /// <summary>
    /// Where the hips should be relative to the figure's root; Apply turns this into an offset for
    /// the body bone.
    /// </summary>
    private Vector3 hipCurrent, hipTarget;
    /// <summary>
    /// The angle of the limb cycle, in radians, is phase; all moving stances share it and most
    /// freeze it when the figure is still. clock runs on regardless and drives breathing.
    /// </summary>
    private float phase, clock;
    /// <summary>
    /// For this and the other two timers, a negative value means idle, and zero or more is the
    /// seconds elapsed.
    /// </summary>
    private float attackTime = -1f, attackDuration = 0.6f;
    private float hitTime = -1f;
    private float drawTime = -1f, drawDuration = 0.35f;
    private CharacterModel? model;

    public float drawAmount { get; private set; }
    public bool IsAttacking => attackTime >= 0f;
    /// <summary>0 → 1 through the current attack, −1 when none.</summary>
    public float attackProgress => attackTime < 0f ? -1f : attackTime / attackDuration;

    /// <summary>
    /// Starting the hips at standing height keeps a new figure from rising out of the ground during
    /// its first frames.
    /// </summary>
    protected override void Awake()
    {
        model = GetComponent<CharacterModel>();
        if (model != null) hipCurrent = new Vector3(0, model.hipHeight, 0);
    }

    /// <summary>Starts a swing of the current <see cref="swingStyle"/> lasting <paramref name="duration"/> seconds.</summary>
    public void PlayAttack(float duration = 0.6f)
    {
        // The floor of 0.1 keeps the later division by attackDuration away from zero. Calling
        // again in mid-swing restarts the attack from its wind-up.
        attackDuration = MathF.Max(0.1f, duration);
        attackTime = 0f;
    }

    /// <summary>
    /// Restarts the reaction if one is already running; LateUpdate ends it after 0.4 seconds.
    /// </summary>
    public void PlayHit() => hitTime = 0f;

    /// <summary>Stops the figure dead for a moment (the hit-stop of a blow that lands), then lets it go on.</summary>
    public void Hold(float seconds) => holdLeft = MathF.Max(holdLeft, seconds);

    /// <summary>
    /// Seconds of freeze remaining. Hold keeps the larger value rather than adding, so holding 0.1
    /// while 0.3 is left still leaves 0.3.
    /// </summary>
    private float holdLeft;

    /// <summary>Reaches over the shoulder for a weapon, as an equip does, over <paramref name="duration"/> seconds.</summary>
    public void PlayDraw(float duration = 0.35f)
    {
        drawDuration = MathF.Max(0.1f, duration);
        drawTime = 0f;
    }

    /// <summary>
    /// Reviving is up to the caller, who must set another stance; the pose then eases upright
    /// unless Snap is called. The flags are cleared so that the figure does not come back still
    /// aiming or blocking.
    /// </summary>
    public void Die()
    {
        stance = CharacterStance.Dead;
        attackTime = -1f;
        aiming = blocking = false;
    }

    /// <summary>Jumps straight to the target pose (for a figure that has just been placed or revived).</summary>
    public void Snap()
    {
        // Looked up here as well because Snap may be called before Awake has run. The zero passed
        // to BuildTarget leaves the limb cycle where it is.
        model ??= GetComponent<CharacterModel>();
        BuildTarget(0f);
        Array.Copy(target, current, BoneCount);
        hipCurrent = hipTarget;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (model == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // Returning before the timers move means a hold pauses the attack, the hit and the easing
        // together, and they resume exactly where they stopped.
        if (holdLeft > 0f) { holdLeft -= dt; return; }
        clock += dt;
        // Time is added only while the timer is active, and reaching the duration resets it to −1.
        // In a 0.6 second attack, 0.59 plus 0.016 ends it, so attackProgress never reports a full
        // 1.
        if (attackTime >= 0f && (attackTime += dt) >= attackDuration) attackTime = -1f;
        if (hitTime >= 0f && (hitTime += dt) >= 0.4f) hitTime = -1f;
        if (drawTime >= 0f && (drawTime += dt) >= drawDuration) drawTime = -1f;
        // Moves at 2.5 per second, so a full draw takes 0.4 seconds and lowering the bow takes as
        // long.
        drawAmount = MathUtil.MoveTowards(drawAmount, aiming && stance != CharacterStance.Dead ? 1f : 0f, dt * 2.5f);

        BuildTarget(dt);
        // A body falls at a gentler rate, while attacks double the rate so that the easing does
        // not smear out the short strike.
        float rate = stance == CharacterStance.Dead ? 5f : IsAttacking ? blendRate * 2f : blendRate;
        // The exponential makes easing independent of frame rate: at rate 14, one step of 1/30
        // second covers about 37% of the gap, and two steps of 1/60 cover the same.
        float k = 1f - MathF.Exp(-rate * dt);
        // Angles blend as plain numbers, not along the shortest arc. A target of 190 is reached by
        // passing 180, so writing it as −170 would send the limb round the other way.
        for (int i = 0; i < BoneCount; i++) current[i] = Vector3.Lerp(current[i], target[i], k);
        hipCurrent = Vector3.Lerp(hipCurrent, hipTarget, k);
        Apply();
    }

    private void Apply()
    {
        if (model == null) return;
        float h = model.look.height;
        for (int i = 0; i < BoneCount; i++)
        {
            var t = model.bones[i];
            // A model need not have every bone, so empty slots are skipped.
            if (t == null) continue;
            t.localRotation = MathUtil.Euler(current[i]);
        }
        // The body turns around its feet; shift it so the hips land where the stance wants them.
        var body = model.bones[(int)CharacterBone.Body];
        if (body != null)
        {
            var rot = MathUtil.Euler(current[(int)CharacterBone.Body]);
            // Rotates the vector from feet to hips and subtracts it from the wanted hip position.
            // Without this, a body tilted by 80 degrees or so would swing its hips in a wide arc
            // around the feet. Unrotated, only the height difference remains.
            body.localPosition = hipCurrent - Vector3.Transform(new Vector3(0, CharacterRig.HipY * h, 0), rot);
        }
    }

    /// <summary>
    /// Eases in and out with no speed at either end: 0.25 gives about 0.16, 0.5 gives 0.5, and 1
    /// gives 1.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// Fills target and hipTarget and advances phase by dt, leaving current alone. Clearing first
    /// means a bone the stance does not mention returns to zero rotation.
    /// </summary>
    private void BuildTarget(float dt)
    {
        var a = target;
        Array.Clear(a);
        float hip = model?.hipHeight ?? CharacterRig.HipY;
        hipTarget = new Vector3(0, hip, 0);
        // m is how much the figure walks, full from speed 1.2; r is how much it runs, rising from
        // speed 2 to 5. At 3.5, m is 1 and r is 0.5, giving a stride of 35.
        float m = MathUtil.Clamp01(speed / 1.2f);
        float r = MathUtil.Clamp01((speed - 2f) / 3f);

        switch (stance)
        {
            case CharacterStance.Standing:
            case CharacterStance.Crouching:
                {
                    // The cycle quickens with speed, about 9.7 radians per second at speed 3.
                    // Standing still freezes it, while m brings the limb swing to zero.
                    phase += dt * (speed > 0.05f ? 2.5f + speed * 2.4f : 0f);
                    float s = MathF.Sin(phase), c = MathF.Cos(phase);
                    float stride = m * (24f + 22f * r);
                    a[(int)CharacterBone.UpperLegL] = new(stride * s, 0, -2);
                    a[(int)CharacterBone.UpperLegR] = new(-stride * s, 0, 2);
                    // The cosine is positive while the left thigh swings forward, so the knee
                    // folds then and stays nearly straight as the leg pushes back. The right leg
                    // uses the opposite half of the cycle.
                    a[(int)CharacterBone.LowerLegL] = new(-m * (8f + 60f * r) * MathF.Max(0, c) - 4f * m, 0, 0);
                    a[(int)CharacterBone.LowerLegR] = new(-m * (8f + 60f * r) * MathF.Max(0, -c) - 4f * m, 0, 0);
                    a[(int)CharacterBone.FootL] = new(m * 12f * s, 0, 0);
                    a[(int)CharacterBone.FootR] = new(-m * 12f * s, 0, 0);
                    float swing = m * (18f + 28f * r);
                    float breathe = MathF.Sin(clock * 1.8f);
                    // Signed against the leg on the same side, so arms and legs swing in
                    // opposition.
                    a[(int)CharacterBone.UpperArmL] = new(-swing * s, 0, -6f - breathe);
                    a[(int)CharacterBone.UpperArmR] = new(swing * s, 0, 6f + breathe);
                    a[(int)CharacterBone.LowerArmL] = new(8f + 65f * r * m, 0, 0);
                    a[(int)CharacterBone.LowerArmR] = new(8f + 65f * r * m, 0, 0);
                    a[(int)CharacterBone.Torso] = new(-3f - 11f * r * m + breathe * 1.2f, 7f * m * s, 0);
                    a[(int)CharacterBone.Hips] = new(0, -6f * m * s, 0);
                    a[(int)CharacterBone.Head] = new(3f + 6f * r * m, -4f * m * s, 0);
                    a[(int)CharacterBone.Cape] = new(8f + 35f * r * m + 6f * m * MathF.Abs(s), 0, 0);
                    // Rises twice per cycle, highest as the legs pass each other and lowest when
                    // they are spread.
                    hipTarget.Y += m * (0.015f + 0.045f * r) * MathF.Abs(c) - m * 0.02f;
                    if (stance == CharacterStance.Crouching)
                    {
                        // Crouching overrides only the X angles, so the arms, twist and sideways
                        // spread of the walk carry over. The thighs keep 40% of the stride, which
                        // lets the figure creep.
                        a[(int)CharacterBone.UpperLegL].X = 68f + stride * 0.4f * s;
                        a[(int)CharacterBone.UpperLegR].X = 68f - stride * 0.4f * s;
                        a[(int)CharacterBone.LowerLegL].X = -100f;
                        a[(int)CharacterBone.LowerLegR].X = -100f;
                        a[(int)CharacterBone.FootL].X = 30f;
                        a[(int)CharacterBone.FootR].X = 30f;
                        a[(int)CharacterBone.Torso].X = -28f;
                        a[(int)CharacterBone.Head].X = 22f;
                        a[(int)CharacterBone.Cape].X = 30f;
                        hipTarget.Y = hip - 0.33f * (model?.look.height ?? 1f);
                    }
                    break;
                }
            case CharacterStance.Airborne:
                a[(int)CharacterBone.UpperLegL] = new(45, 0, -4);
                a[(int)CharacterBone.UpperLegR] = new(12, 0, 4);
                a[(int)CharacterBone.LowerLegL] = new(-70, 0, 0);
                a[(int)CharacterBone.LowerLegR] = new(-35, 0, 0);
                a[(int)CharacterBone.UpperArmL] = new(-15, 0, -38);
                a[(int)CharacterBone.UpperArmR] = new(-15, 0, 38);
                a[(int)CharacterBone.LowerArmL] = new(30, 0, 0);
                a[(int)CharacterBone.LowerArmR] = new(30, 0, 0);
                a[(int)CharacterBone.Cape] = new(40, 0, 0);
                break;
            case CharacterStance.Swimming:
                {
                    // Has no speed threshold, unlike the other moving stances, so a swimmer who
                    // stays in place keeps stroking slowly.
                    phase += dt * (2f + speed * 1.6f);
                    a[(int)CharacterBone.Body] = new(-74, 0, MathF.Sin(phase) * 8f);
                    // Alternating overarm strokes: each arm reaches past the head, then pulls back to the hip.
                    a[(int)CharacterBone.UpperArmL] = new(90f + 100f * MathF.Sin(phase), 0, -12);
                    a[(int)CharacterBone.UpperArmR] = new(90f - 100f * MathF.Sin(phase), 0, 12);
                    a[(int)CharacterBone.LowerArmL] = new(20, 0, 0);
                    a[(int)CharacterBone.LowerArmR] = new(20, 0, 0);
                    // Three leg kicks for each full cycle of the arms.
                    a[(int)CharacterBone.UpperLegL] = new(16f * MathF.Sin(phase * 3f), 0, 0);
                    a[(int)CharacterBone.UpperLegR] = new(-16f * MathF.Sin(phase * 3f), 0, 0);
                    a[(int)CharacterBone.LowerLegL] = new(-15, 0, 0);
                    a[(int)CharacterBone.LowerLegR] = new(-15, 0, 0);
                    a[(int)CharacterBone.FootL] = new(-40, 0, 0);
                    a[(int)CharacterBone.FootR] = new(-40, 0, 0);
                    a[(int)CharacterBone.Head] = new(55, 0, 0);
                    a[(int)CharacterBone.Cape] = new(20, 0, 0);
                    // Back at the surface, head up out of the water.
                    hipTarget = new Vector3(0, -0.04f, 0.35f);
                    break;
                }
            case CharacterStance.Climbing:
                {
                    phase += dt * (speed > 0.05f ? 3f + speed * 3f : 0f);
                    float s = MathF.Sin(phase);
                    // Arm and leg on the same side go up together: at s = 1 the left arm reaches
                    // 177 with its elbow nearly straight and the left thigh lifts to 70, while the
                    // right arm drops to 133 and the right thigh stays at 40.
                    a[(int)CharacterBone.UpperArmL] = new(155 + 22 * s, 0, -10);
                    a[(int)CharacterBone.UpperArmR] = new(155 - 22 * s, 0, 10);
                    a[(int)CharacterBone.LowerArmL] = new(25 - 20 * s, 0, 0);
                    a[(int)CharacterBone.LowerArmR] = new(25 + 20 * s, 0, 0);
                    a[(int)CharacterBone.UpperLegL] = new(40 + 30 * MathF.Max(0, s), 0, -6);
                    a[(int)CharacterBone.UpperLegR] = new(40 + 30 * MathF.Max(0, -s), 0, 6);
                    a[(int)CharacterBone.LowerLegL] = new(-70 - 30 * MathF.Max(0, s), 0, 0);
                    a[(int)CharacterBone.LowerLegR] = new(-70 - 30 * MathF.Max(0, -s), 0, 0);
                    a[(int)CharacterBone.FootL] = new(30, 0, 0);
                    a[(int)CharacterBone.FootR] = new(30, 0, 0);
                    a[(int)CharacterBone.Head] = new(12, 0, 0);
                    hipTarget.Y -= 0.18f;
                    break;
                }
            case CharacterStance.Riding:
                {
                    phase += dt * (speed > 0.1f ? 3f + speed * 0.9f : 0f);
                    // The absolute sine gives two bounces per cycle; below the threshold the rider
                    // sits still instead of freezing in mid-bounce.
                    float bounce = speed > 0.1f ? MathF.Abs(MathF.Sin(phase)) : 0f;
                    a[(int)CharacterBone.UpperLegL] = new(72, 0, -30);
                    a[(int)CharacterBone.UpperLegR] = new(72, 0, 30);
                    a[(int)CharacterBone.LowerLegL] = new(-78, 0, 0);
                    a[(int)CharacterBone.LowerLegR] = new(-78, 0, 0);
                    a[(int)CharacterBone.FootL] = new(20, 0, 0);
                    a[(int)CharacterBone.FootR] = new(20, 0, 0);
                    a[(int)CharacterBone.UpperArmL] = new(32, 0, -8);
                    a[(int)CharacterBone.UpperArmR] = new(32, 0, 8);
                    a[(int)CharacterBone.LowerArmL] = new(48, 0, 0);
                    a[(int)CharacterBone.LowerArmR] = new(48, 0, 0);
                    // The forward lean and the lift of the cape both reach their full extent at
                    // speed 8.
                    a[(int)CharacterBone.Torso] = new(-6f - 8f * MathUtil.Clamp01(speed / 8f) + bounce * 4f, 0, 0);
                    a[(int)CharacterBone.Cape] = new(15f + 45f * MathUtil.Clamp01(speed / 8f), 0, 0);
                    // The rider's root sits on the saddle; the hips sit there too.
                    hipTarget = new Vector3(0, 0.04f + 0.05f * bounce, 0);
                    break;
                }
            case CharacterStance.Crawling:
                {
                    phase += dt * (speed > 0.05f ? 2f + speed * 4f : 0f);
                    float s = MathF.Sin(phase);
                    a[(int)CharacterBone.Body] = new(-82, 0, 4 * s);
                    a[(int)CharacterBone.UpperArmL] = new(150 + 28 * s, 0, -20);
                    a[(int)CharacterBone.UpperArmR] = new(150 - 28 * s, 0, 20);
                    a[(int)CharacterBone.LowerArmL] = new(50 - 25 * s, 0, 0);
                    a[(int)CharacterBone.LowerArmR] = new(50 + 25 * s, 0, 0);
                    // Unlike climbing, the limbs move in diagonal pairs: the left arm reaches
                    // while the right leg draws up.
                    a[(int)CharacterBone.UpperLegL] = new(20 + 22 * MathF.Max(0, -s), 0, -10);
                    a[(int)CharacterBone.UpperLegR] = new(20 + 22 * MathF.Max(0, s), 0, 10);
                    a[(int)CharacterBone.LowerLegL] = new(-30 - 30 * MathF.Max(0, -s), 0, 0);
                    a[(int)CharacterBone.LowerLegR] = new(-30 - 30 * MathF.Max(0, s), 0, 0);
                    // Turned against the body's tilt, so the face is lifted from the ground.
                    a[(int)CharacterBone.Head] = new(55, 0, 0);
                    a[(int)CharacterBone.Cape] = new(-60, 0, 0);
                    hipTarget = new Vector3(0, 0.2f, 0.55f);
                    break;
                }
            case CharacterStance.Dead:
                // Tilts the opposite way to swimming and crawling, which leaves the figure on its
                // back.
                a[(int)CharacterBone.Body] = new(86, 0, 6);
                a[(int)CharacterBone.UpperArmL] = new(-10, 0, -70);
                a[(int)CharacterBone.UpperArmR] = new(-25, 0, 60);
                a[(int)CharacterBone.LowerArmL] = new(20, 0, 0);
                a[(int)CharacterBone.LowerArmR] = new(35, 0, 0);
                a[(int)CharacterBone.UpperLegL] = new(8, 0, -12);
                a[(int)CharacterBone.UpperLegR] = new(22, 0, 8);
                a[(int)CharacterBone.LowerLegR] = new(-35, 0, 0);
                a[(int)CharacterBone.Head] = new(-15, 25, 0);
                a[(int)CharacterBone.Cape] = new(-80, 0, 0);
                hipTarget = new Vector3(0, 0.14f, 0.45f);
                break;
        }

        // Leaves before the layers below, so an attack, draw or hit still being timed cannot move
        // a dead figure.
        if (stance == CharacterStance.Dead) return;
        // Swimming, climbing and crawling need their arms, so they skip block, bow, attack and
        // draw. The hit reaction further down applies to any living stance.
        bool upright = stance is CharacterStance.Standing or CharacterStance.Crouching or CharacterStance.Riding or CharacterStance.Airborne;
        if (upright && blocking) Block(a);
        if (upright && drawAmount > 0.001f) Bow(a, drawAmount);
        // An attack takes precedence over the draw gesture, whose timer keeps running unseen
        // meanwhile.
        if (upright && attackTime >= 0f) Attack(a, attackTime / attackDuration);
        else if (upright && drawTime >= 0f)
        {
            // Up to the back and down again: the weapon arrives in the hand at the end.
            float k = MathF.Sin(MathUtil.Clamp01(drawTime / drawDuration) * MathF.PI);
            a[(int)CharacterBone.UpperArmR] = Vector3.Lerp(a[(int)CharacterBone.UpperArmR], new Vector3(150, 0, 35), k);
            a[(int)CharacterBone.LowerArmR] = Vector3.Lerp(a[(int)CharacterBone.LowerArmR], new Vector3(110, 0, 0), k);
        }
        if (hitTime >= 0f)
        {
            // Swells from 0 to 1 at 0.2 seconds and back to 0. It is added to the pose rather than
            // blended over it, so a figure struck while walking or attacking keeps its motion.
            float h = MathF.Sin(MathUtil.Clamp01(hitTime / 0.4f) * MathF.PI);
            a[(int)CharacterBone.Torso].X += 20f * h;
            a[(int)CharacterBone.Head].X += 18f * h;
            a[(int)CharacterBone.UpperArmL].Z -= 22f * h;
            a[(int)CharacterBone.UpperArmR].Z += 22f * h;
            hipTarget.Z += 0.06f * h;
        }
    }

    private static void Block(Vector3[] a)
    {
        a[(int)CharacterBone.UpperArmL] = new(38, 0, -12);
        a[(int)CharacterBone.LowerArmL] = new(10, 0, 82);
        // Added, not assigned, so the twist of the walk remains; the shield arm above is replaced
        // outright.
        a[(int)CharacterBone.Torso].Y += 12f;
    }

    private static void Bow(Vector3[] a, float d)
    {
        // Left shoulder toward the target, bow arm straight, string hand drawn back to the jaw.
        void Mix(CharacterBone b, Vector3 v) => a[(int)b] = Vector3.Lerp(a[(int)b], v, d);
        Mix(CharacterBone.Hips, new Vector3(0, -25, 0));
        Mix(CharacterBone.Torso, new Vector3(0, -60, 0));
        // Turns back against hips and torso: −25 − 60 + 80 leaves −5, so the eyes stay on the
        // target while the body stands side-on.
        Mix(CharacterBone.Head, new Vector3(0, 80, 0));
        Mix(CharacterBone.UpperArmL, new Vector3(0, 0, -88));
        Mix(CharacterBone.LowerArmL, new Vector3(0, 0, 0));
        Mix(CharacterBone.HandL, new Vector3(0, 90, 0));
        Mix(CharacterBone.UpperArmR, new Vector3(0, 0, 86));
        // The angle itself grows with d on top of the blend, so the elbow closes fastest near full
        // draw: from a rest of 0 it is about 64 at half draw and 155 at full.
        Mix(CharacterBone.LowerArmR, new Vector3(0, 0, 100f + 55f * d));
    }

    /// <summary>
    /// Takes t from 0 to 1 and changes only arms and torso, so the legs go on walking through a
    /// swing.
    /// </summary>
    private void Attack(Vector3[] a, float t)
    {
        // Wind up, strike fast, recover: the strike is the shortest stretch so the hit reads.
        Span<Vector3> windup = stackalloc Vector3[5];
        // The entries of windup and strike must follow the same order as the bones list below,
        // because one index reads all three.
        Span<Vector3> strike = stackalloc Vector3[5];
        // Bones touched: UpperArmR, LowerArmR, Torso, UpperArmL, LowerArmL.
        switch (swingStyle)
        {
            case SwingStyle.Slash:
                windup[0] = new(125, 0, 55); windup[1] = new(70, 0, 0); windup[2] = new(-4, -38, 0); windup[3] = new(20, 0, -25); windup[4] = new(30, 0, 0);
                strike[0] = new(65, 0, -45); strike[1] = new(8, 0, 0); strike[2] = new(-14, 42, 0); strike[3] = new(-20, 0, -20); strike[4] = new(20, 0, 0);
                break;
            case SwingStyle.Smash:
                windup[0] = new(172, 0, 12); windup[1] = new(75, 0, 0); windup[2] = new(12, -12, 0); windup[3] = new(25, 0, -18); windup[4] = new(40, 0, 0);
                strike[0] = new(38, 0, 4); strike[1] = new(8, 0, 0); strike[2] = new(-26, 8, 0); strike[3] = new(-15, 0, -22); strike[4] = new(20, 0, 0);
                break;
            case SwingStyle.Heavy:
                windup[0] = new(168, 0, -12); windup[1] = new(60, 0, 0); windup[2] = new(16, 0, 0); windup[3] = new(168, 0, 22); windup[4] = new(60, 0, 0);
                strike[0] = new(42, 0, -14); strike[1] = new(6, 0, 0); strike[2] = new(-34, 0, 0); strike[3] = new(42, 0, 24); strike[4] = new(6, 0, 0);
                break;
            // A shot has no swing; returning here leaves the bow pose as it is.
            case SwingStyle.Shot:
                return;
            // Serves Unarmed and any style without a case of its own.
            default:
                windup[0] = new(70, 0, 10); windup[1] = new(115, 0, 0); windup[2] = new(0, -22, 0); windup[3] = new(40, 0, -10); windup[4] = new(100, 0, 0);
                strike[0] = new(92, 0, -6); strike[1] = new(4, 0, 0); strike[2] = new(-6, 18, 0); strike[3] = new(30, 0, -10); strike[4] = new(110, 0, 0);
                break;
        }
        ReadOnlySpan<CharacterBone> bones = stackalloc[] { CharacterBone.UpperArmR, CharacterBone.LowerArmR, CharacterBone.Torso, CharacterBone.UpperArmL, CharacterBone.LowerArmL };
        for (int i = 0; i < bones.Length; i++)
        {
            int b = (int)bones[i];
            // Read before it is overwritten, so it holds this frame's stance with any block or bow
            // included. The recovery therefore flows back into the moving pose, not a stored one.
            Vector3 rest = a[b];
            Vector3 v;
            // Each stretch begins where the last one ended, so there is no jump. In a 0.6 second
            // attack they last 0.21, 0.12 and 0.27 seconds. At t = 0.45 the strike is half done,
            // and a slash has the right upper arm at 95, 0, 5.
            if (t < 0.35f) v = Vector3.Lerp(rest, windup[i], Smooth(t / 0.35f));
            else if (t < 0.55f) v = Vector3.Lerp(windup[i], strike[i], Smooth((t - 0.35f) / 0.2f));
            else v = Vector3.Lerp(strike[i], rest, Smooth((t - 0.55f) / 0.45f));
            a[b] = v;
        }
    }
}
