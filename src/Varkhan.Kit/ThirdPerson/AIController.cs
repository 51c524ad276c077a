using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The mind of an enemy or a companion. It senses hostile fighters (inside <see cref="fieldOfView"/> up to
/// <see cref="maxDetectDistance"/> with a clear line of sight, or anywhere within
/// <see cref="minDetectDistance"/>), chases the nearest, swings when in reach with a cooldown, staggers when
/// hit and turns on whoever hit it, and gives up past <see cref="distanceToLostTarget"/>. Without a target
/// it patrols its points, or a companion follows its <see cref="leader"/>. A sleeping one stands still until
/// its senses or a blow wake it. On death it reports through <see cref="KitHooks"/> and its object is
/// deactivated <see cref="deactivateAfterDeath"/> seconds later.
/// </summary>
public sealed class AIController : Component
{
    public float fieldOfView = 120f;
    public float maxDetectDistance = 12f;
    public float minDetectDistance = 3f;
    public float distanceToLostTarget = 20f;
    public bool startSleeping;
    public float attackCooldown = 1.3f;
    /// <summary>Seconds between looks around; staggered so a crowd does not think in the same frame.</summary>
    public float senseInterval = 0.25f;
    public float staggerTime = 0.35f;
    public float deactivateAfterDeath = 5f;
    public List<Vector3> patrolPoints = new();
    /// <summary>Who a companion keeps close to when there is nothing to fight.</summary>
    public Transform? leader;
    public float followDistance = 3f;
    /// <summary>How far a companion strays from its leader to fight.</summary>
    public float leash = 16f;

    public AIState state { get; private set; } = AIState.Patrol;
    public CharacterHealth? target { get; private set; }
    public event Action<AIState>? onStateChanged;

    private CharacterMotor motor = null!;
    private CharacterCombat? combat;
    private CharacterHealth health = null!;
    private float senseTimer, cooldown, stagger;
    private int patrolIndex;
    private readonly List<Collider> losIgnore = new();
    private readonly List<(CharacterHealth fighter, float distance, bool close)> candidates = new();

    public bool IsEnemy => health.team == Team.Enemy;

    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>() ?? gameObject.AddComponent<CharacterHealth>();
        motor = GetComponent<CharacterMotor>() ?? gameObject.AddComponent<CharacterMotor>();
        combat = GetComponent<CharacterCombat>();
        if (combat != null) combat.aimPoint ??= () => target != null ? target.Chest : transform.position + new Vector3(0, 1.4f, 0) + transform.forward * 20f;
        health.onDamaged += OnDamaged;
        health.onDead += OnDead;
        senseTimer = (float)World.Random.NextDouble() * senseInterval;
        if (startSleeping) state = AIState.Sleeping;
    }

    /// <summary>Gives it new senses, as a stealth zone does when the player comes near.</summary>
    public void SetSenses(float fov, float maxDetect, float minDetect, float lostDistance)
    {
        fieldOfView = fov;
        maxDetectDistance = maxDetect;
        minDetectDistance = minDetect;
        distanceToLostTarget = lostDistance;
    }

    public void Wake()
    {
        if (state == AIState.Sleeping) SetState(AIState.Patrol);
    }

    public void Sleep()
    {
        if (state == AIState.Dead) return;
        target = null;
        SetState(AIState.Sleeping);
    }

    private void OnDamaged(DamageInfo info)
    {
        if (health.isDead) return;
        stagger = staggerTime;
        var attacker = info.source?.GetComponent<CharacterHealth>();
        if (attacker != null && !attacker.isDead && Teams.Hostile(health.team, attacker.team) && (target == null || state != AIState.Attack))
        {
            target = attacker;
            SetState(AIState.Chase);
        }
        else if (state == AIState.Sleeping) SetState(AIState.Patrol);
    }

    private void OnDead(CharacterHealth h)
    {
        SetState(AIState.Dead);
        target = null;
        motor.moveInput = Vector3.Zero;
        KitHooks.Raise(h => IsEnemy ? h.enemyDied : h.companionDied, gameObject, World, IsEnemy ? "enemy death" : "companion death");
        var go = gameObject;
        Invoke(() => { if (!go.IsDestroyed) go.SetActive(false); }, deactivateAfterDeath);
    }

    protected override void Update()
    {
        if (health.isDead) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        cooldown -= dt;
        if (stagger > 0f) { stagger -= dt; motor.moveInput = Vector3.Zero; return; }

        if ((senseTimer -= dt) <= 0f)
        {
            senseTimer = senseInterval;
            Think();
        }

        switch (state)
        {
            case AIState.Sleeping:
                motor.moveInput = Vector3.Zero;
                motor.faceDirection = null;
                break;
            case AIState.Patrol:
                Patrol();
                break;
            case AIState.Chase:
            case AIState.Attack:
                Fight();
                break;
        }
    }

    private void Think()
    {
        // A companion spawned before the player finds its leader once the player is there.
        if (leader == null && health.team == Team.Companion)
        {
            foreach (var p in FighterRegistry.Of(World).Players)
            {
                if (p.health is { isDead: true }) continue;
                leader = p.transform;
                break;
            }
        }
        if (target != null)
        {
            float d = Vector3.Distance(target.transform.position, transform.position);
            bool strayed = leader != null && Vector3.Distance(leader.position, transform.position) > leash;
            if (target.isDead || !target.gameObject.activeInHierarchy || d > distanceToLostTarget || strayed)
            {
                target = null;
                SetState(AIState.Patrol);
            }
        }
        if (target == null || state == AIState.Sleeping)
        {
            var seen = Sense();
            if (seen != null)
            {
                target = seen;
                SetState(AIState.Chase);
            }
        }
    }

    /// <summary>The nearest hostile fighter this one notices now, or null.</summary>
    public CharacterHealth? Sense()
    {
        var pos = transform.position;
        var fwd = MathUtil.Flat(transform.forward);
        if (fwd.LengthSquared() > 1e-6f) fwd = Vector3.Normalize(fwd);
        float cosHalf = MathF.Cos(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float reach = MathF.Max(maxDetectDistance, minDetectDistance);
        candidates.Clear();
        var all = FighterRegistry.Of(World).All;
        for (int i = 0; i < all.Count; i++)
        {
            var f = all[i];
            if (f == health || f.isDead || !Teams.Hostile(health.team, f.team)) continue;
            var to = f.transform.position - pos;
            float d = to.Length();
            if (d > reach) continue;
            if (d <= minDetectDistance) { candidates.Add((f, d, true)); continue; }
            var flat = MathUtil.Flat(to);
            if (flat.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(flat), fwd) < cosHalf) continue;
            candidates.Add((f, d, false));
        }
        if (candidates.Count == 0) return null;
        // Nearest first; sight lines are the costly part, so stop at the first one that is clear.
        candidates.Sort((a, b) => a.distance.CompareTo(b.distance));
        foreach (var (f, _, close) in candidates)
            if (close || CanSee(f)) return f;
        return null;
    }

    private bool CanSee(CharacterHealth other)
    {
        var eye = transform.position + new Vector3(0, 1.6f, 0);
        var dir = other.Chest - eye;
        float d = dir.Length();
        if (d < 1e-3f) return true;
        losIgnore.Clear();
        losIgnore.AddRange(motor.IgnoredColliders);
        if (!World.Physics.Raycast(eye, dir, out var hit, d, ~0, losIgnore)) return true;
        return hit.collider.GetComponentInParent<CharacterHealth>() != null;
    }

    private void Patrol()
    {
        motor.faceDirection = null;
        if (leader != null)
        {
            var to = MathUtil.Flat(leader.position - transform.position);
            float d = to.Length();
            motor.moveInput = d > followDistance ? Vector3.Normalize(to) * (d > followDistance * 2.5f ? 1f : 0.5f) : Vector3.Zero;
            return;
        }
        if (patrolPoints.Count == 0) { motor.moveInput = Vector3.Zero; return; }
        var goal = patrolPoints[patrolIndex % patrolPoints.Count];
        var delta = MathUtil.Flat(goal - transform.position);
        if (delta.Length() < 0.6f) { patrolIndex = (patrolIndex + 1) % patrolPoints.Count; motor.moveInput = Vector3.Zero; return; }
        motor.moveInput = Vector3.Normalize(delta) * 0.5f;
    }

    private void Fight()
    {
        if (target == null) { SetState(AIState.Patrol); return; }
        var to = MathUtil.Flat(target.transform.position - transform.position);
        float d = to.Length();
        var dir = d > 1e-4f ? to / d : MathUtil.Flat(transform.forward);
        var weapon = combat?.Weapon;
        // Archers keep their distance; everyone else closes to a little inside their reach.
        float reach = weapon == null ? 1.15f : weapon.kind == ItemKind.Bow ? 14f : weapon.reach * 0.85f;
        motor.faceDirection = d < 5f ? dir : null;
        if (d > reach)
        {
            SetState(AIState.Chase);
            var move = dir;
            if (d < 6f)
            {
                // Close in on a side of one's own, so a band surrounds its foe instead of queueing behind each other.
                float side = (((gameObject.id * 37) % 100) - 50) * 1.1f * MathUtil.Deg2Rad;
                var back = -dir;
                var around = new Vector3(back.X * MathF.Cos(side) - back.Z * MathF.Sin(side), 0, back.X * MathF.Sin(side) + back.Z * MathF.Cos(side));
                var spot = MathUtil.Flat(target.transform.position + around * reach * 0.8f - transform.position);
                if (spot.LengthSquared() > 1e-4f) move = Vector3.Normalize(spot);
            }
            motor.moveInput = move * (d > 4f ? 1f : 0.6f);
            return;
        }
        SetState(AIState.Attack);
        motor.moveInput = Vector3.Zero;
        bool facing = Vector3.Dot(MathUtil.Flat(transform.forward) is var f && f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : dir, dir) > 0.8f;
        if (cooldown <= 0f && facing && combat != null && !combat.IsAttacking)
        {
            combat.Attack();
            cooldown = attackCooldown * (0.8f + 0.4f * (float)World.Random.NextDouble());
        }
    }

    private void SetState(AIState s)
    {
        if (state == s) return;
        if (state == AIState.Dead) return;
        state = s;
        onStateChanged?.Invoke(s);
    }
}
