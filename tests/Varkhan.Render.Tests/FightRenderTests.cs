/*
 * Plays short fights in the real game's sandbox scene and checks what reaches the screen or the
 * world. Each test opens its own session through Sandbox, places the player and any foes, lets
 * frames run so the view settles, acts, and then saves a screenshot. Some checks read pixels back
 * from that image; others measure positions.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Render.Tests;

/// <summary>The fight's feedback as a player sees it: a blow landing, a blast, the bow's mark, the view at a wall.</summary>
[Collection("Window")]
public class FightRenderTests
{
    /// <summary>
    /// The caller owns the session and must dispose it. The first frames let the scene come up
    /// before Player looks for its controller.
    /// </summary>
    private static RenderSession Sandbox()
    {
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { StartScene = SandboxScene.Name });
        s.RunFrames(3);
        return s;
    }

    /// <summary>
    /// Single throws unless the scene holds exactly one player controller.
    /// </summary>
    private static ThirdPersonController Player(RenderSession s) => s.World.FindAll<ThirdPersonController>().Single();

    /// <summary>A raider alone with the player on open ground, asleep so it stands for the picture.</summary>
    private static CharacterHealth Foe(RenderSession s, Vector3 at)
    {
        var e = FighterFactory.CreateEnemy(1, at, yaw: 0f, weapon: ItemCatalogue.Mace);
        e.GetComponent<AIController>()!.enabled = false;
        return e.GetComponent<CharacterHealth>()!;
    }

    /// <summary>
    /// Looks at every second pixel both ways, so the result is about a quarter of the matching
    /// pixels.
    /// </summary>
    private static int Count(ImageFile img, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
                if (test(img.GetPixel(x, y))) n++;
        return n;
    }

    [RenderFact]
    public void A_hammer_blow_lands_with_its_hit_stop_and_the_raider_reels_back()
    {
        using var s = Sandbox();
        var player = Player(s);
        player.transform.position = new Vector3(10, 0, 30);
        FighterFactory.Arm(player.gameObject, ItemCatalogue.Hammer);
        // The foe stands 1.4 units from the player along z.
        var foe = Foe(s, new Vector3(10, 0, 28.6f));
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        rig.yaw = 70f;
        rig.distance = 5f;
        s.RunFrames(30);
        bool landed = false;
        // Subscribed before the attack so the hit can't be missed. The flag latches, and only a
        // hit on this foe sets it.
        FightFeed.Of(s.World).happened += e => landed |= e.Cue == FightCue.Hit && e.Who == foe.gameObject;
        var start = foe.transform.position;
        player.combat!.Attack();
        Assert.True(s.RunUntil(() => landed, 120), "the blow never landed");
        s.RunFrames(3);
        s.Screenshot("artifacts/screenshots/fight-melee-hit.png");
        s.RunFrames(20);
        // Measured from where the foe stood before the swing; the 23 frames since the hit give it
        // time to move.
        Assert.True(Vector3.Distance(foe.transform.position, start) > 0.3f, "the raider did not reel back");
    }

    [RenderFact]
    public void A_grenade_bursts_with_a_flash_fire_and_smoke_among_the_raiders()
    {
        using var s = Sandbox();
        var player = Player(s);
        player.transform.position = new Vector3(10, 0, 30);
        var foes = new[] { Foe(s, new Vector3(9, 0, 21)), Foe(s, new Vector3(12, 0, 22)), Foe(s, new Vector3(14.5f, 0, 20)) };
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        rig.yaw = 0f;
        rig.pitch = 14f;
        s.RunFrames(20);
        // A baseline from the same view, so fiery colours already in the scene don't count as the
        // blast.
        using var before = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-before-blast.png")));
        var g = Grenade.Throw(player.gameObject, Team.Player, new Vector3(11, 0.3f, 21.5f), Vector3.Zero);
        Assert.True(s.RunUntil(() => g.exploded, 200));
        s.RunFrames(5);
        using var after = ImageFile.Load(s.Screenshot("artifacts/screenshots/fight-grenade-blast.png"));
        static bool Fiery(Color c) => c.r > 0.85f && c.g > 0.45f && c.b < 0.55f;
        // The margin of 400 is in sampled pixels, or roughly 1600 in the full image.
        Assert.True(Count(after, Fiery) > Count(before, Fiery) + 400, "no fire to be seen in the blast");
        s.RunFrames(40);
        // The foes start about 2.1, 1.1 and 3.8 units from the blast, all inside 4, so one passes
        // only by being thrown up or pushed out.
        Assert.Contains(foes, f => f.transform.position.Y > 0.2f || Vector3.Distance(f.transform.position, new Vector3(11, 0, 21.5f)) > 4f);
    }

    [RenderFact]
    public void The_drawn_bow_shows_a_gold_mark_where_the_arrow_will_go()
    {
        using var s = Sandbox();
        var player = Player(s);
        s.Input.SetKey(Key.Alpha7, true);
        s.RunFrame();
        // The key is held for one frame so that it reads as a single press.
        s.Input.SetKey(Key.Alpha7, false);
        s.RunFrames(60);
        s.Input.SetMouseButton(1, true);
        // The button stays down until after the screenshot, because the mark is wanted while the
        // bow is drawn.
        s.RunFrames(50);
        Assert.True(player.combat!.IsAiming);
        using var img = ImageFile.Load(s.Screenshot("artifacts/screenshots/fight-bow-reticle.png"));
        int gold = 0;
        // A 60 by 60 square around (640, 360), the middle of the 1280 by 720 picture.
        for (int y = 330; y < 390; y++)
            for (int x = 610; x < 670; x++)
            {
                var c = img.GetPixel(x, y);
                // The green range shuts out red below and bright yellow above; the low blue shuts
                // out white.
                if (c.r > 0.85f && c.g > 0.6f && c.g < 0.9f && c.b < 0.45f) gold++;
            }
        s.Input.SetMouseButton(1, false);
        Assert.True(gold > 40, $"only {gold} gold pixels at the middle of the screen");
    }

    [RenderFact]
    public void With_the_player_backed_against_a_wall_the_view_stays_on_the_near_side()
    {
        using var s = Sandbox();
        var player = Player(s);
        // The climbing wall runs north–south at x = −12; stand just east of it, looking east.
        player.transform.position = new Vector3(-10.9f, 0, 18.5f);
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        // Looking east puts the camera west of the player, on the side where the wall is.
        rig.yaw = -90f;
        rig.pitch = 10f;
        s.RunFrames(60);
        var cam = rig.transform.position;
        s.Screenshot("artifacts/screenshots/fight-camera-wall.png");
        // The limit lies 0.65 east of the wall's line at -12, so a camera inside or beyond the
        // wall fails.
        Assert.True(cam.X > -11.35f, $"the view went through the wall to {cam}");
        Assert.True(Vector3.Distance(cam, player.transform.position) < 3.5f, "the view did not pull in at the wall");
    }
}
