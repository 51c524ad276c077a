/*
 * Shows the aids that guide a player through missions, and checks both their state and their
 * picture. Training reaches the lesson cards by the real route, through the objective screen;
 * Meadow opens the sandbox with its fighters' AI switched off, and each test then places the
 * marker, flag, signpost or zone it needs near the player. Components are added first and given
 * frames to run, then the player is moved or a key is pressed, and the result is read after more
 * frames. Both helpers return a session that the test must dispose.
 */
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Render.Tests;

/// <summary>The mission scripts as a player sees them: lesson cards, the lock-on marker, the guide arrow, a flag, a signpost, a guarded zone.</summary>
[Collection("Window")]
public class ScriptsRenderTests
{
    private const string Play = HudScreen.CanvasName + "/LevelObjective/Campaign/PlayButton";

    /// <summary>The training mission, started from its objective screen with the play button.</summary>
    private static RenderSession Training(Languages? language = null)
    {
        var options = new GameOptions { AdsDisabled = true };
        options.Settings[MissionShortcut.Setting] = "0";
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: options);
        Assert.True(s.RunUntil(() => s.World.FindObject(Play) != null, 60 * 30), "the objective screen never offered play");
        // Chosen after the first start has written its defaults, as a player would in the settings.
        if (language != null) s.World.Prefs.SetInt(PlayerPrefsManager.LanguagePref, (int)language.Value + 1);
        // A language passed in has been saved by now, as the enum value plus one, so it is in
        // place before the mission starts.
        s.Click(Play);
        return s;
    }

    /// <summary>The sandbox meadow with its raiders standing still, for the aids placed by a test.</summary>
    private static RenderSession Meadow(int mission = 0)
    {
        // The mission number is written before boot, so the game already finds it when the sandbox
        // starts. Training differs here: it writes its language only after the objective screen
        // has opened.
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { StartScene = SandboxScene.Name, AdsDisabled = true },
            beforeBoot: w => w.Prefs.SetInt(PlayerPrefsManager.CurrentLevelOfStoryOnePref, mission));
        // These frames come before the search below, which stills only the AI controllers present
        // at that moment.
        s.RunFrames(3);
        foreach (var ai in s.World.FindAll<AIController>()) ai.enabled = false;
        // The sandbox's two companions would stand in the way of the close-ups.
        foreach (var c in s.World.FindObjectsWithTag("Companion")) c.SetActive(false);
        return s;
    }

    private static ThirdPersonController Player(RenderSession s) => s.World.FindAll<ThirdPersonController>().Single();

    private static ThirdPersonCamera Rig(RenderSession s) => s.World.FindAll<ThirdPersonCamera>().Single();

    /// <summary>
    /// Skips its frames undrawn and runs none after the release, so the game sees the key go up
    /// only when the caller runs the next frame. A drawn frame is also needed before a screenshot.
    /// </summary>
    private static void Hold(RenderSession s, Key k, int frames)
    {
        s.Input.SetKey(k, true);
        s.Skip(frames);
        s.Input.SetKey(k, false);
    }

    [RenderFact]
    public void A_lesson_card_over_play_in_the_training_mission()
    {
        using var s = Training();
        const string Card = HudScreen.CanvasName + "/TutorialMenu/Tutorial/Panel0";
        // The card has 90 frames, a second and a half, to appear after play is pressed.
        Assert.True(s.RunUntil(() => s.World.FindObject(Card) != null, 90));
        // The compared picture holds the sparring ring's banners still: a flapping cloth is not what this
        // screen is about, and its phase would make the comparison depend on the frame it was taken at.
        foreach (var flag in s.World.FindAll<FlagModel>()) flag.enabled = false;
        // The same number of frames after the card is found gives the same picture each run, which
        // the comparison below relies on.
        s.RunFrames(20);
        var shot = s.Screenshot("artifacts/screenshots/scripts-tutorial-panel.png");
        Assert.Equal("MOVE", s.Get(Card + "/Title").GetComponent<Text>()!.text);
        ReferencePictures.AssertMatches(shot);
    }

    [RenderFact]
    public void Lesson_cards_in_scripts_of_other_directions_and_lengths()
    {
        foreach (var (language, code) in new[] { (Languages.Arabic, "ar"), (Languages.German, "de"), (Languages.Hindi, "hi"), (Languages.Japanese, "ja"), (Languages.Filipino, "fil") })
        {
            // Declared inside the loop, so each language's window closes at the end of its pass,
            // before the next one opens.
            using var s = Training(language);
            const string Card = HudScreen.CanvasName + "/TutorialMenu/Tutorial/Panel1";
            Assert.True(s.RunUntil(() => s.World.FindObject(HudScreen.CanvasName + "/TutorialMenu/Tutorial/Panel0") != null, 90));
            // The second card is reached by pressing the button on the first, which is why the
            // first is awaited before the click.
            s.Click(HudScreen.CanvasName + "/TutorialMenu/Tutorial/Panel0/Button");
            Assert.True(s.RunUntil(() => s.World.FindObject(Card) != null, 60));
            s.RunFrames(20);
            s.Screenshot($"artifacts/screenshots/scripts-tutorial-panel-{code}.png");
            // Shows only that the text is not the one in the lesson table; whether it is the right
            // language and well laid out is left to the picture.
            Assert.NotEqual(TutorialScreen.Lessons[1].lesson, s.Get(Card + "/Lesson").GetComponent<Text>()!.text);
        }
    }

    [RenderFact]
    public void The_crouch_lesson_holds_the_player_until_its_button()
    {
        using var s = Training();
        s.Skip(90);
        var player = Player(s);
        var zone = new GameObject(s.World, "CrouchLesson");
        zone.transform.position = player.transform.position;
        // The trigger is a cube of side 3 raised by 1.5, so it reaches from the player's feet to 3
        // units up and surrounds the player at once, with no walking needed.
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
        zone.AddComponent<TutorialTrigger>(t => t.triggerType = TutorialTriggerType.Crouch);
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/scripts-crouch-lesson.png");
        Assert.True(player.inputFrozen);
        s.Click(HudScreen.CanvasName + "/TutorialMenu/Tutorial/CrouchLesson/Button");
        // A few frames let the click take effect; by then the input must be free and the player
        // already crouching.
        s.RunFrames(5);
        Assert.False(player.inputFrozen);
        Assert.True(player.motor.isCrouching);
    }

    [RenderFact]
    public void The_lock_on_marker_over_the_enemy_held()
    {
        using var s = Meadow();
        var player = Player(s);
        var foe = s.World.FindObjectsWithTag("Enemy").OrderBy(e => Vector3.Distance(e.transform.position, player.transform.position)).First();
        // The mission's marker replaces the sandbox's own diamond.
        foreach (var old in foe.GetComponents<Varkhan.Kit.Visuals.TargetMarker>()) old.enabled = false;
        // Made a child of the enemy, so the marker moves with it. The indicator added next is what
        // turns it on and off.
        var marker = ScriptTemplates.Named(ScriptTemplates.LockOnMarker)!.Instantiate(s.World, parent: foe.transform);
        foe.AddComponent<LockOnIndicator>(i => i.indicator = marker);
        // Puts the player about 5.7 units from the enemy, and the frames after it let the move
        // settle before Tab asks for the lock.
        player.transform.position = foe.transform.position + new Vector3(1.5f, 0, 5.5f);
        s.Skip(5);
        Hold(s, Key.Tab, 2);
        // Turned 25 degrees off the line between the two, so the player does not stand straight in
        // front of the marked enemy.
        Rig(s).yaw = MathUtil.YawOf(foe.transform.position - player.transform.position) + 25f;
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/scripts-lock-on-marker.png");
        Assert.True(marker.activeSelf);
        Assert.Equal(foe, player.lockOn!.targetObject);
    }

    [RenderFact]
    public void The_guide_arrow_points_the_way()
    {
        using var s = Meadow();
        var player = Player(s);
        var goal = ScriptTemplates.BuildFlag(s.World);
        goal.transform.position = player.transform.position + new Vector3(-14, 0, -10);
        var arrow = ScriptTemplates.Named(ScriptTemplates.GuideArrowName)!.Instantiate(s.World);
        arrow.GetComponent<GuideArrow>()!.target = goal.transform;
        // Switched off first, so that finding it active at the end shows that ShowArrow turned it
        // on.
        arrow.SetActive(false);
        new GameObject(s.World, "Guide").AddComponent<ArrowIndicator>(a => a.arrow = arrow);
        // The indicator gets these frames before its static instance is used below.
        s.Skip(5);
        goal.SetActive(true);
        ArrowIndicator.instance!.ShowArrow();
        Rig(s).yaw = MathUtil.YawOf(goal.transform.position - player.transform.position) + 12f;
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/scripts-guide-arrow.png");
        Assert.True(arrow.activeSelf);
        // For a direction of length 1, a product above 0.95 means within about 18 degrees of the
        // way to the flag.
        Assert.True(Vector3.Dot(arrow.GetComponent<GuideArrow>()!.pointing, Vector3.Normalize(new Vector3(-14, 0, -10))) > 0.95f);
    }

    [RenderFact]
    public void A_flag_being_captured_in_the_last_mission()
    {
        using var s = Meadow(mission: 19);
        var player = Player(s);
        var near = ScriptTemplates.BuildFlag(s.World);
        // The flags are named and placed before they are activated, so they already carry both
        // when they come into play.
        near.name = "Flag_1";
        near.transform.position = player.transform.position + new Vector3(0, 0, -4);
        var far = ScriptTemplates.BuildFlag(s.World);
        far.name = "Flag_2";
        far.transform.position = player.transform.position + new Vector3(6, 0, -9);
        s.Skip(3);
        near.SetActive(true);
        far.SetActive(true);
        far.transform.GetChild(3).gameObject.SetActive(true);
        s.Skip(2);
        // Child 1 is the raiders' banner and child 0 the one that replaces it. The checks go by
        // position, so they depend on the order in which BuildFlag adds its children.
        Assert.True(near.transform.GetChild(1).gameObject.activeSelf, "the raiders' banner flies before the capture");
        // The player steps up to the pole; the next flag, still in the raiders' colours, waits beyond.
        player.transform.position = near.transform.position + new Vector3(-0.6f, 0, 1.3f);
        var rig = Rig(s);
        rig.yaw = -18f;
        rig.distance = 7.5f;
        rig.pitch = 12f;
        s.RunFrames(15);
        s.Screenshot("artifacts/screenshots/scripts-flag-captured.png");
        Assert.True(near.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(near.transform.GetChild(1).gameObject.activeSelf);
        // Once captured, the flag has lost its LevelFlag component, while its pole and banner stay
        // in the scene.
        Assert.Null(near.GetComponent<LevelFlag>());
    }

    [RenderFact]
    public void A_signpost_speaks_while_the_player_touches_it()
    {
        using var s = Meadow();
        var player = Player(s);
        var hud = s.World.FindObject(HudScreen.CanvasName)!;
        var panel = MessagePanel.Build(hud.transform);
        var post = new GameObject(s.World, "Signpost");
        post.transform.position = player.transform.position + new Vector3(0, 0, -2.2f);
        // Not marked as a trigger, so the post is solid: the player walks into it and stays in
        // contact. Its near face is 2 units away, the 2.2 offset less half of the 0.4 depth.
        post.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.2f, 2.2f, 0.4f); b.center = new Vector3(0, 1.1f, 0); });
        post.AddComponent<MeshRenderer>(r => r.mesh = new MeshBuilder()
            .Box(new Vector3(0.14f, 2f, 0.14f), new Color(0.42f, 0.28f, 0.16f), MeshBuilder.At(0, 1f, 0))
            .Box(new Vector3(1.2f, 0.5f, 0.08f), new Color(0.62f, 0.45f, 0.26f), MeshBuilder.At(0, 1.7f, 0))
            .Build("Signpost"));
        post.AddComponent<MsgOnCollider>(m =>
        {
            // The panel and its text are handed over while the component is being added, so it has
            // them before its first frame.
            m.gameplayInfo = panel;
            m.gameplayInfoText = panel.transform.Find("Text")!.gameObject.GetComponent<Text>();
            m.msg = "The ford is guarded. Cross at the bridge.";
        });
        Hold(s, Key.W, 60);
        // Pressed again before any frame has run, so the walk goes on for 70 frames and only the
        // last ten go through the drawing call.
        s.Input.SetKey(Key.W, true);
        s.RunFrames(10);
        s.Input.SetKey(Key.W, false);
        s.Screenshot("artifacts/screenshots/scripts-message-on-contact.png");
        Assert.True(panel.activeSelf);
        Hold(s, Key.S, 40);
        // Lets the game see S released, after 40 frames of walking away, before the panel is
        // checked.
        s.RunFrame();
        Assert.False(panel.activeSelf);
    }

    [RenderFact]
    public void A_guarded_zone_shows_its_edge()
    {
        using var s = Meadow(mission: 6);
        var player = Player(s);
        var zone = new GameObject(s.World, "GuardedFord");
        zone.transform.position = player.transform.position + new Vector3(0, 0, -5);
        // Centred 5 units ahead and 12 deep, the zone reaches from 11 units ahead to 1 unit behind
        // the player, who is therefore inside it from the start.
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(14, 3, 12); b.center = new Vector3(0, 1.5f, 0); });
        zone.AddComponent<DontTouchThisObject>();
        var rig = Rig(s);
        rig.distance = 9f;
        rig.pitch = 40f;
        s.RunFrames(25);
        s.Screenshot("artifacts/screenshots/scripts-guarded-zone.png");
        // The test never makes this child, so finding it shows that the edge was built while the
        // zone ran.
        Assert.NotNull(zone.transform.Find("GuardedEdge"));
        Assert.False(Constants.isLevelMode, "standing inside does not end the mission");
    }
}
