using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// A flying arrow: it falls under gravity, sticks in the first solid collider it meets, hurts the fighter
/// that collider belongs to (if hostile to the archer) and tells the game through
/// <see cref="KitHooks.projectileHit"/>, so hit zones can count it.
/// </summary>
public sealed class Arrow : Component
{
    public GameObject? owner;
    public Team team;
    public float damage = 30f;
    public float lifetime = 8f;
    public bool stuck { get; private set; }
    public Collider? hitCollider { get; private set; }

    private float age;

    public static Arrow Launch(GameObject? owner, Team team, Vector3 position, Vector3 velocity, float damage)
    {
        var go = new GameObject("Arrow");
        go.transform.position = position;
        go.transform.forward = velocity;
        var model = WeaponModels.BuildArrow();
        model.transform.SetParent(go.transform, false);
        go.AddComponent<Rigidbody>(r => { r.velocity = velocity; r.useGravity = true; r.stopOnHit = true; });
        return go.AddComponent<Arrow>(a => { a.owner = owner; a.team = team; a.damage = damage; });
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (stuck) return;
        stuck = true;
        hitCollider = other;
        var target = other.GetComponentInParent<CharacterHealth>();
        if (target != null && target.gameObject != owner && Teams.Hostile(team, target.team))
        {
            target.TakeDamage(new DamageInfo(damage, owner, transform.position, DamageKind.Arrow));
            HitSpark.Spawn(transform.position, new Color(1f, 0.35f, 0.25f), 5, 3f);
        }
        FightFeed.Of(World).Report(FightCue.ArrowImpact, transform.position, target != null ? 1f : 0.7f, target?.gameObject);
        KitHooks.RaiseProjectileHit(gameObject, other, World);
        // Stick where it landed and ride along with what it hit.
        if (!other.IsDestroyed) transform.SetParent(other.transform, worldPositionStays: true);
        Destroy(gameObject, 4f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age > lifetime && !stuck) Destroy(gameObject);
    }
}
