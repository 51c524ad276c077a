/*
 * Boots the sandbox, or a small fixture scene, in a real window, steers it with scripted input and
 * saves pictures to look at. The play tests start from Sandbox, find the one player controller,
 * press keys through Hold, then turn the camera rig just before the shot. The lineup tests pass a
 * build action to SceneGame, which calls Stage for light, camera and floor and then sets out
 * models in rows. Frame counts are part of each picture: changing one changes the moment of the
 * animation that is caught.
 */
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan.Render.Tests;

/// <summary>The sandbox and the model lineups as a person sees them; each saves a screenshot to look at.</summary>
[Collection("Window")]
public class SandboxRenderTests
{
    private static RenderSession Sandbox()
    {
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { StartScene = SandboxScene.Name });
        s.RunFrames(3);
        return s;
    }

    /// <summary>
    /// Single throws unless the scene holds exactly one controller, so a second player would fail
    /// the test here.
    /// </summary>
    private static ThirdPersonController Player(RenderSession s) => s.World.FindAll<ThirdPersonController>().Single();

    /// <summary>
    /// Keeps the key down for the given frames and then runs one more with it up. Without that last
    /// frame, two calls in a row for the same key would look to the game like one long press.
    /// Hold(s, Key.J, 1) therefore takes two frames.
    /// </summary>
    private static void Hold(RenderSession s, Key k, int frames)
    {
        s.Input.SetKey(k, true);
        s.RunFrames(frames);
        s.Input.SetKey(k, false);
        s.RunFrame();
    }

    [RenderFact]
    public void A_melee_fight_in_the_sandbox()
    {
        using var s = Sandbox();
        var player = Player(s);
        // Walk up to the raiders and trade blows for a while.
        var fighters = FighterRegistry.Of(s.World).All;
        // The key stays down while RunUntil steps the game, for at most 720 frames, until some
        // enemy is within 4 units.
        s.Input.SetKey(Key.W, true);
        Assert.True(s.RunUntil(() => fighters.Any(f => f.team == Team.Enemy && Vector3.Distance(f.transform.position, player.transform.position) < 4f), 60 * 12));
        s.Input.SetKey(Key.W, false);
        Hold(s, Key.Tab, 1);
        // Each blow takes 2 frames for the key and 30 to play out, so the five take 160 frames.
        for (int i = 0; i < 5; i++) { Hold(s, Key.J, 1); s.RunFrames(30); }
        // Look at the exchange from a quarter turn off, so both sides of the blow are in the frame.
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        // The locked target is preferred; with none, the nearest living enemy is taken. First
        // throws if no enemy is left alive.
        var foe = player.lockOn?.target ?? fighters.Where(f => f.team == Team.Enemy && !f.isDead).OrderBy(f => Vector3.Distance(f.transform.position, player.transform.position)).First();
        rig.yaw = MathUtil.YawOf(foe.transform.position - player.transform.position) + 55f;
        rig.distance = 6.5f;
        Hold(s, Key.J, 1);
        // With the two frames of Hold, the picture falls on the 16th frame counted from the press,
        // about a quarter of a second into the exchange.
        s.RunFrames(14);
        // This picture is compared with a reference, so any change to the keys, frame counts or
        // camera values above can make it differ.
        ReferencePictures.AssertMatches(s.Screenshot("artifacts/screenshots/sandbox-melee.png"));
        // And binds tighter than or: it is enough that one fighter of either team has lost health.
        Assert.Contains(fighters, f => f.team == Team.Enemy && f.currentHealth < f.maxHealth || f.team == Team.Player && f.currentHealth < f.maxHealth);
    }

    [RenderFact]
    public void A_bow_shot_in_the_sandbox()
    {
        using var s = Sandbox();
        var player = Player(s);
        Hold(s, Key.Alpha7, 1);
        s.RunFrames(40);
        Hold(s, Key.W, 100);
        Arrow? shot = null;
        // Subscribed before the bow is drawn, so the shot cannot be missed; the variable stays
        // null until the event fires.
        player.combat!.onShot += a => shot = a;
        Hold(s, Key.Tab, 1);
        // The right button over the open screen draws the bow; a click there looses the arrow.
        s.Input.SetMousePosition(new Vector2(640, 300));
        // One frame passes with the pointer in place before the button goes down.
        s.RunFrame();
        s.Input.SetMouseButton(1, true);
        s.RunFrames(40);
        Assert.True(player.combat.IsAiming);
        // J is pressed while the right button is still held, so the shot is made from the aim just
        // checked. The button is let go only after the picture.
        Hold(s, Key.J, 1);
        Assert.True(s.RunUntil(() => shot != null, 60));
        s.RunFrames(4);
        s.Screenshot("artifacts/screenshots/sandbox-bow.png");
        s.Input.SetMouseButton(1, false);
    }

    [RenderFact]
    public void Riding_in_the_sandbox()
    {
        using var s = Sandbox();
        var player = Player(s);
        s.Input.SetKey(Key.D, true);
        // Walks sideways until the controller reports an action at hand, for at most 300 frames; F
        // pressed before that would have nothing to act on.
        Assert.True(s.RunUntil(() => player.actionAvailable, 60 * 5));
        s.Input.SetKey(Key.D, false);
        Hold(s, Key.F, 1);
        Assert.NotNull(player.horse);
        Hold(s, Key.W, 20);
        // W stays down from here until after the screenshot, so the horse is still moving when it
        // is taken. A is held for the first 50 frames only, to put a turn in the ride.
        s.Input.SetKey(Key.W, true);
        s.Input.SetKey(Key.A, true);
        s.RunFrames(50);
        s.Input.SetKey(Key.A, false);
        s.RunFrames(15);
        // From the side and a little ahead, where the gallop shows.
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        // Read after the turn, because the angle is set once from the horse's heading and not
        // updated in the ten frames that follow.
        rig.yaw = player.horse!.transform.eulerAngles.Y + 70f;
        rig.distance = 7f;
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/sandbox-riding.png");
        s.Input.SetKey(Key.W, false);
    }

    [RenderFact]
    public void Swimming_in_the_sandbox()
    {
        using var s = Sandbox();
        var player = Player(s);
        // Start at the pond's north-west edge and swim out.
        player.transform.position = SandboxScene.PondCentre + new Vector3(-8, 0, 0);
        s.RunFrames(30);
        s.Input.SetKey(Key.D, true);
        // Swimming is recognised by the control set changing, not by position; D is held up to
        // five seconds for it and then 50 frames more to get clear of the edge.
        Assert.True(s.RunUntil(() => player.controlSet == ControlSet.Swim, 60 * 5));
        s.RunFrames(50);
        s.Input.SetKey(Key.D, false);
        s.Input.SetKey(Key.W, true);
        s.RunFrames(10);
        s.Input.SetKey(Key.W, false);
        // From the side, where the stroke and the body along the surface show.
        var rig = s.World.FindAll<ThirdPersonCamera>().Single();
        rig.yaw = player.transform.eulerAngles.Y + 75f;
        rig.pitch = 12f;
        s.RunFrames(12);
        s.Screenshot("artifacts/screenshots/sandbox-swimming.png");
        s.Input.SetKey(Key.W, false);
    }

    /// <summary>
    /// Sets up the active scene for a lineup, so it must be called from inside the build action,
    /// once the scene is loading. The eye and the target must differ, as the camera looks along the
    /// line between them.
    /// </summary>
    private static void Stage(World world, Vector3 eye, Vector3 target)
    {
        var scene = world.Scenes.ActiveScene;
        scene.Render.ambientLight = new Color(0.45f, 0.46f, 0.52f);
        scene.Render.fog = false;
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(-45, 150, 0);
        sun.AddComponent<Light>(l => l.intensity = 1.1f);
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.transform.position = eye;
        cam.transform.rotation = MathUtil.LookRotation(target - eye, Vector3.UnitY);
        cam.AddComponent<Camera>(c => c.fieldOfView = 40f);
        var floor = new GameObject("Floor");
        // The box is 0.1 high and centred 0.05 below zero, which puts its top at height 0, where
        // the figures stand.
        floor.transform.position = new Vector3(0, -0.05f, 0);
        floor.AddComponent<MeshRenderer>(r => r.mesh = new MeshBuilder().Box(new Vector3(40, 0.1f, 40), Color.Hex("#6E7A5A")).Build("Floor"));
    }

    [RenderFact]
    public void The_six_characters_and_six_horses_side_by_side()
    {
        // The first session sits in its own block so that its window is closed before the second
        // one opens; the process can hold only one.
        using (var s = RenderSession.Start(new SceneGame(world =>
        {
            Stage(world, new Vector3(0, 2.6f, -9.5f), new Vector3(0, 1.2f, 0));
            for (int i = 0; i < CharacterLooks.Count; i++)
            {
                var c = CharacterLooks.Build(i);
                // Centres six figures on x = 0: index 0 stands at 2.875 and index 5 at -2.875. The
                // 2.5 is half of 6 - 1 and must change with the number of looks.
                c.transform.position = new Vector3((2.5f - i) * 1.15f, 0, 0);
                // The turn runs from -20 degrees for the first figure to 20 for the last.
                c.transform.rotation = MathUtil.Euler(0, (i - 2.5f) * 8f, 0);
                CharacterModel.Hold(c.GetComponent<CharacterModel>()!.handSocket, WeaponModels.Build(i % 5, i));
            }
        }), 1280, 720))
        {
            s.RunFrames(10);
            s.Screenshot("artifacts/screenshots/character-lineup.png");
        }

        using var h = RenderSession.Start(new SceneGame(world =>
        {
            Stage(world, new Vector3(0, 3.6f, -10f), new Vector3(0, 1f, 2f));
            for (int i = 0; i < HorseLooks.Count; i++)
            {
                var horse = HorseLooks.Build(i);
                // Three to a row: the remainder gives the column and the whole-number division the
                // row. Index 4 lands at x = 0, z = 3.6, the middle of the back row.
                horse.transform.position = new Vector3((i % 3 - 1) * 3.2f, 0, (i / 3) * 3.6f);
                horse.transform.rotation = MathUtil.Euler(0, 70, 0);
                // Even horses gallop and odd ones stand, so one picture shows both.
                horse.GetComponent<HorseAnimator>()!.speed = i % 2 == 0 ? 10f : 0f;
            }
        }), 1280, 720);
        h.RunFrames(20);
        h.Screenshot("artifacts/screenshots/horse-lineup.png");
    }

    [RenderFact]
    public void Thirty_six_weapons_a_shield_and_an_arrow()
    {
        using var s = RenderSession.Start(new SceneGame(world =>
        {
            Stage(world, new Vector3(0.1f, 0, -13.5f), new Vector3(0.1f, 0, 0));
            // The weapon grid is centred on height 0 and would be cut by the floor that Stage has
            // just made. This must follow Stage, since First throws when no such root exists.
            world.Roots.First(r => r.name == "Floor").SetActive(false);
            world.Scenes.ActiveScene.Render.skyTop = new Color(0.2f, 0.22f, 0.28f);
            world.Scenes.ActiveScene.Render.skyHorizon = new Color(0.32f, 0.34f, 0.4f);
            for (int c = 0; c < 6; c++)
                for (int i = 0; i < WeaponModels.ItemsPerCategory; i++)
                {
                    var w = WeaponModels.BuildPreview(c, i);
                    // Each category is a row and each item a column. Category 0 is at height 3.625
                    // and category 5 at -3.625; item 0 is at x = 1.55.
                    w.transform.position = new Vector3((2.5f - i) * 0.62f, (2.5f - c) * 1.45f, 0);
                }
            var shield = WeaponModels.BuildShield();
            shield.transform.position = new Vector3(-2.6f, 1.2f, 0);
            var arrow = WeaponModels.BuildArrow();
            arrow.transform.position = new Vector3(-2.6f, -1f, 0);
            arrow.transform.rotation = MathUtil.Euler(0, 90, 0);
        }), 1280, 1280);
        s.RunFrames(5);
        s.Screenshot("artifacts/screenshots/weapon-lineup.png");
    }

    [RenderFact]
    public void Every_pose_of_the_figure_side_by_side()
    {
        // One row per figure. The last value picks what it holds: 0 to 4 go in the main hand, 5 is
        // a bow in the off hand, and -1 leaves the hands empty. The order matters, because the
        // shield is given by position in this table.
        var poses = new (CharacterStance stance, float speed, Action<CharacterAnimator>? extra, int weapon)[]
        {
            (CharacterStance.Standing, 0, null, 3), (CharacterStance.Standing, 1.8f, null, 3), (CharacterStance.Standing, 6, null, 3),
            (CharacterStance.Standing, 0, a => { a.swingStyle = SwingStyle.Slash; a.PlayAttack(3f); }, 0),
            (CharacterStance.Standing, 0, a => { a.swingStyle = SwingStyle.Heavy; a.PlayAttack(3f); }, 4),
            (CharacterStance.Standing, 0, a => a.aiming = true, 5), (CharacterStance.Standing, 0, a => a.blocking = true, 3),
            (CharacterStance.Crouching, 0, null, 3), (CharacterStance.Swimming, 2, null, -1), (CharacterStance.Climbing, 1, null, -1),
            (CharacterStance.Crawling, 1, null, -1), (CharacterStance.Dead, 0, null, -1),
        };
        using var s = RenderSession.Start(new SceneGame(world =>
        {
            Stage(world, new Vector3(-2f, 2.6f, -12.5f), new Vector3(0, 0.8f, 0));
            for (int i = 0; i < poses.Length; i++)
            {
                var go = CharacterLooks.Build(i % CharacterLooks.Count);
                go.transform.position = new Vector3((5.5f - i) * 1.25f, 0, 0);
                var model = go.GetComponent<CharacterModel>()!;
                var (stance, speed, extra, weapon) = poses[i];
                if (weapon == 5) CharacterModel.Hold(model.offHandSocket, WeaponModels.Build(WeaponCategory.Bow, 1));
                else if (weapon >= 0) CharacterModel.Hold(model.handSocket, WeaponModels.Build(weapon, 2));
                // Index 6 is the blocking pose; if rows are added or moved before it, this number
                // must follow.
                if (i == 6) CharacterModel.Hold(model.shieldSocket, WeaponModels.BuildShield());
                var anim = go.GetComponent<CharacterAnimator>()!;
                anim.stance = stance;
                anim.speed = speed;
                // Runs after stance and speed are set, so an attack starts on a figure already in
                // its stance. Null means the stance alone is the pose.
                extra?.Invoke(anim);
            }
        }), 1600, 600);
        s.RunFrames(63);
        s.Screenshot("artifacts/screenshots/character-poses.png");
    }
}
