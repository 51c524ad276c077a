using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Fighting with what the <see cref="ItemManager"/> holds: melee swings that land on hostile fighters in
/// front within the weapon's reach, a raised shield that stops most of a blow from the front, the bow
/// (drawn while aiming is held or the always-aim flag is set; a shot needs a drawn bow) and grenades.
/// </summary>
public sealed class CharacterCombat : Component
{
    /// <summary>The bow stays drawn without holding the aim control.</summary>
    public bool alwaysAim;
    /// <summary>The aim control is held.</summary>
    public bool aimHeld;
    /// <summary>The block control is held.</summary>
    public bool blockHeld;
    /// <summary>Where arrows go; null shoots straight ahead.</summary>
    public Func<Vector3>? aimPoint;
    /// <summary>Share of a swing's duration at which the blow lands.</summary>
    public float strikeAt = 0.45f;
    /// <summary>Widest angle off the facing at which a swing still connects (degrees, each side).</summary>
    public float swingArc = 65f;
    /// <summary>Factor on every blow this fighter deals (AI difficulty, a giant's strength).</summary>
    public float damageMultiplier = 1f;

    public int grenadeCount;
    /// <summary>When set, the grenade count starts from this preference and is written back on every throw.</summary>
    public string grenadeCountKey = "";

    public event Action<CharacterHealth, DamageInfo>? onHit;
    public event Action<ItemDefinition>? onAttack;
    public event Action<Arrow>? onShot;
    public event Action<int>? onGrenadeCountChanged;

    private ItemManager? items;
    private CharacterAnimator? animator;
    private CharacterHealth? health;
    private CharacterMotor? motor;
    private float attackTimer = -1f;
    private float hitStopLeft;
    private bool wasAiming;

    /// <summary>Seconds a landed blow holds both fighters still; a heavy blow (half again an ordinary one) holds longer.</summary>
    public const float HitStop = 0.07f, HeavyHitStop = 0.11f;
    private bool struck, shotQueued;
    private ItemDefinition? swingItem;
    private float swingScale = 1f;

    /// <summary>How much slower and harder a heavy blow is than the weapon's ordinary swing.</summary>
    public const float HeavyDurationScale = 1.4f, HeavyDamageScale = 1.5f;

    public bool IsAttacking => attackTimer >= 0f;
    public ItemDefinition Weapon => items?.ActiveWeapon() ?? ItemCatalogue.Unarmed();
    public bool HasBow => items?.Equipped(ItemManager.OffHandArea)?.kind == ItemKind.Bow;
    public bool HasShield => items?.Equipped(ItemManager.OffHandArea)?.kind == ItemKind.Shield;
    public bool IsAiming => HasBow && (aimHeld || alwaysAim || shotQueued) && !Dead;
    public bool IsBlocking => HasShield && blockHeld && !IsAttacking && !Dead;
    public float DrawAmount => animator?.drawAmount ?? (IsAiming ? 1f : 0f);
    private bool Dead => health != null && health.isDead;
    private Team Team => health?.team ?? Team.Enemy;

    protected override void Awake()
    {
        items = GetComponent<ItemManager>();
        animator = GetComponent<CharacterAnimator>();
        health = GetComponent<CharacterHealth>();
        motor = GetComponent<CharacterMotor>();
    }

    protected override void Start()
    {
        if (grenadeCountKey.Length > 0) grenadeCount = Math.Max(0, World.Prefs.GetInt(grenadeCountKey));
    }

    /// <summary>A slower swing of the held weapon for half again its damage; with the bow, an ordinary shot.</summary>
    public bool HeavyAttack() => Attack(heavy: true);

    /// <summary>Swings the held weapon, or looses an arrow when the bow is in hand. False when busy.</summary>
    public bool Attack() => Attack(heavy: false);

    private bool Attack(bool heavy)
    {
        if (Dead || IsAttacking) return false;
        if (items != null && (items.IsEquipping(0) || items.IsEquipping(1))) return false;
        var weapon = Weapon;
        if (weapon.kind == ItemKind.Bow)
        {
            if (DrawAmount >= 0.6f) Shoot();
            else shotQueued = true; // draw first, loose when drawn
            return true;
        }
        swingItem = weapon;
        swingScale = heavy ? HeavyDurationScale : 1f;
        attackTimer = 0f;
        struck = false;
        FightFeed.Of(World).Report(FightCue.Swing, transform.position + new Vector3(0, 1.3f, 0), MathUtil.Clamp(weapon.damage / 25f, 0.5f, 2f), gameObject);
        if (animator != null)
        {
            animator.swingStyle = heavy ? SwingStyle.Heavy : weapon.swing;
            animator.PlayAttack(weapon.attackDuration * swingScale);
        }
        onAttack?.Invoke(weapon);
        return true;
    }

    public bool ThrowGrenade()
    {
        if (Dead || grenadeCount <= 0) return false;
        grenadeCount--;
        if (grenadeCountKey.Length > 0) World.Prefs.SetInt(grenadeCountKey, grenadeCount);
        var fwd = transform.forward;
        Grenade.Throw(gameObject, Team, transform.position + new Vector3(0, 1.7f, 0) + fwd * 0.7f, fwd * 10f + new Vector3(0, 5.5f, 0));
        FightFeed.Of(World).Report(FightCue.GrenadeThrow, transform.position + new Vector3(0, 1.5f, 0), 1f, gameObject);
        if (animator != null) { animator.swingStyle = SwingStyle.Smash; animator.PlayAttack(0.5f); }
        onGrenadeCountChanged?.Invoke(grenadeCount);
        return true;
    }

    /// <summary>What is left of an incoming blow after the shield; called by <see cref="CharacterHealth"/>.</summary>
    public float Absorb(DamageInfo info, float amount)
    {
        if (IsBlocking && info.source != null && info.kind != DamageKind.Explosion)
        {
            var to = MathUtil.Flat(info.source.transform.position - transform.position);
            if (to.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(to), MathUtil.Flat(transform.forward)) > 0.3f)
            {
                var shield = items!.Equipped(ItemManager.OffHandArea)!;
                HitSpark.Spawn(transform.position + new Vector3(0, 1.2f, 0) + transform.forward * 0.4f, new Color(1f, 0.9f, 0.5f), 6, 3f);
                FightFeed.Of(World).Report(FightCue.Block, transform.position + new Vector3(0, 1.2f, 0), 1f, gameObject);
                // A blow on the shield still rocks the one behind it, a little.
                motor?.Shove(-MathUtil.Flat(to) / MathF.Max(0.01f, to.Length()) * 1.2f);
                return amount * (1f - shield.blockFactor);
            }
        }
        animator?.PlayHit();
        return amount;
    }

    protected override void Update()
    {
        if (animator != null)
        {
            animator.aiming = IsAiming;
            animator.blocking = IsBlocking;
        }
        if (Dead) { attackTimer = -1f; shotQueued = false; return; }
        bool aiming = IsAiming;
        if (aiming && !wasAiming) FightFeed.Of(World).Report(FightCue.BowDraw, transform.position + new Vector3(0, 1.4f, 0), 1f, gameObject);
        wasAiming = aiming;
        if (shotQueued && DrawAmount >= 0.6f) { shotQueued = false; Shoot(); }
        if (attackTimer < 0f || swingItem == null) return;
        // The swing stops dead for a moment where it connects, so a blow is felt, then follows through.
        if (hitStopLeft > 0f) { hitStopLeft -= Time.deltaTime; return; }
        attackTimer += Time.deltaTime;
        float duration = swingItem.attackDuration * swingScale;
        if (!struck && attackTimer >= duration * strikeAt) { struck = true; Strike(swingItem, swingScale > 1f ? HeavyDamageScale : 1f); }
        if (attackTimer >= duration) { attackTimer = -1f; swingItem = null; }
    }

    /// <summary>Every hostile, living fighter in front of this one within the weapon's reach takes the blow.</summary>
    public int Strike(ItemDefinition weapon, float damageScale = 1f)
    {
        int hits = 0;
        var pos = transform.position;
        var fwd = MathUtil.Flat(transform.forward);
        if (fwd.LengthSquared() < 1e-6f) return 0;
        fwd = Vector3.Normalize(fwd);
        // From the saddle the blow comes down to either side of the horse: wider and a little longer.
        bool mounted = motor != null && motor.isRiding;
        float cosArc = MathF.Cos((mounted ? MathF.Max(swingArc, 110f) : swingArc) * MathUtil.Deg2Rad);
        float reach = weapon.reach + (mounted ? 0.6f : 0f);
        var fighters = FighterRegistry.Of(World).All;
        for (int i = fighters.Count - 1; i >= 0; i--)
        {
            var f = fighters[i];
            if (f == health || f.isDead || f.gameObject == gameObject || !Teams.Hostile(Team, f.team)) continue;
            var to = MathUtil.Flat(f.transform.position - pos);
            float dist = to.Length();
            if (dist > reach + 0.35f || MathF.Abs(f.transform.position.Y - pos.Y) > (mounted ? 2.3f : 1.6f)) continue;
            if (dist > 0.5f && Vector3.Dot(to / dist, fwd) < cosArc) continue;
            var info = new DamageInfo(weapon.damage * damageMultiplier * damageScale, gameObject, f.Chest, DamageKind.Melee);
            float dealt = f.TakeDamage(info);
            HitSpark.Spawn(f.Chest - to / MathF.Max(dist, 0.01f) * 0.3f, new Color(1f, 0.85f, 0.4f));
            hits++;
            if (dealt > 0f) Landed(f, to / MathF.Max(dist, 0.01f), dealt);
            onHit?.Invoke(f, info with { amount = dealt });
        }
        return hits;
    }

    /// <summary>A blow that got through: hit-stop on both, the one struck shoved back and reeling.</summary>
    private void Landed(CharacterHealth victim, Vector3 away, float dealt)
    {
        float strength = dealt / 25f;
        bool heavy = strength >= 1.4f;
        float stop = heavy ? HeavyHitStop : HitStop;
        hitStopLeft = MathF.Max(hitStopLeft, stop);
        animator?.Hold(stop);
        victim.GetComponent<CharacterAnimator>()?.Hold(stop);
        // An ordinary blow rocks the one struck back a hand's breadth; a heavy one drives them back a pace.
        victim.GetComponent<CharacterMotor>()?.Shove(away * (heavy ? 3.5f : 1.1f));
        FightFeed.Of(World).Report(FightCue.Hit, victim.Chest, strength, victim.gameObject);
    }

    private void Shoot()
    {
        var bow = items?.Equipped(ItemManager.OffHandArea);
        if (bow == null || bow.kind != ItemKind.Bow) return;
        var from = transform.position + new Vector3(0, 1.45f, 0) + MathUtil.Flat(transform.forward) * 0.75f;
        var at = aimPoint?.Invoke() ?? from + transform.forward * 30f;
        var dir = at - from;
        if (dir.LengthSquared() < 1e-4f) dir = transform.forward;
        dir = Vector3.Normalize(dir);
        // Aim a little high for the drop over the distance.
        float dist = Vector3.Distance(from, at);
        float flight = dist / MathF.Max(1f, bow.projectileSpeed);
        var velocity = dir * bow.projectileSpeed + new Vector3(0, 0.5f * 9.81f * flight, 0);
        var arrow = Arrow.Launch(gameObject, Team, from, velocity, bow.damage * damageMultiplier);
        FightFeed.Of(World).Report(FightCue.BowRelease, from, 1f, gameObject);
        animator?.PlayAttack(bow.attackDuration);
        if (animator != null) animator.swingStyle = SwingStyle.Shot;
        attackTimer = 0f;
        swingItem = bow;
        swingScale = 1f;
        struck = true;
        onShot?.Invoke(arrow);
    }
}
