/*
 * Checks how a map becomes a playable level: which level the stored mode and mission switch on,
 * who is spawned there, which environment patch shows, and what happens when the map file is
 * broken or the stored character is unknown. Most tests load a scene through a headless host and
 * then compare what the level loader, the spawner and the HUD hold. The patch test calls its
 * component directly with no scene, and the broken-map test writes its own scene file to a
 * temporary folder.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class PlayLevelTests
{
    /// <summary>
    /// In the mode 1 rows the mission picks the level object. In the mode 4 and 5 rows the level
    /// has a fixed name and the mission shows only in the report: mode 4 with mission 3 gives
    /// DefendTheBase and defend_the_base_start3.
    /// </summary>
    [Theory]
    [InlineData(1, 7, "Level_7", "Map_01_Level_Start_7")]
    [InlineData(1, 0, "Level_0", "Map_01_Level_Start_0")]
    [InlineData(4, 3, "DefendTheBase", "defend_the_base_start3")]
    [InlineData(5, 12, "ZombieMode", "zombie_rush_start12")]
    public void The_loader_switches_on_the_one_level_of_the_stored_choice_and_reports_the_start(int mode, int mission, string level, string reported)
    {
        using var host = PlayHost.Mission(mission, mode: mode, scene: MissionStart.SceneOf(mode, mission));
        var loader = host.World.Find<LevelLoader>()!;
        // All candidates go into one list, empty slots dropped, so that comparing the names of the
        // active ones also proves that no second level was left on.
        var all = loader.levels.Append(loader.defendTheBase).Append(loader.zombieMode).Where(l => l != null).ToList();
        Assert.Equal(new[] { level }, all.Where(l => l!.activeSelf).Select(l => l!.name));
        Assert.Same(LevelManager.instance, PlayHost.HudOf().currentlyActiveLevel);
        Assert.Equal(level, LevelManager.instance!.name);
        Assert.Equal(reported, PlayHost.AnalyticsEvents(host).Last());
    }

    [Fact]
    public void A_testing_loader_switches_on_its_fixed_level_whatever_is_stored_and_reports_nothing()
    {
        using var host = MenusHost.Start();
        // Mode 4 would call for the defend-the-base level, so a loader that read the stored choice
        // would not end up on Level_4.
        host.Prefs.SetInt("Mode", 4);
        host.World.Scenes.Register("Testing", scene =>
        {
            var levels = Enumerable.Range(0, 6).Select(i =>
            {
                var l = new GameObject("Level_" + i);
                l.AddComponent<LevelManager>(m => m.playerInsPos = l);
                // Every level starts switched off, so the one found active later was switched on
                // by the loader.
                l.SetActive(false);
                return (GameObject?)l;
            }).ToArray();
            // levelNumber counts from one while the array counts from zero: 5 picks levels[4],
            // which is Level_4.
            new GameObject("LevelLoader").AddComponent<LevelLoader>(l => { l.levels = levels; l.testingGame = true; l.levelNumber = 5; });
            HudScreen.Build(scene.name);
        });
        // Counted before the load, since only events added by the testing scene matter here.
        int events = PlayHost.AnalyticsEvents(host).Count;
        host.World.Scenes.LoadScene("Testing");
        host.RunFrames(3);
        Assert.Equal("Level_4", PlayHost.HudOf().currentlyActiveLevel?.name);
        Assert.Equal(events, PlayHost.AnalyticsEvents(host).Count);
    }

    [Fact]
    public void Play_brings_the_chosen_warrior_with_the_levels_companions_and_on_horseback_its_horses()
    {
        // Assert.All passes on an empty list, so these flags make sure the missions below really
        // included companions on foot and horses.
        bool sawCompanionsOnFoot = false, sawHorses = false;
        foreach (int mission in new[] { 4, 6, 8, 13, 15, 17, 18 })
        {
            // The choice is stored through the before hook because the spawner can bring the
            // player as soon as the mission is loaded, ahead of the play button.
            using var host = PlayHost.Mission(mission, before: h => h.Prefs.SetInt("CurrentlySelectedCharacter", 2));
            PlayHost.PressPlay(host);
            var level = LevelManager.instance!;
            var spawner = PlayerSpawnerMenuManager.instance!;
            var player = spawner.currentPlayer!;
            Assert.Equal(2, spawner.currentCharacterIndex);
            // On the map's rolling ground the settled position may differ from the spawn point by a rounding.
            Assert.True(Vector3.Distance(level.playerInsPos!.transform.position, player.transform.position) < 0.01f);
            bool onFoot = level.levelType == LevelType.WarriorWithoutHorse;
            Assert.Equal(level.companionInsPosition.Length, spawner.spawnedCompanions.Count);
            // On foot the level's horse positions are ignored, even if it lists some.
            Assert.Equal(onFoot ? 0 : level.horseInsPositions.Length, spawner.spawnedHorses.Count);
            // On foot the companions come first; on horseback the player comes first, the horses last.
            Assert.All(spawner.spawnedCompanions, c => Assert.Equal(onFoot, c.id < player.id));
            Assert.All(spawner.spawnedHorses, h => Assert.True(h.id > player.id));
            Assert.Equal(spawner.spawnedCompanions.Count, EnemyManager.instance!.currentCompanion.Count);
            Assert.Same(player.transform, spawner.currentMainCamera!.GetComponent<Varkhan.Kit.ThirdPerson.ThirdPersonCamera>()!.target);
            if (level.useMinimap)
            {
                Assert.Same(player.transform, PlayHost.HudOf().miniMap!.follow);
                Assert.True(host.IsActive(PlayHost.Hud + "/MiniMap"));
            }
            sawCompanionsOnFoot |= onFoot && spawner.spawnedCompanions.Count > 0;
            sawHorses |= spawner.spawnedHorses.Count > 0;
        }
        Assert.True(sawCompanionsOnFoot && sawHorses, "the missions looked at should hold a level on foot with companions and one on horseback");
    }

    /// <summary>
    /// A shown value of -1 means the number has no patch and nothing may change. Numbers do not map
    /// to patches one to one: 1 and 14 both give patch 0.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(1, 0)]
    [InlineData(14, 0)]
    [InlineData(20, 6)]
    [InlineData(21, -1)]
    [InlineData(0, -1)]
    public void The_level_number_picks_its_environment_patch(int value, int shown)
    {
        using var host = new HeadlessHost();
        // The objects below are created without naming a world, so this host's world has to be the
        // current one first.
        host.World.MakeCurrent();
        var patches = Enumerable.Range(0, 7).Select(i => (GameObject?)new GameObject("Patch" + i)).ToArray();
        // One patch starts off, so the untouched state is a mixture; a loader that switched
        // everything on or off for 0 or 21 would be noticed.
        patches[2]!.SetActive(false);
        var loader = new GameObject("Env").AddComponent<EnvPatchLoader>(e => e.patches = patches);
        var before = patches.Select(p => p!.activeSelf).ToArray();
        loader.DecidePatch(value);
        var after = patches.Select(p => p!.activeSelf).ToArray();
        // For a shown value of 4 the expected flags are false four times, true, then false twice,
        // so the other patches must be off as well.
        if (shown < 0) Assert.Equal(before, after);
        else Assert.Equal(Enumerable.Range(0, 7).Select(i => i == shown), after);
    }
}

public class PlayBrokenMapTests
{
    /// <summary>
    /// The first text breaks off and does not parse; the second is valid JSON but holds only a
    /// hill. Both must end at the same message and the same way back to the menu.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"Hill\" ")]
    [InlineData("{ \"objects\": [ { \"name\": \"Hill\" } ] }")]
    public void A_map_file_that_brings_no_level_loader_still_gets_its_hud_and_offers_the_way_back(string text)
    {
        // A fresh name for each run keeps the two rows, and test runs side by side, out of each
        // other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-broken-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The part of the file name before .scene.json is the name the scene is loaded by
            // below.
            File.WriteAllText(Path.Combine(folder, "Broken.scene.json"), text);
            using var host = MenusHost.Start();
            GameSceneFiles.Register(host.World, folder, (scene, _) => GameplayScene.Complete(scene, host.Options));
            host.World.Scenes.LoadScene("Broken");
            host.RunFrames(3);
            Assert.True(host.Log.Contains("has no level loader"));
            host.Click(PlayHost.Hud + "/NoLevel/Window/MenuButton");
            Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 15));
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its map folder is
            // deleted.
            Directory.Delete(folder, true);
        }
    }
}

public class PlayStoredChoiceTests
{
    [Fact]
    public void A_stored_character_the_game_does_not_have_plays_the_first_one_and_says_so()
    {
        // Mission 1 has no cut-scene, so its player is spawned before play is pressed; the number
        // has to be stored before the mission loads.
        using var host = PlayHost.Mission(1, before: h => h.Prefs.SetInt("CurrentlySelectedCharacter", 42));
        PlayHost.PressPlay(host);
        Assert.NotNull(PlayerSpawnerMenuManager.instance!.currentPlayer);
        // The player's presence alone would not show that a fallback took place, so the logged
        // message is required too.
        Assert.True(host.Log.Contains("no player template for character 42"));
    }
}
