/*
 * Checks the tutorial cards and lesson zones at two levels. TutorialTests loads a small lesson
 * scene through Training, which adds a tutorial screen by hand, and calls the button handlers
 * directly. TutorialInPlayTests starts a whole mission through GameHost and clicks objects by
 * their path. In both, game time moves as the tests run frames or seconds, so they look just
 * before and just after each delay. The play button must be pressed before the first card is due,
 * and each later card waits for the one before it to be passed.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;

namespace Varkhan.Game.Tests.Scripts;

public class TutorialTests
{
    /// <summary>
    /// A loaded lesson scene joined to a tutorial screen; the screen and the tests share one set of
    /// player controls through Controls.Ui.
    /// </summary>
    private sealed class Training : IDisposable
    {
        public ScriptStage S { get; } = new(0);
        public ControlsFixture Controls { get; } = new();
        public TutorialMenuManager Tutorial { get; }

        /// <summary>
        /// Keeps the first given number of cards by cutting the array after the screen is built, so
        /// panels: 1 leaves a tutorial whose first card is also its last.
        /// </summary>
        public Training(int panels = 4)
        {
            S.Load("lessons.scene.json");
            Tutorial = TutorialScreen.Build(Ui.Canvas("HUD Canvas", 10).transform, Controls.Ui);
            Tutorial.tutorialObjects = Tutorial.tutorialObjects.Take(panels).ToArray();
            // Hidden here so that finding the joystick active later proves that passing a card
            // revealed it.
            Controls.Ui.joystickButton!.SetActive(false);
            S.Host.RunFrame();
        }

        /// <summary>
        /// Index of the first active card, or null when FindIndex gives -1. Were two cards up at
        /// once, the lower index would be reported.
        /// </summary>
        public int? Shown
        {
            get
            {
                var i = Array.FindIndex(Tutorial.tutorialObjects, p => p!.activeSelf);
                return i < 0 ? null : i;
            }
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_first_card_comes_a_second_after_play_starts_and_each_next_one_half_a_second_after_the_last_is_passed()
    {
        using var t = new Training();
        var arrow = t.S.Get("Guide/Arrow");
        t.S.Hud.OnClick_StartGame();
        // Brackets the one-second delay: nothing at 0.95 s, card 0 by 1.05 s.
        t.S.Run(0.95f);
        Assert.Null(t.Shown);
        t.S.Run(0.1f);
        Assert.Equal(0, t.Shown);

        // The card must go in the call itself, as no frame runs before the next assert. The gap to
        // card 1 is then bracketed at 0.45 s and 0.55 s.
        t.Tutorial.OnClick_PlayedTutorial();
        Assert.Null(t.Shown);
        Assert.True(t.Controls.Ui.joystickButton!.activeSelf, "passing the first card reveals the joystick");
        Assert.False(arrow.activeSelf);
        t.S.Run(0.45f);
        Assert.Null(t.Shown);
        t.S.Run(0.1f);
        Assert.Equal(1, t.Shown);

        t.Tutorial.OnClick_PlayedTutorial();
        Assert.True(arrow.activeSelf, "passing the second card shows the guide arrow");
        t.S.Run(0.55f);
        Assert.Equal(2, t.Shown);
        t.Tutorial.OnClick_PlayedTutorial();
        t.S.Run(0.55f);
        Assert.Equal(3, t.Shown);
        t.Tutorial.OnClick_PlayedTutorial();
        // Four times the half-second gap, long enough for a wrongly scheduled further card to
        // appear. The index rests on 3, the last card, and does not move on to 4.
        t.S.Run(2f);
        Assert.Null(t.Shown);
        Assert.Equal(3, t.Tutorial.tutorialIndex);
    }

    [Fact]
    public void A_tutorial_of_one_card_shows_the_joystick_when_it_is_passed_and_ends()
    {
        using var t = new Training(panels: 1);
        t.S.Hud.OnClick_StartGame();
        t.S.Run(1.05f);
        Assert.Equal(0, t.Shown);
        t.Tutorial.OnClick_PlayedTutorial();
        t.S.Run(2f);
        Assert.Null(t.Shown);
        Assert.True(t.Controls.Ui.joystickButton!.activeSelf);
        // The arrow belongs to passing the second card, so a tutorial that ends after one must
        // leave it hidden.
        Assert.False(t.S.Get("Guide/Arrow").activeSelf);
    }

    [Fact]
    public void The_crouch_lesson_holds_the_player_until_its_button_is_pressed_then_the_player_crouches()
    {
        using var t = new Training();
        var motor = t.S.Player.GetComponent<CharacterMotor>()!;
        // The asserts follow with no further frame run here, so by the time PlaceAt returns the
        // zone has to have opened the lesson, frozen input and switched itself off.
        t.S.PlaceAt("CrouchLesson");
        Assert.True(t.Tutorial.crouchTutorial!.activeSelf);
        Assert.True(t.S.Controller.inputFrozen);
        Assert.False(t.S.Get("CrouchLesson").activeSelf, "the lesson zone is spent");

        // Held: the joystick and the crouch control do nothing.
        var start = t.S.Player.transform.position;
        var input = VirtualInput.Of(t.S.World);
        for (int i = 0; i < 30; i++)
        {
            // Move and tap are given again before each of the 30 frames, so the hold is tested
            // against continued input and not a single press.
            input.move = new Vector2(0, 1);
            input.Tap(ControlAction.Crouch);
            t.S.Host.RunFrame();
        }
        Assert.True(Vector3.Distance(start, t.S.Player.transform.position) < 0.01f);
        Assert.False(motor.isCrouching);

        // With a lesson up, Enter answers the lesson, not a card beneath it.
        t.S.Hud.OnClick_StartGame();
        // Brings up card 0 while the crouch lesson is still open, leaving Enter two things it
        // could answer.
        t.S.Run(1.05f);
        Assert.Equal(0, t.Shown);
        t.S.Host.PressKey(Key.Enter);
        t.S.Host.RunFrame();
        // Card 0 still showing means that Enter did not reach it; the closed lesson and the
        // released input below show where the key went.
        Assert.Equal(0, t.Shown);
        Assert.False(t.Tutorial.crouchTutorial.activeSelf);
        Assert.False(t.S.Controller.inputFrozen);
        // The crouch is checked after a short run, not in the frame that closes the lesson.
        t.S.Run(0.1f);
        Assert.True(motor.isCrouching);
    }

    [Fact]
    public void The_lock_on_lesson_holds_the_player_and_its_button_locks_on_to_the_partner_in_view()
    {
        using var t = new Training();
        t.S.PlaceAt("LockOnLesson");
        Assert.True(t.Tutorial.lockOnTutorial!.activeSelf);
        Assert.True(t.S.Controller.inputFrozen);

        t.Tutorial.OnClick_PressLockOnButton();
        Assert.False(t.Tutorial.lockOnTutorial.activeSelf);
        Assert.False(t.S.Controller.inputFrozen);
        Assert.True(t.S.LockOn.isAutoMode);
        Assert.Equal(t.S.Get("Partner"), t.S.LockOn.targetObject);
    }

    [Fact]
    public void The_lock_on_button_of_play_locks_on_at_the_first_press_and_lets_go_at_the_second()
    {
        using var t = new Training();
        // A spot given by coordinates instead of a lesson zone, with no target yet, so the lock
        // below comes from the button alone.
        t.S.PlaceAt(new Vector3(10, 0, 2));
        Assert.Null(t.S.LockOn.target);

        t.Tutorial.OnClick_PressLockOnGameplay();
        Assert.Equal(t.S.Get("Partner"), t.S.LockOn.targetObject);
        // Tutorial.LockOn runs opposite to the real lock at both checks: false once locked on,
        // true once let go.
        Assert.False(t.Tutorial.LockOn);
        t.Tutorial.OnClick_PressLockOnGameplay();
        Assert.Null(t.S.LockOn.target);
        Assert.False(t.S.LockOn.isAutoMode);
        Assert.True(t.Tutorial.LockOn);

        // Locked on some other way (the Tab key): the button still lets go first.
        t.S.LockOn.SetLockOn(true);
        // The lock was set behind the button's back, while Tutorial.LockOn was still true from the
        // last release. A button that trusted that flag would lock on again; it has to go by the
        // lock's real state.
        t.Tutorial.OnClick_PressLockOnGameplay();
        Assert.Null(t.S.LockOn.target);
    }

    [Fact]
    public void A_lesson_zone_with_no_tutorial_in_the_scene_never_holds_the_player_still()
    {
        // Uses ScriptStage without Training, so no tutorial screen is built. A freeze here would
        // have no lesson button to end it.
        using var s = new ScriptStage(0);
        s.Load("lessons.scene.json");
        s.PlaceAt("CrouchLesson");
        Assert.False(s.Controller.inputFrozen);
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("found no tutorial", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Languages.English, "Drag the joystick")]
    [InlineData(Languages.German, "Zieh den Joystick")]
    [InlineData(Languages.Japanese, "ジョイスティック")]
    public void The_cards_teach_in_the_player_language(Languages language, string start)
    {
        using var t = new Training();
        new GameObject("LanguageManager").AddComponent<Varkhan.Game.Localization.LanguageManager>();
        // The language setting is one above the enum value, hence the + 1. It is set before play
        // starts, so the card is already translated when it first shows.
        PlayerPrefsManager.SetLanguage((int)language + 1);
        t.S.Hud.OnClick_StartGame();
        t.S.Run(1.05f);
        var lesson = t.Tutorial.tutorialObjects[0]!.transform.Find("Lesson")!.gameObject.GetComponent<Text>()!;
        Assert.StartsWith(start, lesson.text, StringComparison.Ordinal);
    }
}

public class TutorialInPlayTests
{
    [Fact]
    public void In_the_training_mission_the_first_card_follows_the_play_button_and_its_button_brings_the_joystick()
    {
        using var host = GameHost.StartMission(1, 0);
        const string Play = "HUD/LevelObjective/Campaign/PlayButton";
        // Waits up to 600 frames, because the play button cannot be clicked as soon as the mission
        // starts.
        Assert.True(host.RunUntil(() => host.CanClick(Play), 60 * 10), "the objective screen offers play");
        host.Click(Play);
        const string Card = "HUD/TutorialMenu/Tutorial/Panel0";
        // Same one-second delay as on the small stage, with wider margins: hidden at 0.9 s, shown
        // by 1.1 s.
        host.RunSeconds(0.9f);
        Assert.False(host.IsActive(Card));
        host.RunSeconds(0.2f);
        Assert.True(host.IsActive(Card));
        Assert.False(PlayerUIManager.instance!.joystickButton!.activeSelf);

        host.Click(Card + "/Button");
        host.RunFrame();
        Assert.False(host.IsActive(Card));
        Assert.True(PlayerUIManager.instance.joystickButton.activeSelf);
        host.RunSeconds(0.6f);
        Assert.True(host.IsActive("HUD/TutorialMenu/Tutorial/Panel1"));

        // Enter passes a card as its button does.
        host.PressKey(Key.Enter);
        host.RunFrame();
        Assert.False(host.IsActive("HUD/TutorialMenu/Tutorial/Panel1"));
    }

    [Fact]
    public void In_the_training_mission_tab_works_the_tutorial_lock_on_button_in_place_of_the_hidden_one()
    {
        using var host = GameHost.StartMission(1, 0);
        const string Play = "HUD/LevelObjective/Campaign/PlayButton";
        Assert.True(host.RunUntil(() => host.CanClick(Play), 60 * 10));
        host.Click(Play);
        host.RunFrames(5);
        // activeInHierarchy also counts hidden parents, so this holds whether the button itself or
        // something above it is switched off.
        Assert.False(PlayerUIManager.instance!.lockOnButton!.activeInHierarchy);
        Assert.True(host.CanClick("HUD/TutorialMenu/Tutorial/LockOnToggle"));
        var lockOn = PlayerSpawnerMenuManager.instance!.currentPlayer!.GetComponent<Varkhan.Kit.ThirdPerson.LockOn>()!;
        // Two presses show that Tab toggles: the first locks on, the second lets go.
        host.PressKey(Key.Tab);
        host.RunFrame();
        Assert.True(lockOn.isAutoMode);
        host.PressKey(Key.Tab);
        host.RunFrame();
        Assert.False(lockOn.isAutoMode);
    }

    [Fact]
    public void Outside_the_training_mission_no_card_ever_shows()
    {
        using var host = GameHost.StartMission(1, 3);
        const string Play = "HUD/LevelObjective/Campaign/PlayButton";
        Assert.True(host.RunUntil(() => host.CanClick(Play), 60 * 10));
        host.Click(Play);
        // Three times the delay of the first card. The check is on the menu above the cards, so a
        // single inactive object rules out each panel.
        host.RunSeconds(3f);
        Assert.False(host.IsActive("HUD/TutorialMenu"));
    }
}
