using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class WavesSessionTests
{
    private const string DefendPlay = PlayHost.Objective + "/DefendBase/PlayButton";
    private const string ZombiePlay = PlayHost.Objective + "/Zombie/PlayButton";

    private static HeadlessHost Wave(int mode, int seed = 21)
    {
        var host = PlayHost.Mission(0, mode, before: h => h.World.Random = new Random(seed), scene: mode == 4 ? GameplayScene.DefendTheBase : GameplayScene.ZombieMode);
        PlayHost.PressPlay(host, mode == 4 ? DefendPlay : ZombiePlay);
        return host;
    }

    [Fact]
    public void Play_in_defend_the_base_announces_wave_one_and_sends_three_raiders_down_the_roads()
    {
        using var host = Wave(4);
        Assert.Equal("Zombie Wave 1", host.TextOf(PlayHost.Hud + "/InstructionPopup/InstructionText"));
        Assert.True(host.RunUntil(() => DefendBaseManager.instance!.currenteEnemiesInWave.Count == 3, 60 * 10));
    }

    [Fact]
    public void Scratch_archer()
    {
        using var host = Wave(4);
        host.RunSeconds(1f);
        var player = PlayerSpawnerMenuManager.instance!.currentPlayer!;
        if (player.GetComponent<Varkhan.Kit.ThirdPerson.CharacterCombat>()!.HasBow == false) Varkhan.Kit.ThirdPerson.FighterFactory.Arm(player, Varkhan.Kit.ThirdPerson.ItemCatalogue.Bow);
        var bot = new WaveBot(host, new Vector3(-5, 0, -3));
        var hooks = Varkhan.Kit.ThirdPerson.KitHooks.Of(host.World)!;
        var inner = hooks.projectileHit!;
        var hits = new Dictionary<string, int>();
        hooks.projectileHit = (p, c) => { var k = c.gameObject.name; hits[k] = hits.GetValueOrDefault(k) + 1; inner(p, c); };
        bot.Play(archer: true, 240f, () => DefendBaseManager.instance!.waveCounter >= 4 || host.IsActive(PlayHost.Hud + "/GameOver"));
        var w = DefendBaseManager.instance!;
        Assert.Fail($"wave {w.waveCounter} kills {w.enemiesKilledCounter} shots {bot.Shots} over {host.IsActive(PlayHost.Hud + "/GameOver")} pos {player.transform.position} hits {string.Join(",", hits.Select(kv => kv.Key + "=" + kv.Value))}");
    }

    [Fact]
    public void Scratch_zombie()
    {
        using var host = Wave(5);
        host.RunSeconds(1f);
        var player = PlayerSpawnerMenuManager.instance!.currentPlayer!;
        var bot = new WaveBot(host, new Vector3(0, 0, 2.2f));
        bot.Play(archer: false, 240f, () => DefendBaseManager.instance!.waveCounter >= 4 || host.IsActive(PlayHost.Hud + "/GameOver"));
        var w = DefendBaseManager.instance!;
        Assert.Fail($"wave {w.waveCounter} kills {w.enemiesKilledCounter} over {host.IsActive(PlayHost.Hud + "/GameOver")} pos {player.transform.position} weapon {player.GetComponent<Varkhan.Kit.ThirdPerson.CharacterCombat>()!.Weapon.name} zombie {Constants.isZombieMode}");
    }
}
public class WavesDebugTests
{
    [Fact]
    public void Debug_start_scene()
    {
        using var host = new HeadlessHost(new VarkhanGame(), options: new GameOptions { Headless = true, StartScene = GameplayScene.DefendTheBase, AdsDisabled = true },
            beforeBoot: w => { w.Prefs.SetInt("Mode", 4); w.Random = new Random(21); });
        string play = PlayHost.Objective + "/DefendBase/PlayButton";
        Assert.True(host.RunUntil(() => host.CanClick(play), 600));
        host.RunFrames(30);
        host.Click(play);
        var waves = DefendBaseManager.instance!;
        var log = new List<string>();
        for (int i = 0; i < 60 * 30; i++)
        {
            host.RunFrame();
            if (i % 60 == 0) log.Add($"t{host.World.Time.time:0} ts{host.World.Time.timeScale} n{waves.currenteEnemiesInWave.Count} started {Constants.isGameStarted} " + string.Join(";", waves.currenteEnemiesInWave.Select(w => w.name + w.transform.position)));
        }
        Assert.Fail(string.Join("\n", log));
    }
}
