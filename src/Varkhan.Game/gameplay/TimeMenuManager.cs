using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The level clock on the HUD: counts a timed mission down from its time (and fails a story mission at
/// zero with "TIME OVER !"), counts an unlimited one up, and in the wave modes takes seconds back for kills
/// and starts again with each wave. It starts when its panel is first shown and steps with the physics.
/// </summary>
public sealed class TimeMenuManager : Component
{
    public HudMenuManager? hudMenu;
    public Text? timerLabel;
    public float time;
    public float tempTime;
    public bool thirtySecAudio;

    private bool clockStarted;

    private LevelManager? Level => (hudMenu ?? HudMenuManager.instance)?.currentlyActiveLevel;
    private bool Timed => Level is { levelMode: LevelMode.Timed } || Level == null;
    private float MissionTime => Level?.time ?? 59f;

    protected override void OnEnable()
    {
        if (clockStarted) return;
        clockStarted = true;
        Constants.isTimeOver = false;
        thirtySecAudio = !Timed;
        time = Time.deltaTime;
        tempTime = MissionTime + 1f - time;
        WriteLabel();
    }

    protected override void FixedUpdate()
    {
        if (Constants.isGameOver || !Constants.isGameStarted) return;
        time += Time.fixedDeltaTime;
        if (!Timed)
        {
            tempTime = time;
        }
        else
        {
            tempTime = MissionTime - time;
            if (tempTime <= 0f)
            {
                tempTime = 0f;
                int mode = PlayerPrefsManager.GetMode();
                if (mode is 1 or 2)
                {
                    Constants.isPlayerWin = false;
                    Constants.isTimeOver = true;
                    (hudMenu ?? HudMenuManager.instance)?.GameOver();
                }
            }
        }
        WriteLabel();
        if (tempTime < 31f && !thirtySecAudio)
        {
            thirtySecAudio = true;
            AudioManager.instance?.Play_30SecRemaining();
        }
    }

    /// <summary>Gives <paramref name="sec"/> seconds back: more time left on a timed clock, a lower count on an unlimited one.</summary>
    public void AddTime(float sec) => time -= sec;

    /// <summary>Starts the clock again for a new wave (the 30-second warning stays spent).</summary>
    public void ResetTimeAfterWave()
    {
        // On a timed clock this comes to 0, the full time again. Once the clock has stood at zero for a
        // while the shown time no longer follows the count, so the sum would give the new wave only what
        // was left of its time after the overrun: start it from 0 outright.
        time = Timed ? 0f : tempTime + time - MissionTime;
    }

    public static string Format(float seconds)
    {
        int minutes = (int)(seconds / 60f);
        int rest = (int)(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, rest);
    }

    private void WriteLabel()
    {
        if (timerLabel != null) timerLabel.text = Format(tempTime);
    }
}
