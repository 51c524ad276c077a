using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// The one scene-load routine with a minimum display time and staged messages, run by the start-up
/// screen, the mode and level menus and the HUD; and the plain direct loader of the menu canvas.
/// </summary>
public static class SceneLoader
{
    /// <summary>The four stage messages of the menus and the HUD.</summary>
    public static readonly string[] ShortMessages = { "Initializing...", "Loading Assets...", "Setting Up Scene...", "Optimizing Performance..." };

    public static string Percent(float ratio) => ((int)(ratio * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Loads <paramref name="sceneName"/> behind the owner's loading presentation: the bar follows display
    /// time only, the scene is let in no sooner than the minimum display time plus half a second, and no
    /// sooner than it has loaded. If the scene does not exist the routine says so on the panel and stops.
    /// </summary>
    public static IEnumerator LoadMainMenuAsync(ISceneLoaderOwner owner, string sceneName, string endMessage = "Completed!",
        Action<string>? onMissingScene = null)
    {
        owner.Loading?.SetActive(true);
        yield return Wait.FixedStep;

        var world = World.Current;
        float displayTime = 0f;
        int messageIndex = 0;
        var op = world.Scenes.LoadSceneAsync(sceneName);
        if (op == null)
        {
            if (owner.loadingMessageText != null) owner.loadingMessageText.text = LanguageManager.Localize(CanvasHandler.SceneUnavailableMessage);
            onMissingScene?.Invoke(sceneName);
            yield break;
        }
        op.allowSceneActivation = false;
        var messages = owner.fakeLoadingMessages;
        if (messages.Count > 0 && owner.loadingMessageText != null) owner.loadingMessageText.text = LanguageManager.Localize(messages[0]);
        float duration = owner.initialFakeLoadingDuration;

        while (true)
        {
            if (displayTime >= duration && op.progress >= 0.9f) break;
            displayTime += world.Time.deltaTime;
            float ratio = duration > 0f ? MathUtil.Clamp01(displayTime / duration) : 1f;
            if (owner.loadingSlider != null) owner.loadingSlider.fillAmount = ratio;
            if (owner.loadingProgressText != null) owner.loadingProgressText.text = Percent(ratio);
            if (messageIndex < messages.Count - 1 && ratio >= (messageIndex + 1) / (float)messages.Count)
            {
                messageIndex++;
                if (owner.loadingMessageText != null) owner.loadingMessageText.text = LanguageManager.Localize(messages[messageIndex]);
            }
            yield return null;
        }

        if (owner.loadingSlider != null) owner.loadingSlider.fillAmount = 1f;
        if (owner.loadingProgressText != null) owner.loadingProgressText.text = "100%";
        if (owner.loadingMessageText != null) owner.loadingMessageText.text = LanguageManager.Localize(endMessage);
        yield return Wait.Seconds(0.5f);
        op.allowSceneActivation = true;
        yield return Wait.Until(() => op.isDone);
    }

    /// <summary>
    /// Loads a scene with activation allowed from the start, showing the platform's own progress on a
    /// radial fill; the scene comes as soon as it has loaded.
    /// </summary>
    public static IEnumerator LoadTheLevel(string sceneName, GameObject? loading, Image? loadingRadial, Text? loadingText,
        Action<AsyncOperation?>? keep = null, Action<string>? onMissingScene = null)
    {
        var op = World.Current.Scenes.LoadSceneAsync(sceneName);
        keep?.Invoke(op);
        if (op == null)
        {
            onMissingScene?.Invoke(sceneName);
            yield break;
        }
        loading?.SetActive(true);
        if (loadingRadial != null) loadingRadial.fillAmount = 0f;
        if (loadingText != null) loadingText.text = "";
        while (true)
        {
            if (op.isDone) yield break;
            if (loadingRadial != null) loadingRadial.fillAmount = op.progress;
            if (loadingText != null) loadingText.text = Percent(op.progress);
            if (op.progress == 0.9f)
            {
                if (loadingRadial != null) loadingRadial.fillAmount = 1f;
                if (loadingText != null) loadingText.text = "100%";
                op.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
