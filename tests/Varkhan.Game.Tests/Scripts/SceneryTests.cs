/*
 * Checks the small scenery and interface behaviours: the guarded zone and its drawn edge, turning
 * wheels, random bodies, replayed panel tweens, hiding helpers and font fixes. Most tests build
 * their objects in code on a ScriptStage and switch them off and on, because several of these
 * behaviours act again each time their object is shown. One test loads them from a scene file
 * instead, to prove that their fields can be written there.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tweening;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game.Tests.Scripts;

public class SceneryTests
{
    [Fact]
    public void Leaving_the_guarded_zone_fails_the_mission_a_second_later_even_with_a_win_on_its_way()
    {
        using var s = new ScriptStage(mission: 6);
        s.Load("aids.scene.json");
        // The edge is an object with a mesh of its own under the zone, looked up here by its path.
        Assert.NotNull(s.Get("Ford/GuardedEdge").GetComponent<MeshRenderer>());
        s.PlaceAt("Ford");

        // The last raider has just fallen: the win is on its way, three seconds off.
        Constants.isPlayerWin = true;
        Constants.isLevelMode = true;
        s.Hud.GameOver(3f);
        // Halfway through the three-second win. The failure is seen after about 1.1 s more, at
        // some 2.6 s in total, so the screen that appears cannot be the old win arriving on time.
        s.Run(1.5f);
        s.Leave();
        Assert.False(Constants.isPlayerWin);
        Assert.True(Constants.isLevelMode);

        s.PlaceAt("Ford"); // coming back does not help
        s.Run(0.5f);
        Assert.False(s.Results.activeSelf);
        s.Run(0.6f);
        Assert.True(s.Results.activeSelf);
        Assert.False(Constants.isPlayerWin, "the results read a failure");
    }

    [Fact]
    public void A_wheel_turns_by_speed_times_its_axis_each_frame_and_not_at_all_at_speed_zero()
    {
        using var s = new ScriptStage();
        // Left at its default settings, which must amount to no turning.
        var still = new GameObject("Still").AddComponent<TyreRotation>();
        var wheel = new GameObject("Wheel").AddComponent<TyreRotation>(t => { t.rotationVector = new Vector3(0, 1, 0); t.speed = 2f; });
        // Two degrees about the Y axis on each of ten frames gives the 20 expected below. The step
        // is per frame and is not scaled by the frame's length.
        s.Host.RunFrames(10);
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        Assert.Equal(20f, wheel.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void A_random_body_dresses_every_part_alike_and_may_change_each_time_it_is_shown()
    {
        using var s = new ScriptStage();
        var body = CharacterLooks.Build(2);
        var parts = body.GetComponentsInChildren<MeshRenderer>().Take(3).ToArray();
        // Four separate materials, compared by reference below, so a part given a copy would fail.
        var mats = Enumerable.Range(0, 4).Select(i => new Material(new Color(i / 4f, 0.5f, 0.5f))).ToArray();
        var rb = body.AddComponent<RandomBody>(r => { r.meshes = parts; r.mats = mats; });
        var seen = new HashSet<int>();
        // Switching the body off and on draws again. The same value may come up twice running; one
        // change in the twelve rounds is enough. The parts are compared with rb.value on each
        // round, so they must follow the draw.
        for (int i = 0; i < 12; i++)
        {
            Assert.All(parts, p => Assert.Same(mats[rb.value], p.material));
            seen.Add(rb.value);
            body.SetActive(false);
            body.SetActive(true);
        }
        Assert.True(seen.Count > 1);

        // With one material, index 0 is the only valid draw. This component dresses the same parts
        // again, replacing what the body had put on them.
        var single = new GameObject("One").AddComponent<RandomBody>(r => { r.meshes = parts; r.mats = mats.Take(1).ToArray(); });
        Assert.Equal(0, single.value);
        Assert.Same(mats[0], parts[0].material);
    }

    [Fact]
    public void A_panel_replays_its_opening_tweens_whenever_it_is_shown_again()
    {
        using var s = new ScriptStage();
        var panel = Ui.Canvas("Panel", 1).gameObject;
        var child = new GameObject("Title");
        child.transform.SetParent(panel.transform, false);
        child.AddComponent<RectTransform>();
        // The tween is told not to play by itself, so if it plays after the panel returns, the
        // panel's RestartTweenAnimation must have started it.
        var tween = child.AddComponent<ScaleTween>(t => { t.from = new Vector2(0.5f, 0.5f); t.duration = 0.4f; t.playOnEnable = false; });
        panel.AddComponent<RestartTweenAnimation>();
        // Longer than the 0.4 s tween, so any opening run is over and the replay can be told apart
        // from it.
        s.Run(1f);
        Assert.False(tween.IsPlaying);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(tween.IsPlaying);
        // No frame has passed since the panel was shown, so a restarted tween must stand at zero;
        // one that merely resumed would be further on.
        Assert.Equal(0f, tween.Progress);
    }

    [Fact]
    public void Hiding_an_object_or_only_its_animation()
    {
        using var s = new ScriptStage();
        var figure = CharacterLooks.Build(1);
        var hide = figure.AddComponent<HideGameobject>();
        // Only the animator component is disabled here; the figure itself stays active until
        // HideThis.
        hide.HideAnimator();
        Assert.False(figure.GetComponent<CharacterAnimator>()!.enabled);
        Assert.True(figure.activeSelf);
        hide.HideThis();
        Assert.False(figure.activeSelf);
    }

    [Fact]
    public void A_font_fix_sets_its_text_font_each_time_and_a_missing_font_leaves_the_text_as_it_was()
    {
        using var s = new ScriptStage();
        var label = Ui.Canvas("Sign", 1).gameObject;
        var text = label.AddComponent<Text>();
        // The font is assigned in the configure callback, and the text already carries it on the
        // next line, without a frame having run.
        var fix = label.AddComponent<FontFix>(f => f.theFont = new Font { family = "DejaVu Serif", style = FontStyle.Bold });
        Assert.Equal("DejaVu Serif", text.font?.family);
        Assert.Equal(FontStyle.Bold, text.fontStyle);

        // Wiped by hand, so that showing the label again has to restore it.
        text.font = null;
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("DejaVu Serif", text.font?.family);

        var bare = Ui.Canvas("Bare", 1).gameObject;
        var plain = bare.AddComponent<Text>();
        // No font is given, so the text must keep its null font and the log must say why.
        bare.AddComponent<FontFix>();
        Assert.Null(plain.font);
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("names no font", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_small_behaviour_is_written_in_a_scene_file_with_its_fields()
    {
        using var s = new ScriptStage();
        s.Load("scenery.scene.json");
        var body = s.Get("Cart").GetComponent<RandomBody>()!;
        Assert.Equal(2, body.meshes.Length);
        Assert.Equal(2, body.mats.Length);
        // The draw is random even from a file, so the hood is compared with whichever material the
        // body chose.
        Assert.Same(body.mats[body.value], s.Get("Cart/Hood").GetComponent<MeshRenderer>()!.material);
        var wheel = s.Get("Cart/Wheel").GetComponent<TyreRotation>()!;
        Assert.Equal((new Vector3(0, 0, 1), 3f), (wheel.rotationVector, wheel.speed));
        Assert.Single(s.Get("Banner").GetComponent<RestartTweenAnimation>()!.listOfAnimations);
        Assert.Equal("DejaVu Serif", s.Get("Sign").GetComponent<Text>()!.font?.family);
        Assert.Equal(FontStyle.Bold, s.Get("Sign").GetComponent<Text>()!.fontStyle);
        var look = s.Get("Watcher").GetComponent<LookAt>()!;
        Assert.Equal((s.Get("Cart").transform, false), (look.lookObject, look.startLooking));
        Assert.Equal(s.Get("Banner").transform, s.Get("OpeningCamera").GetComponent<CameraLookAt>()!.obj);
        Assert.Equal(Varkhan.Kit.Minimap.MinimapIconKind.Horse, s.Get("Horse").GetComponent<MiniMapActivator>()!.miniMap!.kind);
    }

    [Fact]
    public void A_guarded_zone_edge_stands_on_the_ground_under_it_not_on_the_trigger_floor()
    {
        using var s = new ScriptStage(6);
        // A bank one and a half metres high under the zone's north-west corner.
        var bank = new GameObject("Bank");
        // Its centre at 0.75 m and its height of 1.5 m put the top at 1.5 m. It spans -6.5 to -3.5
        // in x and z, which takes in the zone corner at (-5, -5) and none of the others.
        bank.transform.position = new Vector3(-5, 0.75f, -5);
        bank.AddComponent<BoxCollider>(b => b.size = new Vector3(3, 1.5f, 3));
        // Ten metres across and centred on the origin, so its corners lie at plus and minus five.
        // The trigger box begins at height zero, which is what the edge must not follow over the
        // bank.
        var zone = s.Zone<DontTouchThisObject>(Vector3.Zero, size: 10f);
        s.Host.RunFrame();
        var mesh = zone.transform.Find("GuardedEdge")!.gameObject.GetComponent<MeshRenderer>()!.mesh!;
        // Gives the lowest vertex within 0.2 m of a corner in both x and z. Min throws on an empty
        // set, so an edge with no vertices there fails the test as well.
        float Foot(float x, float z) => mesh.vertices.Where(v => MathF.Abs(v.X - x) < 0.2f && MathF.Abs(v.Z - z) < 0.2f).Min(v => v.Y);
        Assert.InRange(Foot(-5, -5), 1.4f, 1.6f);
        Assert.InRange(Foot(5, 5), -0.1f, 0.1f);
    }
}
