/*
 * Checks that the sandbox can be played through: an automatic player wins the fight, the weapon
 * and action keys work together with the on-screen controls, and a projectile hit slows the walker
 * on the road. The last two tests start the scene through Boot, while the fight runs inside
 * RecordedPlay, which takes the test's name and its steps as a delegate.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class SandboxTests
{
    private static HeadlessHost Boot()
    {
        var host = GameHost.Start(scene: SandboxScene.Name);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_automatic_player_wins_the_sandbox_fight_with_the_keys_a_person_uses()
    {
        using var host = RecordedPlay.Start(SandboxScene.Name);
        host.RunFrames(2);
        RecordedPlay.Check(host, nameof(The_automatic_player_wins_the_sandbox_fight_with_the_keys_a_person_uses), () =>
        {
            Assert.Equal(SandboxScene.Name, host.SceneName);
            var director = host.World.FindAll<SandboxDirector>().Single();
            // Makes sure there is a real fight to win, so the bot cannot succeed on an empty
            // field.
            Assert.True(director.EnemiesLeft >= 5);

            var bot = new AutoPlayer(host);
            // Gives up after the limit of 240 and returns false; the message below then tells how
            // far the fight got.
            bool won = bot.PlayUntilDone(240f);
            host.RunFrames(2);

            Assert.True(won, $"{director.EnemiesLeft} raiders left, player health {bot.Player?.health?.currentHealth}");
            Assert.True(director.won);
            Assert.Equal("The field is yours", host.TextOf("HUD/Banner"));
        });
    }

    [Fact]
    public void The_weapon_keys_equip_through_their_buttons_and_the_controls_follow_the_horse()
    {
        using var host = Boot();
        var player = host.World.FindAll<ThirdPersonController>().Single();
        host.PressKey(Key.Alpha2);
        host.RunSeconds(1f);
        Assert.Equal(ItemCatalogue.Axe, player.items!.EquippedIndex(ItemManager.HandArea));
        Assert.Equal(ItemCatalogue.Shield, player.items.EquippedIndex(ItemManager.OffHandArea));

        // Walk to the horse east of the start and ride it with F.
        host.HoldKey(Key.D, true);
        Assert.True(host.RunUntil(() => player.actionAvailable, 60 * 5));
        // The key stays down until released, so without this the player would walk on past the
        // horse.
        host.HoldKey(Key.D, false);
        Assert.True(host.IsActive("HUD/TouchControls/ActionButton"));
        // The same key mounts and dismounts, and the two control groups swap with it.
        host.PressKey(Key.F);
        Assert.NotNull(player.horse);
        Assert.True(host.IsActive("HUD/TouchControls/Horse"));
        Assert.False(host.IsActive("HUD/TouchControls/OnFoot"));
        host.PressKey(Key.F);
        Assert.Null(player.horse);
        Assert.True(host.IsActive("HUD/TouchControls/OnFoot"));
    }

    [Fact]
    public void An_arrow_in_the_straggler_on_the_road_brings_it_to_a_crawl_once()
    {
        using var host = Boot();
        var walker = host.World.FindObject("Walker")!;
        var mover = walker.GetComponent<Varkhan.Kit.Waypoints.WaypointMover>()!;
        var collider = walker.GetComponent<Varkhan.Engine.Collider>()!;

        var hooks = KitHooks.Of(host.World)!;
        // Calls the hook directly instead of shooting, and twice, because a second hit must leave
        // the walker at the same crawling speed.
        hooks.projectileHit!(walker, collider);
        hooks.projectileHit!(walker, collider);
        host.RunSeconds(1.2f);

        Assert.True(mover.hasCrawled);
        Assert.Equal(0.6f, mover.speed);
        // The hooks belong to the sandbox scene: once another scene is loaded, the world must have
        // none left.
        host.World.Scenes.LoadScene("Menu");
        host.RunFrames(3);
        Assert.Null(KitHooks.Of(host.World));
    }
}
