using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.Visuals;

namespace Varkhan.Render.Tests;

/// <summary>The wave modes as a person sees them; each saves a screenshot to look at.</summary>
[Collection("Window")]
public class WavesRenderTests
{
    /// <summary>The six walkers side by side on a plain field, one of them just struck down as a ragdoll.</summary>
    private static void Lineup(World world)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(100, 1, 100));
        PropModels.Terrain(60f, 20, (_, _) => 0f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(-48, -30, 0);
        sun.AddComponent<Light>();
        string[] names = { "Raider_Walker", "Raider_Runner", "Raider_Giant", "Undead_Walker", "Undead_Runner", "Undead_Giant" };
        for (int i = 0; i < names.Length; i++)
        {
            var w = WalkerTemplates.Get(names[i]).Instantiate(world, new Vector3(-6.25f + i * 2.5f, 0, 0), MathUtil.Euler(0, 180, 0));
            w.name = names[i];
        }
        var victim = WalkerTemplates.Get("Raider_Walker_Ragdoll").Instantiate(world, new Vector3(0.5f, 0, 3.2f), MathUtil.Euler(0, 150, 0));
        victim.name = "Victim";
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 3.2f, 10.5f);
        cam.transform.rotation = MathUtil.LookRotation(new Vector3(0, 1.0f, 0) - cam.transform.position, Vector3.UnitY);
        cam.AddComponent<Camera>(c => c.fieldOfView = 50f);
    }

    [RenderFact]
    public void A_raider_struck_down_in_front_of_the_six_walkers_falls_as_a_ragdoll_with_his_torch()
    {
        using var s = RenderSession.Start(new SceneGame(Lineup));
        s.RunFrames(20);
        var victim = s.Get("Victim").GetComponent<DamageManager>()!;
        victim.ApplyDamage(1);
        s.RunFrames(50);
        var body = victim.deadBodyCopy!;
        Assert.True(body.GetComponent<RagdollBody>()!.settled);
        Assert.NotNull(body.GetComponent<CharacterModel>()!.Bone(CharacterBone.HandR).Find("FX"));
        s.Screenshot("artifacts/screenshots/waves-ragdoll.png");
    }
}
