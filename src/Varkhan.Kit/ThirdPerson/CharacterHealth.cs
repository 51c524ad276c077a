using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Health of any fighter. Damage lowers it; reaching zero marks the fighter dead and raises
/// <see cref="onDead"/> once, then the game's <see cref="KitHooks.characterHealthDepleted"/> hook.
/// A dead fighter takes no more damage until <see cref="Revive"/>.
/// </summary>
public sealed class CharacterHealth : Component
{
    public float maxHealth = 100f;
    public float currentHealth = -1f;
    public Team team = Team.Enemy;
    /// <summary>Seconds after a hit during which further hits are ignored (stops one swing landing twice).</summary>
    public float invulnerableAfterHit;

    public bool isDead { get; private set; }
    private float lastCry = -100f;
    public float lastHitTime { get; private set; } = -100f;
    public GameObject? lastAttacker { get; private set; }

    public event Action<DamageInfo>? onDamaged;
    public event Action<CharacterHealth>? onDead;
    public event Action? onHealed;

    public float Fraction => maxHealth <= 0f ? 0f : MathUtil.Clamp01(currentHealth / maxHealth);
    /// <summary>Where blows and arrows aim: the middle of the chest.</summary>
    public Vector3 Chest => transform.position + new Vector3(0, 1.25f, 0);

    protected override void Awake()
    {
        if (currentHealth < 0f) currentHealth = maxHealth;
    }

    protected override void OnEnable() => FighterRegistry.Of(World).Add(this);
    protected override void OnDisable() => FighterRegistry.Of(World).Remove(this);

    /// <summary>Applies a blow; returns the health actually taken.</summary>
    public float TakeDamage(DamageInfo info)
    {
        if (isDead || info.amount <= 0f) return 0f;
        if (invulnerableAfterHit > 0f && Time.time - lastHitTime < invulnerableAfterHit) return 0f;
        float amount = info.amount;
        var combat = GetComponent<CharacterCombat>();
        if (combat != null) amount = combat.Absorb(info, amount);
        lastHitTime = Time.time;
        lastAttacker = info.source;
        currentHealth -= amount;
        var dealt = info with { amount = amount };
        try { onDamaged?.Invoke(dealt); }
        catch (Exception e) { World.Log.Error($"damage listener of {name} failed: {e.Message}"); }
        if (currentHealth <= 0f) Die();
        else if (amount >= 4f && Time.time - lastCry > 0.45f)
        {
            // A cry for a blow that hurts, not for every scratch, and not a chorus from one fighter.
            lastCry = Time.time;
            FightFeed.Of(World).Report(FightCue.Hurt, Chest, MathUtil.Clamp(amount / 25f, 0.4f, 1.6f), gameObject);
        }
        return amount;
    }

    public void HealToMax()
    {
        if (isDead) return;
        currentHealth = maxHealth;
        onHealed?.Invoke();
    }

    public void Heal(float amount)
    {
        if (isDead || amount <= 0f) return;
        currentHealth = MathF.Min(maxHealth, currentHealth + amount);
        onHealed?.Invoke();
    }

    /// <summary>Kills outright (falls, scripted deaths); does nothing to the dead.</summary>
    public void Kill() => TakeDamage(new DamageInfo(MathF.Max(1f, currentHealth + 1f), null, transform.position, DamageKind.Other));

    public void Revive()
    {
        isDead = false;
        currentHealth = maxHealth;
        var anim = GetComponent<CharacterAnimator>();
        if (anim != null) { anim.stance = CharacterStance.Standing; anim.Snap(); }
    }

    private void Die()
    {
        if (isDead) return;
        isDead = true;
        currentHealth = MathF.Min(currentHealth, 0f);
        GetComponent<CharacterAnimator>()?.Die();
        FightFeed.Of(World).Report(FightCue.Death, Chest, 1f, gameObject);
        try { onDead?.Invoke(this); }
        catch (Exception e) { World.Log.Error($"death listener of {name} failed: {e.Message}"); }
        KitHooks.Raise(h => h.characterHealthDepleted, gameObject, World, "health depleted");
    }
}
