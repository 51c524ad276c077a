using System.Collections;
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The training mission's lessons on the HUD. A sequence of instruction panels starts
/// <see cref="delayInTutorial"/> seconds after play starts; each stays until its button is pressed and the
/// next follows half that delay later. Passing the first panel reveals the joystick, passing the second
/// shows the guide arrow. Two further lessons (crouch, lock on) are opened by their zones in the mission,
/// which hold the player still; the lesson's button lets go and does the move for the player.
/// </summary>
public sealed class TutorialMenuManager : Component
{
    [ProcessWide]
    public static TutorialMenuManager? instance;

    public PlayerUIManager? uiMan;
    /// <summary>The instruction panels, in the order shown.</summary>
    public GameObject?[] tutorialObjects = Array.Empty<GameObject?>();
    public float delayInTutorial = 1f;
    public int tutorialIndex;
    public GameObject? crouchTutorial;
    public GameObject? lockOnTutorial;
    /// <summary>State of the in-play lock-on toggle: true when its next press switches the lock-on on.</summary>
    public bool LockOn;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => HudMenuManager.onGameStart += GameStarted;

    protected override void OnDisable() => HudMenuManager.onGameStart -= GameStarted;

    protected override void Start() => tutorialIndex = 0;

    public void GameStarted() => StartCoroutine(StartTutorial(delayInTutorial));

    /// <summary>After <paramref name="value"/> seconds of game time, shows the panel that is current then.</summary>
    public IEnumerator StartTutorial(float value)
    {
        yield return Wait.Seconds(value);
        if (tutorialIndex >= 0 && tutorialIndex < tutorialObjects.Length) tutorialObjects[tutorialIndex]?.SetActive(true);
    }

    public void OnClick_PlayedTutorial()
    {
        if (tutorialIndex < 0 || tutorialIndex >= tutorialObjects.Length) return;
        AudioManager.instance?.Play_ButtonClickSound();
        tutorialObjects[tutorialIndex]?.SetActive(false);
        if (tutorialIndex == 0) Controls?.ShowJoyStickButton();
        else if (tutorialIndex == 1) ArrowIndicator.instance?.ShowArrow();
        if (tutorialIndex + 1 < tutorialObjects.Length)
        {
            tutorialIndex++;
            StartCoroutine(StartTutorial(delayInTutorial * 0.5f));
        }
    }

    public void ShowCrouchTutorial() => crouchTutorial?.SetActive(true);

    public void OnClick_PressCrouchButton()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        crouchTutorial?.SetActive(false);
        var player = Player;
        if (player == null) return;
        player.FreeInput();
        player.Crouch();
    }

    public void ShowLockOnTutorial() => lockOnTutorial?.SetActive(true);

    public void OnClick_PressLockOnButton()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        lockOnTutorial?.SetActive(false);
        var player = Player;
        if (player == null) return;
        player.FreeInput();
        player.lockOn?.SetLockOn(true);
    }

    /// <summary>
    /// The lock-on button of play. It takes its state from the lock-on itself first, so a press always
    /// does what the player sees: locked on, it lets go; otherwise it locks on.
    /// </summary>
    public void OnClick_PressLockOnGameplay()
    {
        var lockOn = Player?.lockOn;
        if (lockOn == null) return;
        LockOn = !(lockOn.isAutoMode || lockOn.target != null);
        if (LockOn)
        {
            lockOn.SetLockOn(true);
            LockOn = false;
        }
        else
        {
            lockOn.SetLockOn(false);
            LockOn = true;
        }
    }

    private PlayerUIManager? Controls => uiMan ??= PlayerUIManager.instance;

    private ThirdPersonController? Player
    {
        get
        {
            var go = PlayerSpawnerMenuManager.instance?.currentPlayer;
            var controller = go != null && !go.IsDestroyed ? go.GetComponent<ThirdPersonController>() : null;
            if (controller == null) World.Log.Warn("The tutorial found no spawned player.");
            return controller;
        }
    }
}
