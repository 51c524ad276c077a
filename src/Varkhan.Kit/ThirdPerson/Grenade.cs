using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// A thrown grenade: flies in an arc, comes to rest where it lands and bursts after its fuse, hurting every
/// hostile fighter within <see cref="radius"/> (less toward the edge).
/// </summary>
public sealed class Grenade : Component
{
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? mesh;

    public GameObject? owner;
    public Team team;
    public float damage = 90f;
    public float radius = 4.5f;
    public float fuse = 1.8f;
    /// <summary>Fighters out to this many times <see cref="radius"/> stagger without being hurt.</summary>
    public const float StaggerReach = 1.6f;
    public bool exploded { get; private set; }
    public event Action<Grenade>? onExploded;

    private float age;

    public static Grenade Throw(GameObject? owner, Team team, Vector3 position, Vector3 velocity)
    {
        mesh ??= new MeshBuilder()
            .Sphere(0.11f, Color.Hex("#3A3E34"), null, 5, 8)
            .Segment(new Vector3(0, 0.08f, 0), new Vector3(0, 0.16f, 0), 0.03f, 0.03f, Color.Hex("#8A8E94"))
            .Build("Grenade");
        var go = new GameObject("Grenade");
        go.transform.position = position;
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        go.AddComponent<Rigidbody>(r => { r.velocity = velocity; r.useGravity = true; r.stopOnHit = true; });
        return go.AddComponent<Grenade>(g => { g.owner = owner; g.team = team; });
    }

    protected override void OnCollisionEnter(Collider other)
    {
        KitHooks.RaiseProjectileHit(gameObject, other, World);
        // Landing shortens what is left of the fuse, so a long throw still bursts promptly.
        fuse = MathF.Min(fuse, age + 0.6f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (!exploded && age >= fuse) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var at = transform.position;
        foreach (var f in FighterRegistry.Of(World).All.ToArray())
        {
            if (f.isDead || !Teams.Hostile(team, f.team)) continue;
            float d = Vector3.Distance(f.Chest, at);
            if (d > radius * StaggerReach) continue;
            var away = MathUtil.Flat(f.transform.position - at);
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : MathUtil.Flat(-f.transform.forward);
            if (d <= radius)
            {
                f.TakeDamage(new DamageInfo(damage * (1f - 0.6f * d / radius), owner, at, DamageKind.Explosion));
                // Those close in are thrown off their feet, the rest knocked back.
                bool close = d <= radius * 0.5f;
                f.GetComponent<CharacterMotor>()?.Shove(away * (close ? 11f : 6f));
                if (close) f.GetComponent<CharacterMotor>()?.Launch(4.5f);
            }
            else
            {
                // Just outside the blast: a stagger, no wound.
                f.GetComponent<CharacterMotor>()?.Shove(away * 3f);
                f.GetComponent<CharacterAnimator>()?.PlayHit();
            }
        }
        float ground = World.Physics.Raycast(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var floor, 4f) ? floor.point.Y : at.Y;
        BlastEffect.Spawn(at + new Vector3(0, 0.3f, 0), radius, ground);
        HitSpark.Spawn(at + new Vector3(0, 0.3f, 0), new Color(1f, 0.7f, 0.2f), 16, 9f).GetComponent<HitSpark>()!.lifetime = 0.6f;
        FightFeed.Of(World).Report(FightCue.GrenadeBlast, at, 2f, gameObject);
        onExploded?.Invoke(this);
        Destroy(gameObject);
    }
}
