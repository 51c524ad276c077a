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

    private const string Hud = HudScreen.CanvasName;

    /// <summary>A wave session in its own map, past the objective screen, with play pressed as a player does.</summary>
    private static RenderSession Wave(int mode)
    {
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { StartScene = mode == 4 ? GameplayScene.DefendTheBase : GameplayScene.ZombieMode, AdsDisabled = true },
            beforeBoot: w => { w.Prefs.SetInt("Mode", mode); w.Random = new Random(21); });
        string play = Hud + "/LevelObjective/" + (mode == 4 ? "DefendBase" : "Zombie") + "/PlayButton";
        Assert.True(s.RunUntil(() => s.World.FindObject(play) != null, 60 * 10), s.World.Scenes.ActiveScene.name + " " + string.Join(" | ", s.Log.Lines.TakeLast(8)));
        s.Skip(30);
        s.Click(play);
        return s;
    }

    private static readonly Dictionary<DamageManager, float> born = new();

    private static float Born(DamageManager w)
    {
        if (!born.TryGetValue(w, out var t)) born[w] = t = w.World.Time.time;
        return t;
    }

    private static List<DamageManager> Walkers(RenderSession s) => s.World.FindAll<DamageManager>().Where(d => d.currentHealth > 0).ToList();

    [RenderFact]
    public void Defend_the_base_from_the_watchtower_as_the_second_wave_falls_and_the_third_is_announced()
    {
        using var s = Wave(4);
        var waves = DefendBaseManager.instance!;
        // The first two waves come in; each raider is struck down on the road a few seconds after it appears,
        // the last of the second wave once the archer has drawn on it.
        while (waves.waveCounter < 2 || waves.currenteEnemiesInWave.Count < waves.enemiesInCurrentWave)
        {
            s.Skip(30);
            if (waves.waveCounter == 1) foreach (var w in Walkers(s).Where(w => s.World.Time.time - Born(w) > 5f)) w.ApplyDamage(1);
        }
        // The second wave closes on the stockade; the archer turns onto the raider nearest the gates, draws,
        // and the wave falls there, the last of them as the view is on him.
        var archer = PlayerSpawnerMenuManager.instance!.currentPlayer!.transform.position;
        Assert.True(s.RunUntil(() => Walkers(s).Any(w => MathUtil.Flat(w.transform.position - archer).Length() < 30f), 60 * 40));
        var left = Walkers(s).OrderByDescending(w => MathUtil.Flat(w.transform.position - archer).Length()).ToList();
        var rig = s.World.FindAll<Varkhan.Kit.ThirdPerson.ThirdPersonCamera>().Single();
        var to = left[^1].transform.position - archer;
        rig.yaw = MathUtil.YawOf(to);
        rig.pitch = MathF.Atan2(-to.Y, MathUtil.Flat(to).Length()) * MathUtil.Rad2Deg + 6f;
        s.Input.SetMouseButton(1, true);
        s.Skip(40);
        foreach (var w in left) { w.ApplyDamage(w == left[^1] ? 0 : 1); s.Skip(6); }
        s.RunFrames(24);
        Assert.Equal(3, waves.waveCounter);
        Assert.Equal("Intruders Wave 3", s.Get(Hud + "/InstructionPopup/InstructionText").GetComponent<Text>()!.text);
        s.Screenshot("artifacts/screenshots/waves-defend-banner.png");
        s.Input.SetMouseButton(1, false);
    }

    [RenderFact]
    public void The_dead_shamble_between_the_graves_toward_the_chapel_door()
    {
        using var s = Wave(5);
        // Sword in hand from the weapon bar.
        s.Input.SetKey(Key.Alpha5, true);
        s.RunFrame();
        s.Input.SetKey(Key.Alpha5, false);
        // The first wave is cut down as it comes; the second is on its way between the graves.
        var waves = DefendBaseManager.instance!;
        while (waves.waveCounter < 2)
        {
            s.Skip(15);
            foreach (var w in Walkers(s).Where(w => Vector3.Distance(w.transform.position, new Vector3(0, 0, 2)) < 9f)) w.ApplyDamage(1);
        }
        s.Skip(60 * 9);
        var rig = s.World.FindAll<Varkhan.Kit.ThirdPerson.ThirdPersonCamera>().Single();
        rig.pitch = 24f;
        rig.distance = 8.5f;
        s.RunFrames(30);
        Assert.True(Walkers(s).Count >= 2);
        s.Screenshot("artifacts/screenshots/waves-zombie.png");
    }

    [RenderFact]
    public void The_wave_result_and_the_zombie_result_after_the_base_falls_in_the_third_wave()
    {
        foreach (var (mode, name) in new[] { (4, "waves-result"), (5, "waves-zombie-result") })
        {
            using var s = Wave(mode);
            var waves = DefendBaseManager.instance!;
            // Two waves held, then the third walks in.
            while (waves.waveCounter < 3)
            {
                s.Skip(30);
                foreach (var w in Walkers(s).Where(w => s.World.Time.time - Born(w) > 4f)) w.ApplyDamage(1);
            }
            Assert.True(s.RunUntil(() => s.World.FindObject(Hud + "/GameOver") != null, 60 * 90));
            s.RunFrames(150);
            string panel = mode == 4 ? "DefendBaseResult" : "ZombieResult";
            Assert.NotNull(s.World.FindObject(Hud + "/GameOver/Window/" + panel));
            s.Screenshot($"artifacts/screenshots/{name}.png");
        }
    }
}
